using Engine.UI;
using HVDebug.DebugMenu;

namespace CoinPush.Tests.Debug;

/// <summary>The debug menu with its console page ready, opened on that page, with helpers to log and read the lists.</summary>
internal sealed class ConsoleRig : IDisposable
{
    public ConsoleRig()
    {
        Menu = new DebugMenuRig(collectLogs: true);
        Page = Menu.Page<ConsoleDebugPage>("Console");
        Menu.Host.StepUntil(() => Page.ViewsReady, 10);
    }

    public DebugMenuRig Menu { get; }

    public ConsoleDebugPage Page { get; }

    public ConsoleViewDebugMenu List => Page.DebugMenuView!;

    /// <summary>Opens the menu by its button and shows the console page.</summary>
    public void Open()
    {
        Menu.ClickMenuButton();
        Menu.Menu.SwitchToPage(Menu.Menu.Pages.ToList().IndexOf(Page));
        Menu.Host.Step();
    }

    /// <summary>Closes the menu by its button.</summary>
    public void ClickMenuButtonToClose()
    {
        Menu.ClickMenuButton();
        Menu.Host.Step();
    }

    /// <summary>Logs <paramref name="count"/> entries through the engine's log, cycling kinds when <paramref name="mixed"/>.</summary>
    public void LogMany(int count, bool mixed = false, string prefix = "entry")
    {
        for (int i = 0; i < count; i++)
        {
            string message = $"{prefix} {i}";
            switch (mixed ? i % 3 : 0)
            {
                case 1:
                    Log.Warning(message);
                    break;
                case 2:
                    Log.Error(message);
                    break;
                default:
                    Log.Info(message);
                    break;
            }
        }
        Menu.Host.Step();
    }

    /// <summary>Presses a toolbar control by its object name.</summary>
    public void Press(string name)
    {
        RectTransform target = Page.GetComponentsInChildren<RectTransform>(true).Concat(List.ConsoleViewPanel!.GetComponentsInChildren<RectTransform>(true))
            .First(r => r.SceneObject.Name == name && r.SceneObject.ActiveInHierarchy);
        Menu.Click(target);
    }

    /// <summary>Presses the control named <paramref name="name"/> inside <paramref name="parent"/>.</summary>
    public void PressIn(SceneObject parent, string name)
        => Menu.Click(parent.GetComponentsInChildren<RectTransform>(true).First(r => r.SceneObject.Name == name));

    public void Dispose() => Menu.Dispose();
}
