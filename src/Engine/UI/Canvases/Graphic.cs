using System.Numerics;
using Engine.UI.Layout;
using Engine.UI.Typography;
using Engine.UI.Widgets;

namespace Engine.UI.Canvases;

/// <summary>
/// Base of everything a canvas draws (<see cref="Image"/>, <see cref="Text"/>). A graphic has a colour
/// (which animations and tweens may drive through <see cref="IHasColor"/>), may be a raycast target (hit by
/// pointers), and carries a separate tint that controls such as buttons fade between their states; the drawn
/// colour is the colour times the tint, with the canvas groups' alpha applied. <see cref="Shadow"/> and
/// <see cref="Outline"/> components on the same object draw copies behind it.
/// </summary>
public abstract class Graphic : UiBehaviour, IHasColor
{
    private Color m_color = Color.White;
    private bool m_raycastTarget = true;
    [NonSerialized] private Color m_tint = Color.White;
    [NonSerialized] private Color m_tintFrom;
    [NonSerialized] private Color m_tintTo;
    [NonSerialized] private float m_tintElapsed;
    [NonSerialized] private float m_tintDuration;
    [NonSerialized] private bool m_tintUnscaled;
    [NonSerialized] private bool m_fading;

    /// <summary>The graphic's colour, alpha included.</summary>
    public Color Color
    {
        get => m_color;
        set => m_color = value;
    }

    /// <summary>Whether pointers hit this graphic (and so the handlers of its object and its ancestors).</summary>
    public bool RaycastTarget
    {
        get => m_raycastTarget;
        set => m_raycastTarget = value;
    }

    /// <summary>The tint multiplied into the colour when drawing (white unless a control or a fade set it).</summary>
    public Color CanvasTint => m_tint;

    /// <summary>
    /// Fades the tint to <paramref name="targetColor"/> over <paramref name="duration"/> seconds (real time when
    /// <paramref name="ignoreTimeScale"/>); without <paramref name="useAlpha"/> the tint's alpha is kept.
    /// A duration of zero, or a graphic that is not active, changes the tint at once.
    /// </summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        Color target = useAlpha ? targetColor : targetColor.WithAlpha(m_tint.A);
        if (duration <= 0f || !IsActiveAndEnabled)
        {
            m_tint = target;
            m_fading = false;
            return;
        }
        m_tintFrom = m_tint;
        m_tintTo = target;
        m_tintElapsed = 0f;
        m_tintDuration = duration;
        m_tintUnscaled = ignoreTimeScale;
        if (!m_fading)
        {
            m_fading = true;
            UiSystem.Current.StartFade(this);
        }
    }

    /// <summary>Fades only the tint's alpha to <paramref name="alpha"/>, like <see cref="CrossFadeColor"/>.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
        => CrossFadeColor((m_fading ? m_tintTo : m_tint).WithAlpha(alpha), duration, ignoreTimeScale, true);

    /// <summary>Advances a running fade; false once it is over (or the graphic went away).</summary>
    internal bool StepFade(float scaledDelta, float unscaledDelta)
    {
        if (!m_fading || IsDestroyed)
        {
            m_fading = false;
            return false;
        }
        m_tintElapsed += m_tintUnscaled ? unscaledDelta : scaledDelta;
        float t = Math.Clamp(m_tintElapsed / m_tintDuration, 0f, 1f);
        m_tint = Color.Lerp(m_tintFrom, m_tintTo, t);
        m_fading = t < 1f;
        return m_fading;
    }

    /// <summary>Draws the effects on this object, then the graphic, using the node placed by this frame's canvas walk.</summary>
    internal void Draw(UiRenderContext context)
    {
        List<Component> components = SceneObject.m_components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasRenderer { Cull: true })
            {
                return;
            }
        }
        RectTransform node = RectTransform;
        Color color = m_color * m_tint;
        color = color.WithAlpha(color.A * node.m_alpha);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Shadow effect && effect.IsActiveAndEnabled)
            {
                effect.DrawBehind(context, this, node, color.A);
            }
        }
        Emit(context, node, Vector2.Zero, color, false);
    }

    /// <summary>
    /// Adds this graphic's draw commands for <paramref name="node"/>, moved by <paramref name="offset"/> pixels,
    /// in <paramref name="color"/>; an <paramref name="effect"/> copy draws everything in that one colour.
    /// </summary>
    internal abstract void Emit(UiRenderContext context, RectTransform node, Vector2 offset, Color color, bool effect);

    /// <summary>Queues the layout this graphic takes part in for rebuilding (its preferred size changed).</summary>
    protected void SetLayoutDirty()
    {
        if (IsActiveAndEnabled)
        {
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        RectTransform.m_graphic ??= this;
        SetLayoutDirty();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        RectTransform rect = RectTransform;
        if (ReferenceEquals(rect.m_graphic, this))
        {
            rect.m_graphic = null;
        }
        m_fading = false;
        LayoutRebuilder.MarkLayoutForRebuild(rect);
    }
}
