/*
 * Starts a canvas group's alpha animation at once: RoutineUtils.LerpAlpha builds the routine and
 * Run passes it to the shared runner. The two overloads differ only in how the easing is given.
 */
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;

namespace HVGameplay;

public static partial class AutoExtensions
{
    public static RoutineHandle? AutoLerpAlphaTo(this CanvasGroup canvasGroup, float startAlpha, float endAlpha, float duration, HVEase.Type type = HVEase.Type.LINEAR,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.LerpAlpha(canvasGroup, startAlpha, endAlpha, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// The curve has no default, so a call without easing binds to the overload above.
    /// </summary>
    public static RoutineHandle? AutoLerpAlphaTo(this CanvasGroup canvasGroup, float startAlpha, float endAlpha, float duration, AnimationCurve? curve,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.LerpAlpha(canvasGroup, startAlpha, endAlpha, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));
}
