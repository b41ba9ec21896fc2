/*
 * Moves the content of a scroll view and works out which part of it shows. UpdateBounds measures
 * view and content as boxes in the view's local space, and the offset, normalized position and
 * scrollbar sizes are computed from those boxes, so it has to run again after the content moves or
 * changes size. Move applies spring, inertia and clamping for one time step, and
 * SetNormalizedPosition jumps to a place along one axis. Scrollbars call in through
 * OnScrollbarMoved and get their values back through UpdateScrollbars without a notification,
 * which keeps the two from driving each other in a loop. Axis 0 is X and axis 1 is Y.
 */
using System.Numerics;
using Engine.UI.Canvases;
using Engine.UI.Layout;

namespace Engine.UI.Widgets;

public sealed partial class ScrollRect
{
    [NonSerialized] private Vector2 m_pointerStart;
    [NonSerialized] private Vector2 m_contentStart;
    /// <summary>
    /// Speed of the content's anchored position in units per second, kept per axis.
    /// </summary>
    [NonSerialized] private Vector2 m_velocity;
    [NonSerialized] private bool m_dragging;
    [NonSerialized] private bool m_scrolling;
    /// <summary>
    /// Both boxes are only as fresh as the last UpdateBounds.
    /// </summary>
    [NonSerialized] private Bounds2 m_viewBounds;
    [NonSerialized] private Bounds2 m_contentBounds;
    [NonSerialized] private Bounds2 m_prevViewBounds;
    [NonSerialized] private Bounds2 m_prevContentBounds;
    /// <summary>
    /// The position one step earlier; Move divides the distance from it by the time step to get the
    /// drag speed.
    /// </summary>
    [NonSerialized] private Vector2 m_prevPosition;

    /// <summary>
    /// Without a viewport the view's own rectangle is the window onto the content.
    /// </summary>
    private RectTransform ViewRect => m_viewport ?? RectTransform;

    /// <summary>A scrollbar linked to this view was moved by the user.</summary>
    internal void OnScrollbarMoved(Scrollbar scrollbar, float value)
    {
        // Matched by reference, so a scrollbar that is no longer linked has no effect.
        if (ReferenceEquals(scrollbar, m_horizontalScrollbar))
        {
            SetNormalizedPosition(value, 0);
        }
        else if (ReferenceEquals(scrollbar, m_verticalScrollbar))
        {
            SetNormalizedPosition(value, 1);
        }
    }

    private void LinkScrollbar(ref Scrollbar? field, Scrollbar? value)
    {
        // The old scrollbar is released only if this view still drives it, as another view may
        // have taken it over since.
        if (field is not null && !ReferenceEquals(field, value) && ReferenceEquals(field.m_driver, this))
        {
            field.m_driver = null;
        }
        field = value;
        if (value is not null)
        {
            value.m_driver = this;
        }
    }

