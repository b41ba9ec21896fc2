using Engine.UI;
using Engine.Rendering;
using HVCore.Utils;

/// <summary>
/// A bright frame behind the focused control, so a player on the keyboard or a pad sees what Enter or A
/// will press: a panel (of the sprite and colour it is given) a little larger than the control, placed just
/// behind it among its siblings.
/// Put one in the main scene.
/// </summary>
public sealed class FocusMark : BaseBehaviour
{
    /// <summary>How far the frame reaches past the control on each side, in canvas units.</summary>
    public const float MARGIN = 14f;

    internal Sprite? m_sprite;
    internal Color m_color = Color.White;

    [NonSerialized]
    private Image? m_mark;

    [NonSerialized]
    private SceneObject? m_markedFor;

    /// <summary>The frame while it shows, or null.</summary>
    public Image? Mark => m_mark != null && m_mark.SceneObject.ActiveSelf ? m_mark : null;

    // After the menus have moved the focus this frame.
    /// <inheritdoc />
    protected override void LateUpdate()
    {
        SceneObject? selected = EventSystem.Current.CurrentSelectedObject;
        bool show = selected != null && selected.ActiveInHierarchy && selected.Transform is RectTransform && selected.Transform.Parent is not null
            && selected.GetComponent<Selectable>() is not null;
        if (!show)
        {
            Hide();
            return;
        }
        if (!ReferenceEquals(selected, m_markedFor) || m_mark == null)
        {
            Place(selected!);
        }
        Follow((RectTransform)selected!.Transform);
    }

    private void Place(SceneObject selected)
    {
        Transform parent = selected.Transform.Parent!;
        if (m_mark == null)
        {
            m_mark = UiFactory.CreateImage(parent, "Focus Mark", m_color, m_sprite);
            m_mark.Type = m_sprite is null ? ImageType.Simple : ImageType.Sliced;
            m_mark.RaycastTarget = false;
            // Among a layout group's children the frame must not take a place of its own: it would push the
            // controls along, and a click pressed on one would be let go over another.
            m_mark.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        }
        else
        {
            m_mark.Transform.SetParent(parent, false);
        }
        m_mark.SceneObject.SetActive(true);
        // Just before the control: taking the frame out first shifts a control that came after it down by one.
        int index = selected.Transform.GetSiblingIndex();
        if (m_mark.Transform.GetSiblingIndex() < index)
        {
            index--;
        }
        m_mark.Transform.SetSiblingIndex(index);
        m_markedFor = selected;
    }

    private void Follow(RectTransform target)
    {
        RectTransform mark = m_mark!.RectTransform;
        mark.AnchorMin = target.AnchorMin;
        mark.AnchorMax = target.AnchorMax;
        mark.Pivot = target.Pivot;
        mark.AnchoredPosition = target.AnchoredPosition + ((target.Pivot - new Vector2(0.5f, 0.5f)) * 2f * MARGIN);
        mark.SizeDelta = target.SizeDelta + new Vector2(2f * MARGIN, 2f * MARGIN);
        mark.Transform.LocalScale = target.Transform.LocalScale;
        mark.Transform.LocalRotation = target.Transform.LocalRotation;
    }

    private void Hide()
    {
        if (m_mark != null)
        {
            m_mark.SceneObject.SetActive(false);
        }
        m_markedFor = null;
    }
}
