namespace HVGameplay;

/// <summary>Something steered by a drag control, each offset being one frame's motion.</summary>
public interface IDragControllable : IPointerControllable
{
}
