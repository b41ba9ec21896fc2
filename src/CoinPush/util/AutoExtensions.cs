/*
 * Starts animations of transforms, colours, alphas and plain floats in one call. Each public
 * method passes its arguments to a RoutineUtils builder and hands the resulting routine to Run,
 * the single place that looks up the shared runner. Apart from the float form, the methods come in
 * pairs, one eased by an HVEase type and one by a curve. The class keeps no record of what it
 * started, so a caller that replaces an animation on the same target has to stop the older handle
 * itself.
 */
using System.Collections;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using HVCore.Utils;

namespace HVGameplay;

/// <summary>
/// Start-at-once forms of <see cref="RoutineUtils"/>: each builds the same routine and starts it on the shared
/// <see cref="RoutineHelper"/>, so it outlives the caller; pass the handle to <see cref="RoutineHelper.Stop"/>
/// to end it early. Each returns the handle, or null once the application is quitting (no runner is made then).
/// </summary>
public static class AutoExtensions
{
    /// <summary>
    /// The start point is the caller's argument; the transform's present position is not read here.
    /// To start from where the object stands, pass that position as the origin.
    /// </summary>
    public static RoutineHandle? AutoMoveTo(this Transform transform, Vector3 origin, Vector3 target, float duration, HVEase.Type type = HVEase.Type.LINEAR,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.MoveTo(transform, origin, target, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// The curve is a required argument, so a call that leaves the easing out binds to the type
    /// overload. A literal null in its place binds here, because the enum cannot be null.
    /// </summary>
    public static RoutineHandle? AutoMoveTo(this Transform transform, Vector3 origin, Vector3 target, float duration, AnimationCurve? curve,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.MoveTo(transform, origin, target, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// Takes the same arguments as AutoMoveTo but builds with MoveToLocal. Both kinds of point are
    /// plain Vector3 values, so the compiler does not notice when a point meant for one form is
    /// given to the other.
    /// </summary>
    public static RoutineHandle? AutoMoveToLocal(this Transform transform, Vector3 origin, Vector3 target, float duration, HVEase.Type type = HVEase.Type.LINEAR,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.MoveToLocal(transform, origin, target, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// A null curve is accepted and passed on as it is; the choice of easing is left to the
    /// builder.
    /// </summary>
    public static RoutineHandle? AutoMoveToLocal(this Transform transform, Vector3 origin, Vector3 target, float duration, AnimationCurve? curve,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.MoveToLocal(transform, origin, target, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// Both ends are full vectors, so the axes can scale differently. An even growth from nothing
    /// to full size needs (0, 0, 0) and (1, 1, 1).
    /// </summary>
    public static RoutineHandle? AutoScaleTo(this Transform transform, Vector3 startScale, Vector3 endScale, float duration, HVEase.Type type = HVEase.Type.LINEAR,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.ScaleTo(transform, startScale, endScale, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    public static RoutineHandle? AutoScaleTo(this Transform transform, Vector3 startScale, Vector3 endScale, float duration, AnimationCurve? curve,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.ScaleTo(transform, startScale, endScale, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// The number after the target is a rotation speed, not a duration, and there is no clamp
    /// argument. Swapping this with AutoRotateTo still compiles, but a 0.5 that meant half a second
    /// would then be taken as a speed.
    /// </summary>
    public static RoutineHandle? AutoRotate(this Transform transform, Vector3 targetRot, float rotationSpeed, HVEase.Type type = HVEase.Type.LINEAR,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool unscaledTime = false)
        => Run(RoutineUtils.Rotate(transform, targetRot, rotationSpeed, type, onValueChanged, finishedCallback, unscaledTime));

    /// <summary>
    /// With no clamp argument in this pair, a fourth optional argument given by position is
    /// unscaledTime only here; name it when copying a call from the other methods.
    /// </summary>
    public static RoutineHandle? AutoRotate(this Transform transform, Vector3 targetRot, float rotationSpeed, AnimationCurve? curve,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool unscaledTime = false)
        => Run(RoutineUtils.Rotate(transform, targetRot, rotationSpeed, curve, onValueChanged, finishedCallback, unscaledTime));

    /// <summary>
    /// Only the target rotation is given, unlike the move and scale forms, which take both ends. A
    /// caller that needs a set starting rotation must apply it to the transform before the call.
    /// </summary>
    public static RoutineHandle? AutoRotateTo(this Transform transform, Vector3 targetRot, float duration, HVEase.Type type = HVEase.Type.LINEAR,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.RotateTo(transform, targetRot, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// The curve takes the place of the ease type; the target and the duration are passed on just
    /// as in the overload above.
    /// </summary>
    public static RoutineHandle? AutoRotateTo(this Transform transform, Vector3 targetRot, float duration, AnimationCurve? curve,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.RotateTo(transform, targetRot, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// Differs from AutoRotateTo only in the builder it calls, so the target must be given in the
    /// terms that RotateToLocal expects.
    /// </summary>
    public static RoutineHandle? AutoRotateToLocal(this Transform transform, Vector3 targetRot, float duration, HVEase.Type type = HVEase.Type.LINEAR,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.RotateToLocal(transform, targetRot, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// As in the other pairs, the curve must be written out to reach this overload.
    /// </summary>
    public static RoutineHandle? AutoRotateToLocal(this Transform transform, Vector3 targetRot, float duration, AnimationCurve? curve,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.RotateToLocal(transform, targetRot, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>The graphic and sprite form: both are colour targets.</summary>
    public static RoutineHandle? AutoLerpColourTo(this IHasColor graphic, Color startColour, Color endColour, float duration, HVEase.Type type = HVEase.Type.LINEAR,
        Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.LerpGraphicColour(graphic, startColour, endColour, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// The target is taken through its colour interface, so one overload serves every implementing
    /// type without knowing which one it is.
    /// </summary>
    public static RoutineHandle? AutoLerpColourTo(this IHasColor graphic, Color startColour, Color endColour, float duration, AnimationCurve? curve,
        Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.LerpGraphicColour(graphic, startColour, endColour, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// A material has its own overload and its own builder, LerpMaterialColour; the receiver's
    /// static type decides which one a call reaches.
    /// </summary>
    public static RoutineHandle? AutoLerpColourTo(this Material material, Color startColour, Color endColour, float duration, HVEase.Type type = HVEase.Type.LINEAR,
        Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.LerpMaterialColour(material, startColour, endColour, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// Changes to onValueChanged here must keep its Color argument; the alpha methods report a
    /// float instead.
    /// </summary>
    public static RoutineHandle? AutoLerpColourTo(this Material material, Color startColour, Color endColour, float duration, AnimationCurve? curve,
        Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.LerpMaterialColour(material, startColour, endColour, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// The ease type has no default here, unlike in the other type overloads. The curve overload
    /// below has the default instead, and giving both one would make a call without easing
    /// ambiguous.
    /// </summary>
    public static RoutineHandle? AutoLerpColourTo(this MeshRenderer renderer, Color startColour, Color endColour, float duration, HVEase.Type type,
        Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.LerpRendererColour(renderer, startColour, endColour, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// A call with only the two colours and a duration lands here with a null curve, not in the
    /// type overload. Keep that in mind before moving the default.
    /// </summary>
    public static RoutineHandle? AutoLerpColourTo(this MeshRenderer renderer, Color startColour, Color endColour, float duration, AnimationCurve? curve = null,
        Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.LerpRendererColour(renderer, startColour, endColour, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// Takes and reports alpha as a single float, so a caller that fades a graphic need not build
    /// two colours that differ only in alpha.
    /// </summary>
    public static RoutineHandle? AutoLerpAlphaTo(this IHasColor graphic, float startAlpha, float endAlpha, float duration, HVEase.Type type = HVEase.Type.LINEAR,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.LerpAlpha(graphic, startAlpha, endAlpha, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// The same method name serves several kinds of target, so a variable's declared type, not its
    /// run-time type, selects the overload.
    /// </summary>
    public static RoutineHandle? AutoLerpAlphaTo(this IHasColor graphic, float startAlpha, float endAlpha, float duration, AnimationCurve? curve,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.LerpAlpha(graphic, startAlpha, endAlpha, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// LerpAlpha is itself overloaded by target, so passing the material on unchanged is what
    /// selects the material version.
    /// </summary>
    public static RoutineHandle? AutoLerpAlphaTo(this Material material, float startAlpha, float endAlpha, float duration, HVEase.Type type = HVEase.Type.LINEAR,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.LerpAlpha(material, startAlpha, endAlpha, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    public static RoutineHandle? AutoLerpAlphaTo(this Material material, float startAlpha, float endAlpha, float duration, AnimationCurve? curve,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.LerpAlpha(material, startAlpha, endAlpha, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// Here the ease type has the default again, so a renderer fade without easing binds to this
    /// overload, while a renderer colour change without easing binds to its curve overload.
    /// </summary>
    public static RoutineHandle? AutoLerpAlphaTo(this MeshRenderer renderer, float startAlpha, float endAlpha, float duration, HVEase.Type type = HVEase.Type.LINEAR,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.LerpAlpha(renderer, startAlpha, endAlpha, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    public static RoutineHandle? AutoLerpAlphaTo(this MeshRenderer renderer, float startAlpha, float endAlpha, float duration, AnimationCurve? curve,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.LerpAlpha(renderer, startAlpha, endAlpha, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>A float animation on the shared runner; always in scaled time, so it stands still while the time scale is 0.</summary>
    public static RoutineHandle? AutoLerpTo(float startValue, float endValue, float duration, Action<float> valueChangedCallback,
        Action? finishedCallback = null, HVEase.Type type = HVEase.Type.LINEAR, bool clamp = true)
        => Run(RoutineUtils.LerpFloat(startValue, endValue, duration, valueChangedCallback, finishedCallback, type, clamp, unscaledTime: false));

    /// <summary>
    /// The routine has already been built by the time this runs, because it is an argument. Without
    /// a runner it is dropped and not started, so a caller waiting for finishedCallback must also
    /// handle a null handle.
    /// </summary>
    private static RoutineHandle? Run(IEnumerator routine)
    {
        // The instance is read once into a local, so the test and the call below use the same
        // runner.
        RoutineHelper? helper = RoutineHelper.Instance;
        return helper == null ? null : helper.Run(routine);
    }

    /// <summary>
    /// Starting two fades on one group gives two separate routines; keep the returned handle if the
    /// first may have to give way.
    /// </summary>
    public static RoutineHandle? AutoLerpAlphaTo(this CanvasGroup canvasGroup, float startAlpha, float endAlpha, float duration, HVEase.Type type = HVEase.Type.LINEAR,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.LerpAlpha(canvasGroup, startAlpha, endAlpha, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// Argument order matches the type overload, so switching a call between the two changes only
    /// the easing argument.
    /// </summary>
    public static RoutineHandle? AutoLerpAlphaTo(this CanvasGroup canvasGroup, float startAlpha, float endAlpha, float duration, AnimationCurve? curve,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(RoutineUtils.LerpAlpha(canvasGroup, startAlpha, endAlpha, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));
}
