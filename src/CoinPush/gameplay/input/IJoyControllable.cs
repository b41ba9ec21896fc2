namespace HVGameplay;

/// <summary>Something steered by the virtual joystick; offsets are fractions of the screen width.</summary>
public interface IJoyControllable
{
    /// <summary>The finger's offset changed (x right, y up).</summary>
    void ControlChanged(Vector2 offset);

    /// <summary>The finger lifted: control ends.</summary>
    void ControlStop();

    /// <summary>A finger went down: control begins.</summary>
    void ControlStart();
}
