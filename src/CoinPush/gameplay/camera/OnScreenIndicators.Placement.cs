/*
 * Runs after each frame's updates and turns every target's world position into its marker's place,
 * turn, scale and visibility. LateUpdate walks the records and Place handles each one: it tests
 * the viewport, may swap in a projected point, fires the callbacks, then hides or moves the
 * marker. Flags on the record carry over between frames and decide whether a marker jumps or
 * glides and whether a projection is reused.
 */
using Engine.Platform;
using Engine.UI;

namespace HVGameplay;

public sealed partial class OnScreenIndicators
{
    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!m_showing)
        {
            foreach (OnScreenIndicatorTargetData record in m_targetData)
            {
                record.indicator?.SetActive(false);
            }
            return;
        }
        if (m_targetCamera == null)
        {
            return;
        }
        // Indexing lets a callback add or remove targets during the walk, where foreach would
        // throw.
        for (int i = 0; i < m_targetData.Count; i++)
        {
            Place(m_targetData[i]);
        }
    }

    private void Place(OnScreenIndicatorTargetData record)
    {
        if (record.target == null || record.indicator == null)
        {
            return;
        }
        Vector3 p = record.target.Position;
        Vector3 v = m_targetCamera!.WorldToViewportPoint(p);
        bool offScreen = !InsideViewport(v);
        if (offScreen)
        {
            if (m_projectDirection)
            {
                p = Project(record, p);
            }
            NotifyOutOfScreen(record);
        }
        else
        {
            // Dropping the cached projection makes the next exit project from where the target is
            // then.
            record.projectionCalculated = false;
            record.wasOnScreen = true;
            NotifyOnScreen(record);
            record.onceOnScreen = true;
        }
        // With m_clearOnScreenExit, a target seen once loses its marker when it leaves, while one
        // not yet seen keeps an edge marker. Without it, on-screen targets show a marker only if
        // forced. Returning early leaves wasOnScreen set, so a marker hidden on screen reappears
        // in place instead of gliding.
        if ((offScreen && record.onceOnScreen && m_clearOnScreenExit) || (!offScreen && !m_clearOnScreenExit && !record.forceShowOnScreen))
        {
            record.indicator.SetActive(false);
            return;
        }
        Vector3 q = m_targetCamera.WorldToScreenPoint(p);
        Vector2 area = Transform.Parent is RectTransform parent ? parent.Rect.Size : new Vector2(Screen.Width, Screen.Height);
        // Rescales screen pixels to the parent's size, clamps, then measures from the centre: with
        // screen 1000, area 500 and buffer 50, q.X = 1200 gives 600, clamped to 450, so x = 200.
        // The area must span at least two buffers, or Math.Clamp throws.
        float x = Math.Clamp(q.X * area.X / Screen.Width, m_edgeBuffer, area.X - m_edgeBuffer) - area.X / 2f;
        float y = Math.Clamp(q.Y * area.Y / Screen.Height, m_edgeBuffer, area.Y - m_edgeBuffer) - area.Y / 2f;
        Transform marker = record.indicator.Transform;
        var place = new Vector3(x, y, 0f);
        if (record.wasOnScreen)
        {
            marker.LocalPosition = place;
        }
        else
        {
            float step = m_framerateIndependent ? m_moveSpeedScaled * Time.DeltaTime : m_moveSpeedScaled;
            marker.LocalPosition = MoveTowards(marker.LocalPosition, place, step);
        }
        if (m_rotate)
        {
            marker.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, SignedAngleFromUp(new Vector2(x, y)));
        }
        if (m_scaleWithDistance)
        {
            Scale(record, marker, q);
        }
        record.indicator.SetActive(record.active);
        record.wasOnScreen = false;
    }

    private Vector3 Project(OnScreenIndicatorTargetData record, Vector3 p)
    {
        if (record.projectionCalculated)
        {
            return record.projectedPosition;
        }
        Vector3 step = record.target!.Forward * m_projectionStep;
        int iteration = 0;
        while (iteration < MAX_ITERATIONS && !InsideViewport(m_targetCamera!.WorldToViewportPoint(p)))
        {
            p += step;
            iteration++;
        }
        record.projectedPosition = p;
        // Only a search that ended before the limit is cached; otherwise it runs again next frame.
        record.projectionCalculated = iteration < MAX_ITERATIONS;
        return p;
    }

    private void Scale(OnScreenIndicatorTargetData record, Transform marker, Vector3 q)
    {
        float width = Screen.Width;
        float height = Screen.Height;
        float d = new Vector2((q.X - width / 2f) / width, (q.Y - height / 2f) / height).Length();
        // With scales 1 to 2, d = 0.5 gives c = 1 and full scale 2; d = 1 gives c = 2 and scale 1.
        float c = Math.Clamp((m_maxScale - m_minScale) * DOUBLE_SCREEN_SIZE * d, m_minScale, m_maxScale);
        var target = new Vector3(m_maxScale - c + m_minScale);
        marker.LocalScale = record.wasOnScreen ? target : MoveTowards(marker.LocalScale, target, SCALE_SPEED);
    }

    private static void NotifyOnScreen(OnScreenIndicatorTargetData record)
    {
        if (!record.onScreenNotified)
        {
            record.onScreenNotified = true;
            record.EnterScreenCallback?.Invoke();
        }
    }

    private static void NotifyOutOfScreen(OnScreenIndicatorTargetData record)
    {
        // Needs an earlier on-screen frame, so a target that starts off screen raises no exit.
        if (record.onceOnScreen && !record.outOfScreenNotified)
        {
            record.outOfScreenNotified = true;
            record.ExitScreenCallback?.Invoke();
        }
    }

    private static bool InsideViewport(Vector3 v) => v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f;

    // Counter-clockwise from up is positive, which is a positive turn about +z for a UI marker.
    private static float SignedAngleFromUp(Vector2 direction) => MathF.Atan2(-direction.X, direction.Y);

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 gap = target - current;
        float distance = gap.Length();
        return distance <= maxDelta || distance == 0f ? target : current + gap / distance * maxDelta;
    }
}
