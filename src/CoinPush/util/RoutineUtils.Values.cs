using System.Collections;
using Engine.Mathematics;
using Engine.Rendering;

namespace HVGameplay;

// Value animations that only report: a float, a vector, a colour and a colour whose alpha runs.
// The curve overloads take the curve without a default so that leaving the ease out picks the ease-type form.
public static partial class RoutineUtils
{
    /// <summary>Animates a float from <paramref name="startValue"/> to <paramref name="endValue"/>, reporting each step's value.</summary>
    public static IEnumerator LerpFloat(float startValue, float endValue, float duration, Action<float> valueChangedCallback,
        Action? finishedCallback = null, HVEase.Type type = HVEase.Type.LINEAR, bool clamp = true, bool unscaledTime = false)
        => FirstStage(() => LerpFloatInternal(startValue, endValue, duration, valueChangedCallback, HVEase.GetEase(type), finishedCallback, clamp, unscaledTime));

    /// <inheritdoc cref="LerpFloat(float, float, float, Action{float}, Action?, HVEase.Type, bool, bool)"/>
    public static IEnumerator LerpFloat(float startValue, float endValue, float duration, Action<float> valueChangedCallback,
        Action? finishedCallback, AnimationCurve? curve, bool clamp = true, bool unscaledTime = false)
        => FirstStage(() => LerpFloatInternal(startValue, endValue, duration, valueChangedCallback, HVEase.GetEase(curve), finishedCallback, clamp, unscaledTime));

    /// <summary>Animates a vector, reporting each step's value.</summary>
    public static IEnumerator LerpVector(Vector3 startValue, Vector3 endValue, float duration, Action<Vector3> valueChangedCallback,
        HVEase.Type type = HVEase.Type.LINEAR, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => FirstStage(() => LerpVectorInternal(startValue, endValue, duration, valueChangedCallback, HVEase.GetEase(type), finishedCallback, clamp, unscaledTime));

    /// <inheritdoc cref="LerpVector(Vector3, Vector3, float, Action{Vector3}, HVEase.Type, Action?, bool, bool)"/>
    public static IEnumerator LerpVector(Vector3 startValue, Vector3 endValue, float duration, Action<Vector3> valueChangedCallback,
        AnimationCurve? curve, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => FirstStage(() => LerpVectorInternal(startValue, endValue, duration, valueChangedCallback, HVEase.GetEase(curve), finishedCallback, clamp, unscaledTime));

    /// <summary>Animates a colour channel by channel, reporting each step's value.</summary>
    public static IEnumerator LerpColour(Color startColour, Color endColour, float duration, Action<Color> valueChangedCallback,
        HVEase.Type type = HVEase.Type.LINEAR, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => FirstStage(() => LerpColourInternal(startColour, endColour, duration, valueChangedCallback, HVEase.GetEase(type), finishedCallback, clamp, unscaledTime));

    /// <inheritdoc cref="LerpColour(Color, Color, float, Action{Color}, HVEase.Type, Action?, bool, bool)"/>
    public static IEnumerator LerpColour(Color startColour, Color endColour, float duration, Action<Color> valueChangedCallback,
        AnimationCurve? curve, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => FirstStage(() => LerpColourInternal(startColour, endColour, duration, valueChangedCallback, HVEase.GetEase(curve), finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// Reports <paramref name="color"/>'s red, green and blue with an alpha running from <paramref name="startAlpha"/>
    /// to <paramref name="endAlpha"/>; the alpha of <paramref name="color"/> itself is ignored.
    /// </summary>
    public static IEnumerator LerpAlpha(Color color, float startAlpha, float endAlpha, float duration, Action<Color> valueChangedCallback,
        HVEase.Type type = HVEase.Type.LINEAR, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => FirstStage(() => LerpFloatInternal(startAlpha, endAlpha, duration, alpha => valueChangedCallback(color.WithAlpha(alpha)),
            HVEase.GetEase(type), finishedCallback, clamp, unscaledTime));

    /// <inheritdoc cref="LerpAlpha(Color, float, float, float, Action{Color}, HVEase.Type, Action?, bool, bool)"/>
    public static IEnumerator LerpAlpha(Color color, float startAlpha, float endAlpha, float duration, Action<Color> valueChangedCallback,
        AnimationCurve? curve, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => FirstStage(() => LerpFloatInternal(startAlpha, endAlpha, duration, alpha => valueChangedCallback(color.WithAlpha(alpha)),
            HVEase.GetEase(curve), finishedCallback, clamp, unscaledTime));
}
