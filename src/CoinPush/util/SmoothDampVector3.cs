namespace HVGameplay;

/// <summary>Follows a moving target point with critically damped smoothing, one step per call with the scaled frame time.</summary>
public class SmoothDampVector3
{
    private const float MIN_SMOOTH_TIME = 0.0001f;

    private Vector3 m_current;
    private Vector3 m_speed;
    private float m_smoothTime;

    public SmoothDampVector3(Vector3 startValue, float smoothTime)
    {
        m_current = startValue;
        m_smoothTime = smoothTime;
    }

    public Vector3 CurrentValue => m_current;

    public void SetSmoothTime(float smoothTime) => m_smoothTime = smoothTime;

    /// <summary>Moves the current point one step towards <paramref name="target"/> and returns it; it never passes the target.</summary>
    public Vector3 SmoothDamp(Vector3 target)
    {
        float smoothTime = MathF.Max(MIN_SMOOTH_TIME, m_smoothTime);
        float deltaTime = Time.DeltaTime;
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 change = m_current - target;
        Vector3 temp = (m_speed + omega * change) * deltaTime;
        m_speed = (m_speed - omega * temp) * e;
        Vector3 result = target + (change + temp) * e;
        if (Vector3.Dot(target - m_current, result - target) > 0f)
        {
            result = target;
            m_speed = Vector3.Zero;
        }
        m_current = result;
        return result;
    }
}
