using Engine.Input;
using Engine.UI;

namespace HVGameplay;

/// <summary>
/// Reads the primary pointer directly and fires one of four events for a quick, long enough flick (pixels
/// and seconds). The horizontal test measures the angle from the screen's left direction, so a flick to the
/// left fires <see cref="m_onSwipeRight"/> and one to the right <see cref="m_onSwipeLeft"/>; listeners are
/// wired with that in mind.
/// </summary>
public sealed class SwipeDetector : Component
{
    internal float m_maxAngleDiff = 45f;
    internal float m_minDist = 60f;
    internal float m_minSpeed = 1500f;
    internal UiEvent m_onSwipeUp = new();
    internal UiEvent m_onSwipeDown = new();
    internal UiEvent m_onSwipeLeft = new();
    internal UiEvent m_onSwipeRight = new();
    private Vector2 m_startPos;
    private float m_mouseDownTime;

    /// <summary>Fired by an upward flick.</summary>
    public UiEvent OnSwipeUp => m_onSwipeUp;

    /// <summary>Fired by a downward flick.</summary>
    public UiEvent OnSwipeDown => m_onSwipeDown;

    /// <summary>Fired by a flick to the right (see the class remarks).</summary>
    public UiEvent OnSwipeLeft => m_onSwipeLeft;

    /// <summary>Fired by a flick to the left (see the class remarks).</summary>
    public UiEvent OnSwipeRight => m_onSwipeRight;

    /// <inheritdoc />
    protected override void Update()
    {
        if (GameInput.GetPointerDown(0))
        {
            m_startPos = GameInput.PointerPosition;
            m_mouseDownTime = Time.TimeSinceStartup;
        }
        if (GameInput.GetPointerUp(0))
        {
            Detect(GameInput.PointerPosition - m_startPos, Time.TimeSinceStartup - m_mouseDownTime);
        }
    }

    private void Detect(Vector2 delta, float elapsed)
    {
        float distance = delta.Length();
        if (!(distance / elapsed > m_minSpeed) || !(distance > m_minDist))
        {
            return;
        }
        Vector2 direction = delta / distance;
        float fromLeft = AngleDegrees(direction, new Vector2(-1f, 0f));
        if (fromLeft < m_maxAngleDiff)
        {
            m_onSwipeRight.Invoke();
            return;
        }
        if (180f - fromLeft < m_maxAngleDiff)
        {
            m_onSwipeLeft.Invoke();
            return;
        }
        float fromUp = AngleDegrees(direction, Vector2.UnitY);
        if (fromUp < m_maxAngleDiff)
        {
            m_onSwipeUp.Invoke();
        }
        else if (180f - fromUp < m_maxAngleDiff)
        {
            m_onSwipeDown.Invoke();
        }
    }

    private static float AngleDegrees(Vector2 a, Vector2 b) => MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1f, 1f)) * 180f / MathF.PI;
}
