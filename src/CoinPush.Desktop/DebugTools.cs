using HVDebug.DebugMenu;
using HVDebug.Performance;
using HVGameplay;

namespace CoinPush.Desktop;

/// <summary>
/// What --debug-menu switches on, once at start-up: the debug menu and the frame-rate box through their
/// entry points, the project page's creator on the menu's own object, and the camera page's creator in the
/// main scene (it adds the "Camera" page a frame after the scene starts).
/// </summary>
internal static class DebugTools
{
    public static void Create()
    {
        HalvoDebugMenu menu = DebugMenuCreatorTool.CreateDebugMenu();
        menu.SceneObject.AddComponent<ProjectDebugPageCreator>();
        FPSUICreatorTool.CreateFPSCanvas();
        new SceneObject("CameraDebugPageCreator").AddComponent<CameraDebugPageCreator>();
    }
}
