using Engine.Rendering;

namespace HVGameplay;

public sealed partial class PatternMovement
{
    public void SetLoops(int loops) => m_loops = loops;

    public void SetMovementTarget(Transform trans) => m_MovementTransform = trans;

    public void SetPositionInitial(Vector3 pos) => m_initial = pos;

    public void SetPositionEnd(Vector3 pos) => m_end = pos;

    /// <summary>Shifts both the start and the end value by <paramref name="offset"/>.</summary>
    public void ApplyOffset(Vector3 offset)
    {
        m_initial += offset;
        m_end += offset;
    }

    /// <summary>Takes the moved transform's current local rotation (Euler degrees) as the start value.</summary>
    public void GrabRotationInitial() => m_initial = MovementTransform.LocalEulerAngles;

    /// <summary>Takes the moved transform's current local rotation (Euler degrees) as the end value.</summary>
    public void GrabRotationEnd() => m_end = MovementTransform.LocalEulerAngles;

    /// <summary>Takes the moved transform's current local scale as the start value.</summary>
    public void GrabScaleInitial() => m_initial = MovementTransform.LocalScale;

    /// <summary>Takes the moved transform's current local scale as the end value.</summary>
    public void GrabScaleEnd() => m_end = MovementTransform.LocalScale;

    public void SetEditorValues(Color colour) => m_directionColour = colour;

    public Vector3 GetSplinePoint(float t) => m_spline!.GetPoint(t);

    /// <summary>The spline's direction at <paramref name="t"/>, of unit length (zero where the curve stands still).</summary>
    public Vector3 GetSplineDirection(float t)
    {
        Vector3 velocity = m_spline!.GetVelocity(t);
        return velocity.LengthSquared() > 1e-12f ? Vector3.Normalize(velocity) : Vector3.Zero;
    }

    public int GetSplineCount() => m_spline!.CurveCount;

    public Color GetSplineDirectionColour() => m_spline!.GetDirectionColour();
}
