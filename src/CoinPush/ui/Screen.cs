using HVCore.Utils;

namespace HVUserInterface;

/// <summary>
/// Base of every full-screen view: the component on the root object of a screen template, which the
/// <see cref="ScreenManager"/> instantiates under the root canvas. Subclasses add their widgets and handlers.
/// </summary>
public class Screen : BaseBehaviour
{
    /// <summary>The back action: pops the top screen.</summary>
    public virtual void OnBackPressed() => ScreenManager.Instance?.PopScreen();

    /// <summary>A press on the dimmed backdrop behind the screen: pops the top screen.</summary>
    public virtual void OnBlackClicked() => ScreenManager.Instance?.PopScreen();
}
