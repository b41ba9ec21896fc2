namespace HVGameplay;

/// <summary>
/// Follows a moving target value with critically damped smoothing, one step per call with the scaled frame
/// time. The current value and speed persist between calls.
/// </summary>
public class SmoothDampFloat
{
    private const float MIN_SMOOTH_TIME = 0.0001f;

    protected float m_current;
    protected float m_speed;
    protected float m_smoothTime;

    public SmoothDampFloat(float startValue, float smoothTime)
    {
        m_current = startValue;
        m_smoothTime = smoothTime;
    }

    public float CurrentValue => m_current;

    public void SetSmoothTime(float smoothTime) => m_smoothTime = smoothTime;

    /// <summary>Moves the current value one step towards <paramref name="target"/> and returns it.</summary>
    public virtual float SmoothDamp(float target)
    {
        m_current = Step(m_current, target, ref m_speed, m_smoothTime, Time.DeltaTime);
        return m_current;
    }

    /// <summary>One step of critically damped smoothing without a speed limit; never passes the target.</summary>
    private static float Step(float current, float target, ref float speed, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(MIN_SMOOTH_TIME, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * deltaTime;
        speed = (speed - omega * temp) * e;
        float result = target + (change + temp) * e;
        if (target - current > 0f == result > target)
        {
            speed = 0f;
            return target;
        }
        return result;
    }
}
