using HVDebug.DebugMenu;
using EngineApplication = Engine.Platform.Application;

/// <summary>Adds the project page, titled with the product name, to the debug menu on its own object; nothing without one.</summary>
public sealed class ProjectDebugPageCreator : Component
{
    protected override void Start()
    {
        HalvoDebugMenu? menu = GetComponent<HalvoDebugMenu>();
        if (menu != null)
        {
            menu!.AddPage<ProjectDebugPage>(EngineApplication.ProductName);
        }
    }
}
