namespace Engine.Animation;

/// <summary>Which clock an animator advances on.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: stops while the time scale is 0.</summary>
    Normal,

    /// <summary>Real time, whatever the time scale (menus and pop-ups during a pause).</summary>
    UnscaledTime,
}
