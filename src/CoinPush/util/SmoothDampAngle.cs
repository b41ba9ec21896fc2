namespace HVGameplay;

/// <summary>A <see cref="SmoothDampFloat"/> for angles in degrees: it takes the shorter way round to the target.</summary>
public class SmoothDampAngle : SmoothDampFloat
{
    public SmoothDampAngle(float startValue, float smoothTime)
        : base(startValue, smoothTime)
    {
    }

    /// <inheritdoc />
    public override float SmoothDamp(float target)
    {
        float delta = ((target - m_current) % 360f + 360f) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        return base.SmoothDamp(m_current + delta);
    }
}
