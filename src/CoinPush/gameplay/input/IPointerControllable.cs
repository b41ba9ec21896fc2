namespace HVGameplay;

/// <summary>Something steered by a finger's offsets, in fractions of the screen width (x right, y up).</summary>
public interface IPointerControllable
{
    /// <summary>The finger's offset changed (x right, y up).</summary>
    void ControlChanged(Vector2 offset);

    /// <summary>The finger lifted: control ends.</summary>
    void ControlStop();

    /// <summary>A finger went down: control begins.</summary>
    void ControlStart();
}