    /// <summary>
    /// Advances the content by dt, which must be above zero because the drag speed is divided by
    /// it. The offset is the way back into the view, as CalculateOffset returns it. Content must be
    /// set whenever there is something to move.
    /// </summary>
    private void Move(float dt, Vector2 offset)
    {
        if (!m_dragging && (offset != Vector2.Zero || m_velocity != Vector2.Zero))
        {
            Vector2 position = m_content!.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float velocity = Axis(m_velocity, axis);
                float current = Axis(position, axis);
                float over = Axis(offset, axis);
                // The axes are handled apart, so one can spring back while the other still glides.
                if (m_movementType == MovementType.Elastic && over != 0f)
                {
                    // Springing back takes three times as long while m_scrolling is set:
                    // elasticity 0.1 gives 0.3.
                    float smoothTime = m_scrolling ? m_elasticity * 3f : m_elasticity;
                    current = SmoothDamp(current, current + over, ref velocity, smoothTime, dt);
                    // Stops the slow tail of the motion; once velocity and offset are both zero,
                    // Move leaves the content alone.
                    if (MathF.Abs(velocity) < 1f)
                    {
                        velocity = 0f;
                    }
                }
                else if (m_inertia)
                {
                    // The rate is the share of speed left after one second, and the power makes it
                    // independent of frame length: rate 0.25 over half a second leaves half the
                    // speed.
                    velocity *= MathF.Pow(m_decelerationRate, dt);
                    if (MathF.Abs(velocity) < 1f)
                    {
                        velocity = 0f;
                    }
                    current += velocity * dt;
                }
                else
                {
                    velocity = 0f;
                }
                position = WithAxis(position, axis, current);
                m_velocity = WithAxis(m_velocity, axis, velocity);
            }
            if (m_movementType == MovementType.Clamped)
            {
                // The content has not moved yet, so its bounds are still those of the old position
                // and the planned move is passed as the delta.
                position += CalculateOffset(position - m_content.AnchoredPosition);
            }
            SetContentAnchoredPosition(position);
        }
        if (m_dragging && m_inertia)
        {
            Vector2 moved = (m_content!.AnchoredPosition - m_prevPosition) / dt;
            // Blends towards the measured speed so that one uneven frame does not decide the throw
            // on release. A step of 0.02 seconds takes 20% of the new speed, and 0.1 or more takes
            // all of it.
            m_velocity = Vector2.Lerp(m_velocity, moved, Math.Clamp(dt * 10f, 0f, 1f));
        }
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        Vector2 current = m_content!.AnchoredPosition;
        // An axis that may not scroll keeps its position whatever the caller asked for.
        if (!m_horizontal)
        {
            position.X = current.X;
        }
        if (!m_vertical)
        {
            position.Y = current.Y;
        }
        if (position != current)
        {
            m_content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>
    /// 0 when the lower or left edges of content and view meet, 1 when the opposite edges do. View
    /// 0 to 100 and content -50 to 250 give 50 / 200 = 0.25. Content pulled past an end gives a
    /// value outside 0 to 1.
    /// </summary>
    private float NormalizedAlong(int axis)
    {
        UpdateBounds();
        float content = Axis(m_contentBounds.Size, axis);
        float view = Axis(m_viewBounds.Size, axis);
        // Nothing is hidden, so the division below would be by about zero; the result is just one
        // end or the other.
        if (content <= view + 0.0001f)
        {
            return Axis(m_viewBounds.Min, axis) > Axis(m_contentBounds.Min, axis) + 0.0001f ? 1f : 0f;
        }
        return (Axis(m_viewBounds.Min, axis) - Axis(m_contentBounds.Min, axis)) / (content - view);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (m_content is null)
        {
            return;
        }
        // Waiting layout changes are applied first, otherwise the content's size could be out of
        // date.
        UiSystem.Current.Layout.RebuildQueued();
        UpdateBounds();
        float hidden = Axis(m_contentBounds.Size, axis) - Axis(m_viewBounds.Size, axis);
        // The reverse of NormalizedAlong: with 200 hidden, view minimum 0 and value 0.25, the
        // content's minimum belongs at -50. If it is at -80, the anchored position grows by 30.
        float contentMin = Axis(m_viewBounds.Min, axis) - value * hidden;
        Vector2 anchored = m_content.AnchoredPosition;
        float target = Axis(anchored, axis) + contentMin - Axis(m_contentBounds.Min, axis);
        // A difference too small to see neither moves the content nor stops its glide.
        if (MathF.Abs(Axis(anchored, axis) - target) > 0.01f)
        {
            m_content.AnchoredPosition = WithAxis(anchored, axis, target);
            // Without this, Move would carry the content on from the place just set.
            m_velocity = WithAxis(m_velocity, axis, 0f);
            UpdateBounds();
        }
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        if (m_horizontalScrollbar is not null)
        {
            // The handle's size is the visible share of the content, and it shrinks while the
            // content is pulled past an end: view 100, content 400 and offset 20 give 0.2 instead
            // of 0.25. Content with no width fills the bar.
            m_horizontalScrollbar.Size = m_contentBounds.Size.X > 0f
                ? Math.Clamp((m_viewBounds.Size.X - MathF.Abs(offset.X)) / m_contentBounds.Size.X, 0f, 1f)
                : 1f;
            m_horizontalScrollbar.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (m_verticalScrollbar is not null)
        {
            m_verticalScrollbar.Size = m_contentBounds.Size.Y > 0f
                ? Math.Clamp((m_viewBounds.Size.Y - MathF.Abs(offset.Y)) / m_contentBounds.Size.Y, 0f, 1f)
                : 1f;
            m_verticalScrollbar.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    /// <summary>The view's and the content's boxes in the view's local space; content smaller than the view counts as the view's size.</summary>
    private void UpdateBounds()
    {
        RectTransform view = ViewRect;
        RectF viewRect = view.Rect;
        m_viewBounds = new Bounds2(new Vector2(viewRect.X, viewRect.Y), new Vector2(viewRect.XMax, viewRect.YMax));
        if (m_content is null)
        {
            m_contentBounds = default;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        m_content.GetWorldCorners(corners);
        // Going through world space takes in the scale and rotation of both rectangles; the box is
        // then drawn around the four corners.
        Matrix4x4.Invert(view.LocalToWorld, out Matrix4x4 toView);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            Vector3 p = Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        Vector2 size = max - min;
        Vector2 centre = (min + max) * 0.5f;
        // Small content is padded to the view's size, and its pivot decides on which side. In a
        // view of 0 to 100, content from 0 to 60 with pivot 0 becomes 0 to 100, so its left edge
        // stays put.
        Vector2 excess = m_viewBounds.Size - size;
        Vector2 pivot = m_content.Pivot;
        if (excess.X > 0f)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = m_viewBounds.Size.X;
        }
        if (excess.Y > 0f)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = m_viewBounds.Size.Y;
        }
        m_contentBounds = new Bounds2(centre - size * 0.5f, centre + size * 0.5f);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to sit within the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        Vector2 offset = Vector2.Zero;
        if (m_movementType == MovementType.Unrestricted)
        {
            return offset;
        }
        Vector2 min = m_contentBounds.Min + delta;
        Vector2 max = m_contentBounds.Max + delta;
        if (m_horizontal)
        {
            float minOffset = m_viewBounds.Min.X - min.X;
            float maxOffset = m_viewBounds.Max.X - max.X;
            // A gap on the left gives a negative offset: view minimum 0 and content minimum 12
            // give -12. Only one side can have a gap, since UpdateBounds makes the content at
            // least as large as the view. The tolerance keeps rounding errors from counting as
            // one.
            if (minOffset < -0.001f)
            {
                offset.X = minOffset;
            }
            else if (maxOffset > 0.001f)
            {
                offset.X = maxOffset;
            }
        }
        if (m_vertical)
        {
            float minOffset = m_viewBounds.Min.Y - min.Y;
            float maxOffset = m_viewBounds.Max.Y - max.Y;
            // A content top at 90 under a view top at 100 gives +10, which moves the content up.
            if (maxOffset > 0.001f)
            {
                offset.Y = maxOffset;
            }
            else if (minOffset < -0.001f)
            {
                offset.Y = minOffset;
            }
        }
        return offset;
    }

    /// <summary>
    /// Turns a pull past the end into a shorter one that keeps its sign and nears the view's size
    /// but never passes it. With a view of 100, a pull of 100 gives about 35.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    // A critically damped spring towards the target, as used for springing back.
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Keeps an elasticity of 0 from dividing by zero; the spring then acts almost at once.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e to the power -x, and stays between 0 and 1 for long steps, so the spring
        // does not blow up.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // A step that would pass the target ends on it: going from 0 to 10, an output of 10.3
        // becomes 10 and the speed 0.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>
    /// Returns a changed copy, so callers have to store the result.
    /// </summary>
    private static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    private readonly record struct Bounds2(Vector2 Min, Vector2 Max)
    {
        public Vector2 Size => Max - Min;
    }
}
