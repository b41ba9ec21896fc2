namespace Engine.Animation;

/// <summary>The properties an <see cref="AnimationClip"/> can key on an object below its animator.</summary>
public enum AnimatedProperty
{
    /// <summary>The transform's local position (x, y, z).</summary>
    LocalPosition,

    /// <summary>The transform's local rotation as Euler degrees (x, y, z), interpolated per angle.</summary>
    LocalEulerAngles,

    /// <summary>The transform's local scale (x, y, z).</summary>
    LocalScale,

    /// <summary>The colour (r, g, b, a) of the first component on the object that implements <see cref="Engine.Rendering.IHasColor"/>.</summary>
    Color,

    /// <summary>The object's own active flag (x above one half means active); always stepped.</summary>
    Active,
}
