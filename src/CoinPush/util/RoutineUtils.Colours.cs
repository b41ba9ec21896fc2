using System.Collections;
using Engine.Mathematics;
using Engine.Rendering;

namespace HVGameplay;

// Colour and alpha animations that write a target each step: anything with a colour (UI graphics and sprites
// implement IHasColor), a material, or a mesh renderer's own material instance. Each writes the target, then
// calls onValueChanged if set. A target component destroyed mid-way ends the routine with an error.
public static partial class RoutineUtils
{
    /// <summary>Animates a UI graphic's colour.</summary>
    public static IEnumerator LerpGraphicColour(IHasColor graphic, Color startColour, Color endColour, float duration,
        HVEase.Type type = HVEase.Type.LINEAR, Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => ColourTarget(graphic, startColour, endColour, duration, () => HVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <inheritdoc cref="LerpGraphicColour(IHasColor, Color, Color, float, HVEase.Type, Action{Color}?, Action?, bool, bool)"/>
    public static IEnumerator LerpGraphicColour(IHasColor graphic, Color startColour, Color endColour, float duration,
        AnimationCurve? curve, Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => ColourTarget(graphic, startColour, endColour, duration, () => HVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>Animates a sprite renderer's colour.</summary>
    public static IEnumerator LerpSpriteColour(IHasColor sprite, Color startColour, Color endColour, float duration,
        HVEase.Type type = HVEase.Type.LINEAR, Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => ColourTarget(sprite, startColour, endColour, duration, () => HVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <inheritdoc cref="LerpSpriteColour(IHasColor, Color, Color, float, HVEase.Type, Action{Color}?, Action?, bool, bool)"/>
    public static IEnumerator LerpSpriteColour(IHasColor sprite, Color startColour, Color endColour, float duration,
        AnimationCurve? curve, Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => ColourTarget(sprite, startColour, endColour, duration, () => HVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>Animates a material's main colour.</summary>
    public static IEnumerator LerpMaterialColour(Material material, Color startColour, Color endColour, float duration,
        HVEase.Type type = HVEase.Type.LINEAR, Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => MaterialTarget(material, null, startColour, endColour, duration, () => HVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <inheritdoc cref="LerpMaterialColour(Material, Color, Color, float, HVEase.Type, Action{Color}?, Action?, bool, bool)"/>
    public static IEnumerator LerpMaterialColour(Material material, Color startColour, Color endColour, float duration,
        AnimationCurve? curve, Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => MaterialTarget(material, null, startColour, endColour, duration, () => HVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>Animates the main colour of the renderer's own material instance (made now if it has none yet).</summary>
    public static IEnumerator LerpRendererColour(MeshRenderer renderer, Color startColour, Color endColour, float duration,
        HVEase.Type type, Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => MaterialTarget(renderer.Material, renderer, startColour, endColour, duration, () => HVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <inheritdoc cref="LerpRendererColour(MeshRenderer, Color, Color, float, HVEase.Type, Action{Color}?, Action?, bool, bool)"/>
    public static IEnumerator LerpRendererColour(MeshRenderer renderer, Color startColour, Color endColour, float duration,
        AnimationCurve? curve = null, Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => MaterialTarget(renderer.Material, renderer, startColour, endColour, duration, () => HVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>
    /// Animates a graphic's alpha, keeping the red, green and blue it has now (read at this call, so another
    /// animation of its colour meanwhile does not leak in); reports the alpha.
    /// </summary>
    public static IEnumerator LerpAlpha(IHasColor graphic, float startAlpha, float endAlpha, float duration,
        HVEase.Type type = HVEase.Type.LINEAR, Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => AlphaTarget(c => graphic.Color = c, graphic.Color, graphic as EngineObject, startAlpha, endAlpha, duration, () => HVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <inheritdoc cref="LerpAlpha(IHasColor, float, float, float, HVEase.Type, Action{float}?, Action?, bool, bool)"/>
    public static IEnumerator LerpAlpha(IHasColor graphic, float startAlpha, float endAlpha, float duration,
        AnimationCurve? curve, Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => AlphaTarget(c => graphic.Color = c, graphic.Color, graphic as EngineObject, startAlpha, endAlpha, duration, () => HVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>Animates a material's alpha, keeping the red, green and blue it has at this call; reports the alpha.</summary>
    public static IEnumerator LerpAlpha(Material material, float startAlpha, float endAlpha, float duration,
        HVEase.Type type = HVEase.Type.LINEAR, Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => AlphaTarget(c => material.Color = c, material.Color, null, startAlpha, endAlpha, duration, () => HVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <inheritdoc cref="LerpAlpha(Material, float, float, float, HVEase.Type, Action{float}?, Action?, bool, bool)"/>
    public static IEnumerator LerpAlpha(Material material, float startAlpha, float endAlpha, float duration,
        AnimationCurve? curve, Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => AlphaTarget(c => material.Color = c, material.Color, null, startAlpha, endAlpha, duration, () => HVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>Animates the alpha of the renderer's own material instance, keeping its red, green and blue at this call.</summary>
    public static IEnumerator LerpAlpha(MeshRenderer renderer, float startAlpha, float endAlpha, float duration,
        HVEase.Type type = HVEase.Type.LINEAR, Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => RendererAlpha(renderer, startAlpha, endAlpha, duration, () => HVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <inheritdoc cref="LerpAlpha(MeshRenderer, float, float, float, HVEase.Type, Action{float}?, Action?, bool, bool)"/>
    public static IEnumerator LerpAlpha(MeshRenderer renderer, float startAlpha, float endAlpha, float duration,
        AnimationCurve? curve, Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => RendererAlpha(renderer, startAlpha, endAlpha, duration, () => HVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime);

    // The ease is looked up inside the first stage, so it is resolved when the routine starts running.
    private static IEnumerator ColourTarget(IHasColor target, Color start, Color end, float duration, Func<HVEase.EaseFunction> ease,
        Action<Color>? onValueChanged, Action? finished, bool clamp, bool unscaledTime)
        => FirstStage(() => LerpColourInternal(start, end, duration, WriteThenReport(c => target.Color = c, onValueChanged), ease(), finished, clamp, unscaledTime, target as EngineObject));

    private static IEnumerator MaterialTarget(Material material, EngineObject? owner, Color start, Color end, float duration, Func<HVEase.EaseFunction> ease,
        Action<Color>? onValueChanged, Action? finished, bool clamp, bool unscaledTime)
        => FirstStage(() => LerpColourInternal(start, end, duration, WriteThenReport(c => material.Color = c, onValueChanged), ease(), finished, clamp, unscaledTime, owner));

    private static IEnumerator RendererAlpha(MeshRenderer renderer, float startAlpha, float endAlpha, float duration, Func<HVEase.EaseFunction> ease,
        Action<float>? onValueChanged, Action? finished, bool clamp, bool unscaledTime)
    {
        Material material = renderer.Material;
        return AlphaTarget(c => material.Color = c, material.Color, renderer, startAlpha, endAlpha, duration, ease, onValueChanged, finished, clamp, unscaledTime);
    }

    private static IEnumerator AlphaTarget(Action<Color> write, Color baseColour, EngineObject? owner, float startAlpha, float endAlpha, float duration,
        Func<HVEase.EaseFunction> ease, Action<float>? onValueChanged, Action? finished, bool clamp, bool unscaledTime)
    {
        void Step(float alpha)
        {
            write(baseColour.WithAlpha(alpha));
            onValueChanged?.Invoke(alpha);
        }
        return FirstStage(() => LerpFloatInternal(startAlpha, endAlpha, duration, Step, ease(), finished, clamp, unscaledTime, owner));
    }

    private static Action<Color> WriteThenReport(Action<Color> write, Action<Color>? onValueChanged) => colour =>
    {
        write(colour);
        onValueChanged?.Invoke(colour);
    };
}
