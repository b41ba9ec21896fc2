namespace HVGameplay;

/// <summary>An optional loss of value over time: each decay step adds <see cref="decay"/> to the saved decay.</summary>
public sealed class UpgradeDecayData
{
    /// <summary>Lowest value decay can bring the upgrade to.</summary>
    public float minValue;

    /// <summary>Highest value the upgrade reads while decay is on.</summary>
    public float maxValue;

    public bool enabled;

    /// <summary>Amount added to the saved decay per decay step.</summary>
    public float decay;
}
