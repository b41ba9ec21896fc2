using System.Collections;
using Engine.Rendering;
using Engine.UI;

namespace HVGameplay;

// The canvas-group form of the alpha animation: a whole UI subtree fades through its group's alpha.
public static partial class RoutineUtils
{
    /// <summary>Animates a canvas group's alpha from <paramref name="startAlpha"/> to <paramref name="endAlpha"/>; reports the alpha.</summary>
    public static IEnumerator LerpAlpha(CanvasGroup canvasGroup, float startAlpha, float endAlpha, float duration,
        HVEase.Type type = HVEase.Type.LINEAR, Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => GroupAlpha(canvasGroup, startAlpha, endAlpha, duration, () => HVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <inheritdoc cref="LerpAlpha(CanvasGroup, float, float, float, HVEase.Type, Action{float}?, Action?, bool, bool)"/>
    public static IEnumerator LerpAlpha(CanvasGroup canvasGroup, float startAlpha, float endAlpha, float duration,
        AnimationCurve? curve, Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => GroupAlpha(canvasGroup, startAlpha, endAlpha, duration, () => HVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime);

    private static IEnumerator GroupAlpha(CanvasGroup canvasGroup, float startAlpha, float endAlpha, float duration, Func<HVEase.EaseFunction> ease,
        Action<float>? onValueChanged, Action? finished, bool clamp, bool unscaledTime)
    {
        void Step(float alpha)
        {
            canvasGroup.Alpha = alpha;
            onValueChanged?.Invoke(alpha);
        }
        return FirstStage(() => LerpFloatInternal(startAlpha, endAlpha, duration, Step, ease(), finished, clamp, unscaledTime, canvasGroup));
    }
}
