namespace HVGameplay;

/// <summary>How an upgrade's cost grows with its level, and the settings of its hints and offers.</summary>
public sealed class UpgradeCost
{
    /// <summary>Exponential curve; wins over <see cref="quadratic"/>.</summary>
    public bool exponential;

    /// <summary>Quadratic curve.</summary>
    public bool quadratic;

    /// <summary>Cost at level 0.</summary>
    public long initialValue;

    /// <summary>Growth factor (exponential) or step (linear, quadratic).</summary>
    public float increaseValue;

    /// <summary>Games to play since the app started before a video offer for this upgrade.</summary>
    public int gamesPlayedThisBootBeforeAdsOffered;

    /// <summary>Starts of the upgrade's button while affordable and not bought before the hint returns; -1 never.</summary>
    public int attemptsWhilstAvailableBeforeUpgradeHint;

    /// <summary>Chance in percent (0 to 100) of a free-upgrade offer after a purchase.</summary>
    public int freeUpgradeAfterUpgradingChance;

    /// <summary>Whether the rest of the UI is blocked while every hint shows.</summary>
    public bool forceUpgradeOnHint;

    /// <summary>Explicit cost per level; when not empty it replaces the curve, its last entry repeating.</summary>
    public float[]? manualEntry;
}
