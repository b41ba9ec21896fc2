using Engine.Rendering;
using Engine.UI;
using HVCore;
using static HVDebug.DebugMenu.HalvoDebugMenu;

namespace HVDebug.DebugMenu;

/// <summary>For clean screen captures: hides the menu button (from the next opening or closing on) and the SDK's interface.</summary>
public sealed class MarketingDebugPage : HalvoDebugPage
{
    /// <summary>Whether the menu button shows; read each time the menu opens or closes. Lasts for the run.</summary>
    public static bool s_buttonVisible = true;

    public HalvoDebugButton? m_buttonVisibleButton;

    public override void Config(string title)
    {
        base.Config(title);
        SetGridXPosition(550f);
        SetGridYPosition(250f);
        SetGridSpacing(50f, 50f);
    }

    public override void AddTextStringsToList() { }

    public override void AddFunctionButtonsToList()
    {
        m_buttonVisibleButton = CreateButton(DebugButtonConfig.Coloured("Button is visible", SetButtonVisible, Color.White, Color.Black));
        CreateButton(DebugButtonConfig.Coloured("Toggle All UI", HideUI, Color.White, Color.Black));
    }

    public void SetButtonVisible()
    {
        s_buttonVisible = !s_buttonVisible;
        m_buttonVisibleButton?.SetButtonText(s_buttonVisible ? "Button visible" : "Button invisible");
    }

    /// <summary>Fades the SDK's interface out, or back in.</summary>
    public void HideUI()
    {
        Canvas canvas = Rezoruvo.Core.GetCanvas();
        if (canvas == null)
        {
            return;
        }
        CanvasGroup group = canvas.GetComponent<CanvasGroup>() ?? canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = group.Alpha == 1f ? 0f : 1f;
    }
}
