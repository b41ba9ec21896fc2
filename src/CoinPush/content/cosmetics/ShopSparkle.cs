/*
 * Builds the template of a short burst in which eight discs fly outwards and shrink, played by a
 * single-state animator and ended by a timed KillMePlease component.
 */
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;

/// <summary>The burst of little stars a shop card shows when its item is bought or worn; it removes itself when done.</summary>
internal static class ShopSparkle
{
    /// <summary>
    /// Used both as the clip's length and as the kill time, so the object goes when the motion
    /// ends.
    /// </summary>
    private const float LENGTH = 0.5f;

    public static SceneObject Build()
    {
        SceneObject root = SceneObject.CreateTemplate("Sparkle");
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.Fill();
        var clip = new AnimationClip("Burst", LENGTH);
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees: star 2 is at 90 degrees, so it moves straight up from 30 to
            // 150.
            float angle = i * MathF.PI / 4f;
            // Also the clip's path to this star, so it must be unique.
            string name = "Star " + i;
            Image star = UiFactory.CreateImage(rect, name, i % 2 == 0 ? CosmeticIcons.Gold : Color.White, UiKit.Disc);
            star.RectTransform.SizeDelta = new Vector2(28f, 28f);
            star.RaycastTarget = false;
            var direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            clip.AddPosition(name, 0f, direction * 30f);
            clip.AddPosition(name, LENGTH, direction * 150f);
            clip.AddScale(name, 0f, Vector3.One);
            clip.AddScale(name, LENGTH, new Vector3(0.2f, 0.2f, 1f));
        }
        var controller = new AnimatorController();
        controller.AddState(clip.Name, clip);
        root.AddComponent<Animator>().Controller = controller;
        KillMePlease kill = root.AddComponent<KillMePlease>();
        kill.m_killTime = LENGTH;
        return root;
    }
}
