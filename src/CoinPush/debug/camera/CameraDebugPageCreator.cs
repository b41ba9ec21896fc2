using System.Collections;
using HVDebug.DebugMenu;

namespace HVGameplay;

/// <summary>Adds the "Camera" page to the debug menu, wherever it is, one frame after its scene starts; nothing without a menu.</summary>
public sealed class CameraDebugPageCreator : Component
{
    public const string PAGE_TITLE = "Camera";

    protected override void Start() => StartRoutine(AddPage());

    private static IEnumerator AddPage()
    {
        yield return null;
        HalvoDebugMenu? menu = SceneObject.FindFirstObjectByType<HalvoDebugMenu>(true);
        if (menu != null)
        {
            menu!.AddPage<CameraDebugPage>(PAGE_TITLE);
        }
    }
}
