namespace HVDebug.DebugMenu;

/// <summary>The pop-up that asks for a restart after a change that needs one.</summary>
public sealed class HalvoDebugRestartPopUp : HalvoDebugPopUpCreator
{
    public const string REBOOT_TEXT = "Reboot Required";

    public static HalvoDebugPopUp? CreatePopUP() => CreatePopUp(REBOOT_TEXT);
}
