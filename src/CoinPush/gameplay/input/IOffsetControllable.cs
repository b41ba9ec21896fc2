namespace HVGameplay;

/// <summary>Something steered by an offset control, each offset measured from where the finger went down.</summary>
public interface IOffsetControllable : IPointerControllable
{
}
