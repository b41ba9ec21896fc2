/*
 * Runs timed animations as iterators that a runner advances one step at a time. Each step adds the
 * frame's time to a running total, turns the ratio to the duration (or, for turning by speed, a
 * progress value) into an eased factor, writes or reports the blended value, then yields. Because
 * the bodies are lazy, nothing in a stage runs before its first step. Stages share no state beyond
 * small helpers for time, easing, writing and the check for a destroyed target, which ends a stage
 * without calling its finished callback.
 */
using System.Collections;
using Engine.Rendering;

namespace HVGameplay;

// The private stages that do the stepping. The public operations hand one of these to the runner as a nested
// routine once the ease is known.
public static partial class RoutineUtils
{
    private static IEnumerator LerpFloatInternal(float start, float end, float duration, Action<float> valueChanged, HVEase.EaseFunction ease,
        Action? finished, bool clamp, bool unscaledTime, EngineObject? target = null)
    {
        // Time is added before the value is reported, so the start value is not delivered as such.
        // With duration 1 and frames of 0.4, elapsed runs 0.4, 0.8, 1.2, and the last pass is the
        // one that crosses the duration. A negative duration skips the loop and goes straight to
        // the finished callback.
        for (float elapsed = 0f; elapsed <= duration;)
        {
            if (IsGone(target))
            {
                yield break;
            }
            elapsed += FrameDelta(unscaledTime);
            valueChanged(start + (end - start) * EaseFactor(elapsed, duration, ease, clamp));
            yield return null;
        }
        if (IsGone(target))
        {
            yield break;
        }
        // Reached one step after the last reported value, because the loop yields before its
        // condition is tested again.
        finished?.Invoke();
    }

    /// <summary>
    /// Takes no target to watch, so it ends by duration alone unless the runner stops it.
    /// </summary>
    private static IEnumerator LerpVectorInternal(Vector3 start, Vector3 end, float duration, Action<Vector3> valueChanged, HVEase.EaseFunction ease,
        Action? finished, bool clamp, bool unscaledTime)
    {
        for (float elapsed = 0f; elapsed <= duration;)
        {
            elapsed += FrameDelta(unscaledTime);
            valueChanged(start + (end - start) * EaseFactor(elapsed, duration, ease, clamp));
            yield return null;
        }
        finished?.Invoke();
    }

    private static IEnumerator LerpColourInternal(Color start, Color end, float duration, Action<Color> valueChanged, HVEase.EaseFunction ease,
        Action? finished, bool clamp, bool unscaledTime, EngineObject? target = null)
    {
        for (float elapsed = 0f; elapsed <= duration;)
        {
            if (IsGone(target))
            {
                yield break;
            }
            elapsed += FrameDelta(unscaledTime);
            // Limiting is left to EaseFactor; a lerp that clamps here would flatten an ease that
            // overshoots 1 when clamp is false.
            valueChanged(Color.LerpUnclamped(start, end, EaseFactor(elapsed, duration, ease, clamp)));
            yield return null;
        }
        if (IsGone(target))
        {
            yield break;
        }
        finished?.Invoke();
    }

    private static IEnumerator MoveToInternal(Transform transform, Vector3 origin, Vector3 target, float duration, HVEase.EaseFunction ease,
        Action<Vector3>? onValueChanged, Action? finished, bool clamp, bool unscaledTime, bool local)
    {
        for (float elapsed = 0f; elapsed <= duration;)
        {
            if (IsGone(transform))
            {
                yield break;
            }
            elapsed += FrameDelta(unscaledTime);
            Vector3 position = origin + (target - origin) * EaseFactor(elapsed, duration, ease, clamp);
            // Written before the callback, so a listener that reads the transform already sees
            // this step's position.
            SetPosition(transform, position, local);
            onValueChanged?.Invoke(position);
            yield return null;
        }
        // The transform may have been destroyed during the last yield, after the check inside the
        // loop.
        if (IsGone(transform))
        {
            yield break;
        }
        // The last eased step need not land on the target, for example when unclamped time runs
        // past the duration, so the exact value is written here. This write is not reported to
        // onValueChanged.
        SetPosition(transform, target, local);
        finished?.Invoke();
    }

    private static IEnumerator ScaleToInternal(Transform transform, Vector3 startScale, Vector3 endScale, float duration, HVEase.EaseFunction ease,
        Action<Vector3>? onValueChanged, Action? finished, bool clamp, bool unscaledTime)
    {
        for (float elapsed = 0f; elapsed <= duration;)
        {
            if (IsGone(transform))
            {
                yield break;
            }
            elapsed += FrameDelta(unscaledTime);
            Vector3 scale = startScale + (endScale - startScale) * EaseFactor(elapsed, duration, ease, clamp);
            transform.LocalScale = scale;
            onValueChanged?.Invoke(scale);
            yield return null;
        }
        if (IsGone(transform))
        {
            yield break;
        }
        // Same closing write as for positions: it removes any remainder left by the ease, and
        // onValueChanged is not told.
        transform.LocalScale = endScale;
        finished?.Invoke();
    }

