/*
 * Connects a category tab to the screen that owns the selection. Awake hooks the button's click to
 * TabClicked, and Config supplies the screen and category. A tap only reports this tab to the
 * screen; the look changes through SetSelected and SetDeselected.
 */
using Engine.UI;
using HVUserInterface;

namespace HVGameplay;

/// <summary>One category tab of the customisation screen: the category's picture and name; a tap selects it.</summary>
public class ObjectCustomisationCategoryUIItem : Component
{
    public const string ANIM_NORMAL = "Normal";
    public const string ANIM_SELECTED = "Selected";

    internal AnimatorHelper? m_animator;
    internal Image? m_displayImage;
    internal Text? m_displayText;

    private Button? m_button;
    private ObjectCustomisationScreen? m_screen;
    private ObjectCustomisationCategoryData? m_categoryData;

    public ObjectCustomisationCategoryData? categoryData => m_categoryData;

    public Button? button => m_button;

    public void Config(ObjectCustomisationScreen screen, ObjectCustomisationCategoryData category)
    {
        m_screen = screen;
        m_categoryData = category;
        if (m_displayImage != null)
        {
            m_displayImage.Sprite = category.displayImage;
        }
        if (m_displayText != null)
        {
            m_displayText.Value = category.displayText;
        }
    }

    /// <summary>
    /// Until Config has supplied a screen, a tap does nothing.
    /// </summary>
    public virtual void TabClicked() => m_screen?.CategoryTabPressed(this);

    public virtual void SetSelected() => m_animator?.Play(ANIM_SELECTED);

    public virtual void SetDeselected() => m_animator?.Play(ANIM_NORMAL);

    /// <inheritdoc />
    protected override void Awake()
    {
        m_button = GetComponent<Button>();
        // TabClicked is virtual, so a subclass override is what the click runs; without a Button
        // on the object, no listener is added.
        m_button?.OnClick.AddListener(TabClicked);
    }
}
