using Engine.UI;

/// <summary>The flying cash icon: a coin image that catches no pointers.</summary>
internal static class CashIconTemplate
{
    public const float ICON_SIZE = 72f;

    public static SceneObject Build()
    {
        SceneObject root = SceneObject.CreateTemplate("CashIcon");
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(ICON_SIZE);
        Image image = root.AddComponent<Image>();
        image.Sprite = GameplaySprites.Coin;
        image.RaycastTarget = false;
        root.AddComponent<CashUI>();
        return root;
    }
}
