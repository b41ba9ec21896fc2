namespace Engine.UI.Layout;

/// <summary>Reads the sizes the layout elements on an object ask for (see <see cref="ILayoutElement"/> for how they combine).</summary>
public static class LayoutUtility
{
    /// <summary>The minimum size along <paramref name="axis"/>.</summary>
    public static float GetMinSize(RectTransform rect, RectAxis axis)
    {
        GetSizes(rect, axis, out float min, out _, out _);
        return min;
    }

    /// <summary>The preferred size along <paramref name="axis"/> (never below the minimum).</summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis)
    {
        GetSizes(rect, axis, out _, out float preferred, out _);
        return preferred;
    }

    /// <summary>The flexible share along <paramref name="axis"/>.</summary>
    public static float GetFlexibleSize(RectTransform rect, RectAxis axis)
    {
        GetSizes(rect, axis, out _, out _, out float flexible);
        return flexible;
    }

    /// <summary>The minimum width.</summary>
    public static float GetMinWidth(RectTransform rect) => GetMinSize(rect, RectAxis.Horizontal);

    /// <summary>The preferred width (never below the minimum).</summary>
    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, RectAxis.Horizontal);

    /// <summary>The flexible width.</summary>
    public static float GetFlexibleWidth(RectTransform rect) => GetFlexibleSize(rect, RectAxis.Horizontal);

    /// <summary>The minimum height.</summary>
    public static float GetMinHeight(RectTransform rect) => GetMinSize(rect, RectAxis.Vertical);

    /// <summary>The preferred height (never below the minimum).</summary>
    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, RectAxis.Vertical);

    /// <summary>The flexible height.</summary>
    public static float GetFlexibleHeight(RectTransform rect) => GetFlexibleSize(rect, RectAxis.Vertical);

    /// <summary>The minimum, preferred (never below the minimum) and flexible sizes along an axis, in one look at the components.</summary>
    internal static void GetSizes(RectTransform rect, RectAxis axis, out float min, out float preferred, out float flexible)
    {
        var minimum = new Choice();
        var wanted = new Choice();
        var flex = new Choice();
        List<Component> components = rect.SceneObject.m_components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].IsActiveAndEnabled)
            {
                continue;
            }
            int priority = element.LayoutPriority;
            if (axis == RectAxis.Horizontal)
            {
                minimum.Offer(priority, element.MinWidth);
                wanted.Offer(priority, element.PreferredWidth);
                flex.Offer(priority, element.FlexibleWidth);
            }
            else
            {
                minimum.Offer(priority, element.MinHeight);
                wanted.Offer(priority, element.PreferredHeight);
                flex.Offer(priority, element.FlexibleHeight);
            }
        }
        min = minimum.Value;
        preferred = MathF.Max(min, wanted.Value);
        flexible = flex.Value;
    }

    // The winning value of one property: the highest priority with an opinion, the largest value within it.
    private struct Choice
    {
        private int m_priority;
        private bool m_any;

        public float Value { get; private set; }

        public void Offer(int priority, float value)
        {
            if (value < 0f || (m_any && priority < m_priority))
            {
                return;
            }
            if (!m_any || priority > m_priority)
            {
                m_any = true;
                m_priority = priority;
                Value = value;
            }
            else if (value > Value)
            {
                Value = value;
            }
        }
    }
}
