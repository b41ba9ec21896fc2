using Engine.UI;
using HVCore.UI;
using HVCore.Utils;

namespace HVUserInterface;

/// <summary>Opens the settings pop-up ("Prefabs/Popups/PopUpSettings", no parent); it answers the button on its own object.</summary>
public sealed class SettingsButton : BaseBehaviour
{
    public void OnPress() => PopUpBase.ShowPopup<PopUpSettings>(PopUpSettings.TEMPLATE_PATH, null);

    /// <inheritdoc />
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnPress);
}
