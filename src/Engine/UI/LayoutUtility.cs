namespace Engine.UI;

/// <summary>Reads the sizes the layout elements on an object ask for (see <see cref="ILayoutElement"/> for how they combine).</summary>
public static class LayoutUtility
{
    /// <summary>The minimum size along <paramref name="axis"/>.</summary>
    public static float GetMinSize(RectTransform rect, RectAxis axis)
        => axis == RectAxis.Horizontal ? GetMinWidth(rect) : GetMinHeight(rect);

    /// <summary>The preferred size along <paramref name="axis"/> (never below the minimum).</summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis)
        => axis == RectAxis.Horizontal ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    /// <summary>The flexible share along <paramref name="axis"/>.</summary>
    public static float GetFlexibleSize(RectTransform rect, RectAxis axis)
        => axis == RectAxis.Horizontal ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    /// <summary>The minimum width.</summary>
    public static float GetMinWidth(RectTransform rect) => Property(rect, Kind.MinWidth);

    /// <summary>The preferred width (never below the minimum).</summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(Property(rect, Kind.MinWidth), Property(rect, Kind.PreferredWidth));

    /// <summary>The flexible width.</summary>
    public static float GetFlexibleWidth(RectTransform rect) => Property(rect, Kind.FlexibleWidth);

    /// <summary>The minimum height.</summary>
    public static float GetMinHeight(RectTransform rect) => Property(rect, Kind.MinHeight);

    /// <summary>The preferred height (never below the minimum).</summary>
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(Property(rect, Kind.MinHeight), Property(rect, Kind.PreferredHeight));

    /// <summary>The flexible height.</summary>
    public static float GetFlexibleHeight(RectTransform rect) => Property(rect, Kind.FlexibleHeight);

    private enum Kind
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }

    private static float Property(RectTransform rect, Kind kind)
    {
        float result = 0f;
        int bestPriority = int.MinValue;
        IReadOnlyList<Component> components = rect.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].IsActiveAndEnabled)
            {
                continue;
            }
            int priority = element.LayoutPriority;
            if (priority < bestPriority)
            {
                continue;
            }
            float value = kind switch
            {
                Kind.MinWidth => element.MinWidth,
                Kind.PreferredWidth => element.PreferredWidth,
                Kind.FlexibleWidth => element.FlexibleWidth,
                Kind.MinHeight => element.MinHeight,
                Kind.PreferredHeight => element.PreferredHeight,
                _ => element.FlexibleHeight,
            };
            if (value < 0f)
            {
                continue;
            }
            if (priority > bestPriority)
            {
                result = value;
                bestPriority = priority;
            }
            else if (value > result)
            {
                result = value;
            }
        }
        return result;
    }
}
