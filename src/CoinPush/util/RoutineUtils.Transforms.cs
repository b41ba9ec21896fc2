using System.Collections;
using Engine.Mathematics;

namespace HVGameplay;

// Transform animations: position, local position, scale, rotation by duration and rotation by speed. Each
// ends by writing exactly the end value. A transform destroyed mid-way ends the routine with an error.
public static partial class RoutineUtils
{
    /// <summary>Moves the world position from <paramref name="origin"/> to <paramref name="target"/>, ending exactly there.</summary>
    public static IEnumerator MoveTo(Transform transform, Vector3 origin, Vector3 target, float duration, HVEase.Type type = HVEase.Type.LINEAR,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => FirstStage(() => MoveToInternal(transform, origin, target, duration, HVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime, local: false));

    /// <inheritdoc cref="MoveTo(Transform, Vector3, Vector3, float, HVEase.Type, Action{Vector3}?, Action?, bool, bool)"/>
    public static IEnumerator MoveTo(Transform transform, Vector3 origin, Vector3 target, float duration, AnimationCurve? curve,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => FirstStage(() => MoveToInternal(transform, origin, target, duration, HVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime, local: false));

    /// <summary>Moves the local position from <paramref name="origin"/> to <paramref name="target"/>, ending exactly there.</summary>
    public static IEnumerator MoveToLocal(Transform transform, Vector3 origin, Vector3 target, float duration, HVEase.Type type = HVEase.Type.LINEAR,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => FirstStage(() => MoveToInternal(transform, origin, target, duration, HVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime, local: true));

    /// <inheritdoc cref="MoveToLocal(Transform, Vector3, Vector3, float, HVEase.Type, Action{Vector3}?, Action?, bool, bool)"/>
    public static IEnumerator MoveToLocal(Transform transform, Vector3 origin, Vector3 target, float duration, AnimationCurve? curve,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => FirstStage(() => MoveToInternal(transform, origin, target, duration, HVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime, local: true));

    /// <summary>Scales the local scale from <paramref name="startScale"/> to <paramref name="endScale"/>, ending exactly there.</summary>
    public static IEnumerator ScaleTo(Transform transform, Vector3 startScale, Vector3 endScale, float duration, HVEase.Type type = HVEase.Type.LINEAR,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => FirstStage(() => ScaleToInternal(transform, startScale, endScale, duration, HVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <inheritdoc cref="ScaleTo(Transform, Vector3, Vector3, float, HVEase.Type, Action{Vector3}?, Action?, bool, bool)"/>
    public static IEnumerator ScaleTo(Transform transform, Vector3 startScale, Vector3 endScale, float duration, AnimationCurve? curve,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => FirstStage(() => ScaleToInternal(transform, startScale, endScale, duration, HVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// Turns the world rotation, from the one it has when the routine starts, to the Euler angles
    /// <paramref name="targetRot"/> (degrees), ending exactly there; reports the Euler angles of each step.
    /// </summary>
    public static IEnumerator RotateTo(Transform transform, Vector3 targetRot, float duration, HVEase.Type type = HVEase.Type.LINEAR,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => FirstStage(() => RotateToInternal(transform, targetRot, duration, HVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime, local: false));

    /// <inheritdoc cref="RotateTo(Transform, Vector3, float, HVEase.Type, Action{Vector3}?, Action?, bool, bool)"/>
    public static IEnumerator RotateTo(Transform transform, Vector3 targetRot, float duration, AnimationCurve? curve,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => FirstStage(() => RotateToInternal(transform, targetRot, duration, HVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime, local: false));

    /// <summary>As <see cref="RotateTo(Transform, Vector3, float, HVEase.Type, Action{Vector3}?, Action?, bool, bool)"/> on the local rotation.</summary>
    public static IEnumerator RotateToLocal(Transform transform, Vector3 targetRot, float duration, HVEase.Type type = HVEase.Type.LINEAR,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => FirstStage(() => RotateToInternal(transform, targetRot, duration, HVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime, local: true));

    /// <inheritdoc cref="RotateToLocal(Transform, Vector3, float, HVEase.Type, Action{Vector3}?, Action?, bool, bool)"/>
    public static IEnumerator RotateToLocal(Transform transform, Vector3 targetRot, float duration, AnimationCurve? curve,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => FirstStage(() => RotateToInternal(transform, targetRot, duration, HVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime, local: true));

    /// <summary>
    /// Turns the world rotation towards the Euler angles <paramref name="targetRot"/> by speed: progress grows by
    /// frame time × <paramref name="rotationSpeed"/>, so the turn takes 1 / <paramref name="rotationSpeed"/> seconds.
    /// Reports the Euler angles read back from the transform; the first step delivers the start.
    /// </summary>
    public static IEnumerator Rotate(Transform transform, Vector3 targetRot, float rotationSpeed, HVEase.Type type = HVEase.Type.LINEAR,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool unscaledTime = false)
        => FirstStage(() => RotateInternal(transform, targetRot, rotationSpeed, HVEase.GetEase(type), onValueChanged, finishedCallback, unscaledTime));

    /// <inheritdoc cref="Rotate(Transform, Vector3, float, HVEase.Type, Action{Vector3}?, Action?, bool)"/>
    public static IEnumerator Rotate(Transform transform, Vector3 targetRot, float rotationSpeed, AnimationCurve? curve,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool unscaledTime = false)
        => FirstStage(() => RotateInternal(transform, targetRot, rotationSpeed, HVEase.GetEase(curve), onValueChanged, finishedCallback, unscaledTime));
}
