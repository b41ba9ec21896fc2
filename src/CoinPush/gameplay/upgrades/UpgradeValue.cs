namespace HVGameplay;

/// <summary>How an upgrade's value grows with its level.</summary>
public sealed class UpgradeValue
{
    /// <summary>Exponential curve; wins over <see cref="quadratic"/>.</summary>
    public bool exponential;

    /// <summary>Quadratic curve.</summary>
    public bool quadratic;

    /// <summary>Value at level 0.</summary>
    public float initialValue;

    /// <summary>Growth factor (exponential) or step (linear, quadratic).</summary>
    public float increaseValue;

    /// <summary>Upper limit of the value; applies only when greater than 0.</summary>
    public float maxValue;

    /// <summary>Amount subtracted per level.</summary>
    public float decay;

    /// <summary>Explicit value per level; when not empty it replaces the curve, its last entry repeating.</summary>
    public float[]? manualEntry;
}
