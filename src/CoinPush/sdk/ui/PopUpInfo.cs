using Engine.Assets;
using Engine.Rendering;
using Engine.UI;

namespace HVCore.UI;

/// <summary>
/// The SDK's information pop-up: a message on a panel over a dimmed screen, closed by its "OK" button. The
/// backdrop catches every press, so nothing beneath reacts while it shows. A game may register its own
/// template at <see cref="TEMPLATE_PATH"/>; without one a plain template is registered on first use and the
/// panel is built when the pop-up wakes.
/// </summary>
public sealed class PopUpInfo : PopUpBase
{
    public const string TEMPLATE_PATH = "Prefabs/Popups/PopUpInfo";
    public const string OK_LABEL = "OK";

    private static readonly Color s_backdrop = new(0f, 0f, 0f, 0.6f);
    private static readonly Color s_textColour = new(0.15f, 0.15f, 0.15f);

    private Text? m_bodyText;
    private Button? m_okButton;

    /// <summary>The message text; built on waking when not set.</summary>
    public Text? BodyText
    {
        get => m_bodyText;
        set => m_bodyText = value;
    }

    /// <summary>The button that closes the pop-up; built on waking when not set.</summary>
    public Button? OkButton
    {
        get => m_okButton;
        set => m_okButton = value;
    }

    /// <summary>Shows <paramref name="bodyText"/> on the SDK's canvas; null when the template cannot be shown (the log says why).</summary>
    public static PopUpInfo? Show(string bodyText)
    {
        ResourceLibrary resources = GameRuntime.Current.Resources;
        if (resources.Load<SceneObject>(TEMPLATE_PATH) is null)
        {
            resources.RegisterTemplate(TEMPLATE_PATH, BuildTemplate);
        }
        PopUpInfo? popUp = ShowPopup<PopUpInfo>(TEMPLATE_PATH);
        popUp?.SetBodyText(bodyText);
        return popUp;
    }

    public void SetBodyText(string text)
    {
        if (m_bodyText != null)
        {
            m_bodyText.Value = text;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (m_bodyText == null || m_okButton == null)
        {
            BuildPanel();
        }
        m_okButton!.OnClick.AddListener(Close);
    }

    private static SceneObject BuildTemplate()
    {
        SceneObject template = SceneObject.CreateTemplate("PopUpInfo");
        template.AddComponent<RectTransform>();
        template.AddComponent<PopUpInfo>();
        return template;
    }

    private void BuildPanel()
    {
        RectTransform root = (RectTransform)Transform;
        root.Fill();
        UiFactory.CreatePanel(root, "Backdrop", s_backdrop);
        Image panel = UiFactory.CreateImage(root, "Panel", Color.White);
        panel.RectTransform.SizeDelta = new Vector2(840f, 560f);
        m_bodyText = UiFactory.CreateText(panel.Transform, "Body", string.Empty, 44, s_textColour);
        m_bodyText.RectTransform.SizeDelta = new Vector2(760f, 320f);
        m_bodyText.RectTransform.AnchoredPosition = new Vector2(0f, 70f);
        m_okButton = UiFactory.CreateButton(panel.Transform, "OkButton", OK_LABEL, fontSize: 44);
        m_okButton.RectTransform.SizeDelta = new Vector2(320f, 110f);
        m_okButton.RectTransform.AnchoredPosition = new Vector2(0f, -180f);
        m_okButton.TargetGraphic!.Color = new Color(0.85f, 0.85f, 0.85f);
    }
}
