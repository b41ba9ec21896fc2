namespace HVGameplay;

/// <summary>Something steered by a drag control, each offset being one frame's motion; offsets are fractions of the screen width.</summary>
public interface IDragControllable
{
    /// <summary>The finger's offset changed (x right, y up).</summary>
    void ControlChanged(Vector2 offset);

    /// <summary>The finger lifted: control ends.</summary>
    void ControlStop();

    /// <summary>A finger went down: control begins.</summary>
    void ControlStart();
}
