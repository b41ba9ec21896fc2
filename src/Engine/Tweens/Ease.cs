namespace Engine.Tweens;

/// <summary>
/// Easing curves: how a tween's progress (0..1 of its time) maps to the share of the way from start to end.
/// "In" starts slowly, "Out" ends slowly, "InOut" does both; Back overshoots (at the start, the end or both),
/// Elastic springs past the end and settles, Bounce bounces into the end.
/// </summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Sine, slow start.</summary>
    InSine,
    /// <summary>Sine, slow end.</summary>
    OutSine,
    /// <summary>Sine, slow start and end.</summary>
    InOutSine,
    /// <summary>Square, slow start.</summary>
    InQuad,
    /// <summary>Square, slow end (the tweens' default).</summary>
    OutQuad,
    /// <summary>Square, slow start and end.</summary>
    InOutQuad,
    /// <summary>Cube, slow start.</summary>
    InCubic,
    /// <summary>Cube, slow end.</summary>
    OutCubic,
    /// <summary>Cube, slow start and end.</summary>
    InOutCubic,
    /// <summary>Fourth power, slow start.</summary>
    InQuart,
    /// <summary>Fourth power, slow end.</summary>
    OutQuart,
    /// <summary>Fourth power, slow start and end.</summary>
    InOutQuart,
    /// <summary>Exponential, slow start.</summary>
    InExpo,
    /// <summary>Exponential, slow end.</summary>
    OutExpo,
    /// <summary>Exponential, slow start and end.</summary>
    InOutExpo,
    /// <summary>Pulls back below the start before going.</summary>
    InBack,
    /// <summary>Overshoots the end and comes back.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,
    /// <summary>Springs up from the start.</summary>
    InElastic,
    /// <summary>Springs around the end and settles.</summary>
    OutElastic,
    /// <summary>Springs at both ends.</summary>
    InOutElastic,
    /// <summary>Bounces away from the start.</summary>
    InBounce,
    /// <summary>Bounces into the end.</summary>
    OutBounce,
    /// <summary>Bounces at both ends.</summary>
    InOutBounce,
}
