using HVGameplay;
using HVUserInterface;

/// <summary>The start screen's way into the cosmetics shop: pushes the shop on the screen stack; backing out of the shop pops it.</summary>
public sealed class ShopButton : Component
{
    public void OnPressed()
    {
        var shop = (ObjectCustomisationScreen)ScreenManager.Instance!.PushScreen(ShopTemplates.SCREEN_PATH);
        shop.SetOnComplete(() => ScreenManager.Instance!.PopScreen());
    }
}