    // Duration-driven like the others, but the loop stops once elapsed reaches the duration, and the ease sees
    // the raw time ratio; clamp only limits the interpolation factor.
    private static IEnumerator RotateToInternal(Transform transform, Vector3 targetRot, float duration, HVEase.EaseFunction ease,
        Action<Vector3>? onValueChanged, Action? finished, bool clamp, bool unscaledTime, bool local)
    {
        Quaternion start = local ? transform.LocalRotation : transform.Rotation;
        Quaternion end = Rotations.Euler(targetRot);
        // With a duration of zero the loop is skipped, so the end rotation is set and finished is
        // called within the first step.
        for (float elapsed = 0f; elapsed < duration;)
        {
            if (IsGone(transform))
            {
                yield break;
            }
            elapsed += FrameDelta(unscaledTime);
            // With duration 1 and frames of 0.4 the third pass hands the ease 1.2, so an ease used
            // here must accept input above 1 even when clamp is true.
            float factor = ease(elapsed / duration);
            Quaternion rotation = Quaternion.Lerp(start, end, clamp ? Math.Clamp(factor, 0f, 1f) : factor);
            SetRotation(transform, rotation, local);
            onValueChanged?.Invoke(Rotations.ToEuler(rotation));
            yield return null;
        }
        if (IsGone(transform))
        {
            yield break;
        }
        SetRotation(transform, end, local);
        finished?.Invoke();
    }

    private static IEnumerator RotateInternal(Transform transform, Vector3 targetRot, float rotationSpeed, HVEase.EaseFunction ease,
        Action<Vector3>? onValueChanged, Action? finished, bool unscaledTime)
    {
        Quaternion start = transform.Rotation;
        Quaternion end = Rotations.Euler(targetRot);
        float progress = 0f;
        while (true)
        {
            if (IsGone(transform))
            {
                yield break;
            }
            // Progress is still 0 on the first pass, so that step applies ease(0). The factor is
            // held to 0..1 whatever the ease returns.
            transform.Rotation = Quaternion.Slerp(start, end, Math.Clamp(ease(progress), 0f, 1f));
            onValueChanged?.Invoke(transform.EulerAngles);
            yield return null;
            if (IsGone(transform))
            {
                yield break;
            }
            // Added after the yield, so it counts the frame now being stepped. At speed 2 with
            // frames of 0.2, progress goes 0, 0.4, 0.8, 1.2: three reported steps, then the exact
            // end without a report. Only a positive speed brings progress to 1.
            progress += FrameDelta(unscaledTime) * rotationSpeed;
            if (progress >= 1f)
            {
                transform.Rotation = end;
                finished?.Invoke();
                yield break;
            }
        }
    }

    private static float FrameDelta(bool unscaledTime)
        => unscaledTime ? Time.UnscaledDeltaTime : GameRuntime.Current.Clock.FrameDeltaTime;

    private static float EaseFactor(float elapsed, float duration, HVEase.EaseFunction ease, bool clamp)
    {
        float t = elapsed / duration;
        if (!clamp)
        {
            return ease(t);
        }
        // Clamped twice: the inner clamp stops the ease from seeing time past the end (1.2 becomes
        // 1), the outer one cuts overshoot by the ease itself (1.1 becomes 1). With a zero
        // duration and a positive frame time the ratio is infinite and also becomes 1.
        return Math.Clamp(ease(Math.Clamp(t, 0f, 1f)), 0f, 1f);
    }

    private static void SetPosition(Transform transform, Vector3 position, bool local)
    {
        if (local)
        {
            transform.LocalPosition = position;
        }
        else
        {
            transform.Position = position;
        }
    }

    private static void SetRotation(Transform transform, Quaternion rotation, bool local)
    {
        if (local)
        {
            transform.LocalRotation = rotation;
        }
        else
        {
            transform.Rotation = rotation;
        }
    }

    // A target destroyed mid-animation ends the routine with an error and nothing further is called.
    private static bool IsGone(EngineObject? target)
    {
        // A null target means there is nothing to watch, so the routine carries on.
        if (target is null || !target.IsDestroyed)
        {
            return false;
        }
        // Logs on every call that finds the target destroyed; callers break at once, which keeps
        // it to one error per routine.
        Log.Error($"Tween stopped: its target '{target.Name}' was destroyed.");
        return true;
    }
}
