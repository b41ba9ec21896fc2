using System.Numerics;

namespace Engine.Tweens;

public abstract partial class Tween
{
    private static readonly Func<float, float, float, float> s_lerpFloat = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector3, Vector3, float, Vector3> s_lerpVector = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Color, Color, float, Color> s_lerpColor = static (a, b, t) => Color.LerpUnclamped(a, b, t);
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> s_slerp = static (a, b, t) => Quaternion.Slerp(a, b, t);

    /// <summary>Tweens the transform's local scale to <paramref name="endValue"/>.</summary>
    public static Tween ScaleTo(Transform target, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new ValueTween<Vector3>(() => target.LocalScale, v => target.LocalScale = v, endValue, duration, s_lerpVector, target);
    }

    /// <summary>Tweens the transform's local scale to the uniform <paramref name="endValue"/>.</summary>
    public static Tween ScaleTo(Transform target, float endValue, float duration) => ScaleTo(target, new Vector3(endValue), duration);

    /// <summary>Tweens the transform's world position.</summary>
    public static Tween MoveTo(Transform target, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new ValueTween<Vector3>(() => target.Position, v => target.Position = v, endValue, duration, s_lerpVector, target);
    }

    /// <summary>Tweens the transform's local position.</summary>
    public static Tween LocalMoveTo(Transform target, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new ValueTween<Vector3>(() => target.LocalPosition, v => target.LocalPosition = v, endValue, duration, s_lerpVector, target);
    }

    /// <summary>Turns the transform's local rotation to the Euler angles <paramref name="endDegrees"/> along the shortest arc.</summary>
    public static Tween LocalRotateTo(Transform target, Vector3 endDegrees, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new ValueTween<Quaternion>(() => target.LocalRotation, q => target.LocalRotation = q, Rotations.Euler(endDegrees), duration, s_slerp, target);
    }

    /// <summary>Tweens the colour of an image, text or other colour component.</summary>
    public static Tween ColorTo(IHasColor target, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new ValueTween<Color>(() => target.Color, c => target.Color = c, endValue, duration, s_lerpColor, target);
    }

    /// <summary>Tweens a float reached through <paramref name="getter"/> and <paramref name="setter"/>; give it a target with <see cref="SetTarget"/> to tie it to an object.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => new ValueTween<float>(getter, setter, endValue, duration, s_lerpFloat, null);

    /// <summary>Tweens a vector reached through <paramref name="getter"/> and <paramref name="setter"/> (a camera's follow offset, say).</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => new ValueTween<Vector3>(getter, setter, endValue, duration, s_lerpVector, null);

    /// <summary>Tweens a colour reached through <paramref name="getter"/> and <paramref name="setter"/>.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => new ValueTween<Color>(getter, setter, endValue, duration, s_lerpColor, null);

    /// <summary>Kills every running tween of <paramref name="target"/> (see <see cref="Kill(bool)"/>); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => GameRuntime.Current.Tweens.Kill(target, complete);

    /// <summary>Kills every running tween; returns how many.</summary>
    public static int KillAll(bool complete = false) => GameRuntime.Current.Tweens.Kill(null, complete);

    /// <summary>Whether <paramref name="target"/> has a running tween.</summary>
    public static bool IsTweening(object target) => GameRuntime.Current.Tweens.IsTweening(target);
}
