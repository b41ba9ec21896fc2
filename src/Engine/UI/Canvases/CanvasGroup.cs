using Engine.UI.Layout;

namespace Engine.UI.Canvases;

/// <summary>
/// Controls a whole subtree of UI at once: its transparency, whether its controls respond, and whether it
/// catches pointer events at all. Settings multiply (alpha) or combine (the switches) with groups above,
/// unless <see cref="IgnoreParentGroups"/> starts afresh here.
/// </summary>
public sealed class CanvasGroup : UiBehaviour
{
    private float m_alpha = 1f;
    private bool m_interactable = true;
    private bool m_blocksRaycasts = true;
    private bool m_ignoreParentGroups;

    /// <summary>Opacity multiplied into every graphic below, 0..1.</summary>
    public float Alpha
    {
        get => m_alpha;
        set => m_alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, the controls below are not interactable.</summary>
    public bool Interactable
    {
        get => m_interactable;
        set => m_interactable = value;
    }

    /// <summary>When false, the graphics below are not hit by pointers, which reach whatever lies beneath.</summary>
    public bool BlocksRaycasts
    {
        get => m_blocksRaycasts;
        set => m_blocksRaycasts = value;
    }

    /// <summary>When true, the groups above have no effect here and below.</summary>
    public bool IgnoreParentGroups
    {
        get => m_ignoreParentGroups;
        set => m_ignoreParentGroups = value;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => RectTransform.m_group ??= this;

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (ReferenceEquals(RectTransform.m_group, this))
        {
            RectTransform.m_group = null;
        }
    }
}
