namespace HVGameplay;

/// <summary>
/// The level an upgrade stops at. A plain cap ends purchases at <see cref="maxLevel"/>; an internal cap
/// (<see cref="cappedInternal"/> as well) lets purchases go on while the value stops growing there.
/// </summary>
public sealed class UpgradeLevelCap
{
    public bool isCapped;
    public bool cappedInternal;
    public int maxLevel;
}
