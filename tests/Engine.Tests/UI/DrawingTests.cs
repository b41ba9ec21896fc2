/*
 * Checks the draw commands that a UI tree produces: their order, culling, alpha, clipping, fills
 * and sprite borders. Each test builds objects under the scene root, steps one frame so that
 * layout and drawing run, and then reads the commands. Objects without a position are centred on
 * (540, 960), and images measure 100 by 100 unless resized, which is where the expected rectangles
 * come from. The distinct greys serve as labels, because a command is recognised by its colour.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class DrawingTests : IDisposable
{
    private readonly UiScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    private static Color Grey(float value) => new(value, value, value);

    [Fact]
    public void Canvases_DrawInSortOrder_ObjectsInHierarchyOrder_AndOverridingCanvasesOnTheirOwn()
    {
        UiFactory.CreateImage(m_scene.Root, "MainFirst", Grey(0.1f));
        Image nestedHolder = UiFactory.CreateImage(m_scene.Root, "MainSecond", Grey(0.2f));
        Canvas nested = nestedHolder.SceneObject.AddComponent<Canvas>();
        // From here on the holder and its child sort as a canvas of their own, outside the order
        // of the parent.
        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        UiFactory.CreateImage(nestedHolder.Transform, "InNested", Grey(0.3f));
        UiFactory.CreateImage(m_scene.Root, "MainThird", Grey(0.4f));
        Canvas later = UiFactory.CreateCanvas("Later", sortingOrder: 5);
        UiFactory.CreateImage(later.Transform, "OnLater", Grey(0.5f));
        Canvas earlier = UiFactory.CreateCanvas("Earlier", sortingOrder: -5);
        UiFactory.CreateImage(earlier.Transform, "OnEarlier", Grey(0.6f));

        m_scene.Host.Step();

        // Sorting order -5 comes first, then the main canvas, then 5, then 10. MainSecond (0.2)
        // leaves the main canvas with its nested one, so it follows MainThird (0.4) although it
        // was created earlier.
        Assert.Equal([0.6f, 0.1f, 0.4f, 0.5f, 0.2f, 0.3f], m_scene.Commands().Select(c => c.Color.R));
    }

    [Fact]
    public void InactiveObjects_DisabledGraphics_InvisibleColours_AndOffScreenRects_DrawNothing()
    {
        // Each of the first five images has exactly one reason not to be drawn, so a stray command
        // points to the rule that failed.
        UiFactory.CreateImage(m_scene.Root, "Parked", Color.White).RectTransform.AnchoredPosition = new Vector2(20000f, 20000f);
        UiFactory.CreateImage(m_scene.Root, "Hidden", Color.White).SceneObject.SetActive(false);
        UiFactory.CreateImage(m_scene.Root, "Disabled", Color.White).Enabled = false;
        UiFactory.CreateImage(m_scene.Root, "Transparent", Color.Clear);
        UiFactory.CreateImage(m_scene.Root, "Culled", Color.White).SceneObject.AddComponent<CanvasRenderer>().Cull = true;
        UiFactory.CreateImage(m_scene.Root, "Shown", Grey(0.5f));

        m_scene.Host.Step();

        Assert.Equal(0.5f, Assert.Single(m_scene.Commands()).Color.R);
    }

    [Fact]
    public void UiUnderAPlainObject_IsPlacedDrawnAndHitThroughIt()
    {
        var holder = new SceneObject("Pool");
        holder.Transform.SetParent(m_scene.Root, false);
        holder.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        holder.Transform.LocalScale = new Vector3(0.5f);
        Image icon = UiFactory.CreateImage(holder.Transform, "Icon", Color.White);

        m_scene.Host.Step();

        // The 100-unit icon is halved to 50 and centred on 540 + 100 = 640, so it starts at 640 -
        // 25 = 615 and 960 - 25 = 935.
        Assert.Equal(new RectF(615f, 935f, 50f, 50f), Assert.Single(m_scene.Commands()).Rect);
        Assert.Same(icon, UiSystem.Current.Raycast(new Vector2(640f, 960f)).Graphic);
        // At x = 600 the point would hit an unscaled icon (590 to 690) but misses the scaled one
        // (615 to 665), so hit testing must respect the holder's scale.
        Assert.False(UiSystem.Current.Raycast(new Vector2(600f, 960f)).IsValid);
    }

    [Fact]
    public void CanvasGroups_MultiplyAlpha_UnlessIgnoringParents()
    {
        Image outer = UiFactory.CreatePanel(m_scene.Root, "Outer", Color.White.WithAlpha(0.8f));
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Image inner = UiFactory.CreateImage(outer.Transform, "Inner", Color.White);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Image fresh = UiFactory.CreateImage(inner.Transform, "Fresh", Color.White);
        CanvasGroup restart = fresh.SceneObject.AddComponent<CanvasGroup>();
        restart.Alpha = 0.9f;
        restart.IgnoreParentGroups = true;

        m_scene.Host.Step();

        // Outer is 0.8 × 0.5 = 0.4. Inner multiplies both groups, 0.5 × 0.5 = 0.25, but not the
        // outer image's own colour alpha. Fresh restarts at 0.9 because its group ignores those
        // above.
        Assert.Equal([0.4f, 0.25f, 0.9f], m_scene.Commands().Select(c => MathF.Round(c.Color.A, 4)));
    }

    [Fact]
    public void Masks_Intersect_AndWhatLiesWhollyOutsideIsNotDrawn()
    {
        RectTransform outer = RectTransform.Create("Outer", m_scene.Root);
        outer.SizeDelta = new Vector2(200f, 200f);
        outer.SceneObject.AddComponent<RectMask2D>();
        RectTransform inner = RectTransform.Create("Inner", outer);
        inner.SizeDelta = new Vector2(200f, 200f);
        inner.AnchoredPosition = new Vector2(100f, 100f);
        inner.SceneObject.AddComponent<RectMask2D>();
        Image inside = UiFactory.CreateImage(inner, "Inside", Color.White);
        inside.RectTransform.AnchoredPosition = new Vector2(-60f, -60f);
        Image outside = UiFactory.CreateImage(inner, "Outside", Color.White);
        // Spans 670 to 770 across, inside the inner mask (540 to 740) in part but beyond the outer
        // one, which ends at 640. It is dropped only if both masks count.
        outside.RectTransform.AnchoredPosition = new Vector2(80f, 80f);

        m_scene.Host.Step();

        UiDrawCommand drawn = Assert.Single(m_scene.Commands());
        Assert.True(drawn.IsClipped);
        // The outer mask covers 440 to 640 by 860 to 1060, the inner one 540 to 740 by 960 to
        // 1160; their overlap is the 100 by 100 square at (540, 960).
        Assert.Equal(new RectF(540f, 960f, 100f, 100f), drawn.Clip);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f)]
    [InlineData(FillMethod.Horizontal, 1, 0.6f)]
    [InlineData(FillMethod.Vertical, 0, 0.3f)]
    public void BarFill_DrawsThatShareOfTheRectangleAndTexture(FillMethod method, int origin, float amount)
    {
        var sprite = new Sprite(new Texture(4, 4));
        Image bar = UiFactory.CreateImage(m_scene.Root, "Bar", Color.White, sprite);
        bar.RectTransform.SizeDelta = new Vector2(200f, 100f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = amount;

        m_scene.Host.Step();

        UiDrawCommand part = Assert.Single(m_scene.Commands());
        bool horizontal = method == FillMethod.Horizontal;
        Assert.Equal(horizontal ? 200f * amount : 200f, part.Rect.Width, 3);
        Assert.Equal(horizontal ? 100f : 100f * amount, part.Rect.Height, 3);
        // The full bar runs from 440 to 640. Origin 1 keeps the right edge fixed, so 0.6 draws the
        // 120 units ending at 640; origin 0 keeps the left edge at 440.
        Assert.Equal(origin == 1 ? 640f : 440f, origin == 1 ? part.Rect.XMax : part.Rect.X, 3);
        // The texture is cut by the same share instead of being squeezed; a vertical fill leaves
        // the horizontal span whole.
        Assert.Equal(horizontal ? amount : 1f, part.Uv.Z - part.Uv.X, 3);
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0.25f)]
    [InlineData(FillMethod.Radial360, 0.6f)]
    [InlineData(FillMethod.Radial180, 0.5f)]
    [InlineData(FillMethod.Radial90, 0.3f)]
    public void RadialFill_CoversAboutThatShareOfTheRectangle(FillMethod method, float amount)
    {
        Image dial = UiFactory.CreateImage(m_scene.Root, "Dial", Color.White);
        dial.RectTransform.SizeDelta = new Vector2(200f, 200f);
        dial.Type = ImageType.Filled;
        dial.FillMethod = method;
        dial.FillAmount = amount;

        m_scene.Host.Step();

        // A radial fill may arrive as several rectangles, so their areas are added up and compared
        // as a share of the full square.
        float area = m_scene.Commands().Sum(c => c.Rect.Width * c.Rect.Height) / (200f * 200f);
        // A quarter-turn sweep from a corner does not cover area in proportion to its angle, so it
        // needs the exact formula. For the other cases the amount itself is close enough: at 0.6 a
        // full-turn sweep covers about 0.591, within the tolerance of 0.03.
        float expected = method == FillMethod.Radial90 ? SectorShareOfSquareFromCorner(amount) : amount;
        Assert.InRange(area, expected - 0.03f, expected + 0.03f);
    }

    [Fact]
    public void SlicedSprite_CarriesItsBorder_ScaledToTheCanvas_AndShrunkToFit()
    {
        var sprite = new Sprite(new Texture(64, 64), border: new Vector4(16f, 16f, 16f, 16f), pixelsPerUnit: 200f);
        Image wide = UiFactory.CreateImage(m_scene.Root, "Wide", Color.White, sprite);
        wide.Type = ImageType.Sliced;
        wide.RectTransform.SizeDelta = new Vector2(300f, 100f);
        Image thin = UiFactory.CreateImage(m_scene.Root, "Thin", Color.White, sprite);
        thin.Type = ImageType.Sliced;
        thin.RectTransform.SizeDelta = new Vector2(300f, 8f);

        m_scene.Host.Step();

        List<UiDrawCommand> commands = m_scene.Commands();
        Assert.Equal(sprite.Border, commands[0].Border);
        Assert.Equal(0.5f, commands[0].BorderScale, 4);
        // At scale 0.5 the two 16-unit borders would need 16 units of height, but only 8 exist, so
        // the scale drops to 8 / 32 = 0.25.
        Assert.Equal(8f / 32f, commands[1].BorderScale, 4);
        // The minimum width is the space of the left and right borders at their drawn scale: (16 +
        // 16) × 0.5 = 16.
        Assert.Equal(16f, wide.MinWidth, 3);
    }

    [Fact]
    public void PreserveAspect_FitsTheSpriteInsideTheRectangle()
    {
        var sprite = new Sprite(new Texture(20, 10));
        Image image = UiFactory.CreateImage(m_scene.Root, "Picture", Color.White, sprite);
        image.RectTransform.SizeDelta = new Vector2(100f, 100f);
        image.PreserveAspect = true;

        m_scene.Host.Step();

        // The 2:1 sprite takes the full width of 100 and half the height, and stays centred: 960 -
        // 25 = 935.
        Assert.Equal(new RectF(490f, 935f, 100f, 50f), Assert.Single(m_scene.Commands()).Rect);
    }

    // The share of a square covered by a quarter-turn sweep of fill f from one corner.
    private static float SectorShareOfSquareFromCorner(float fill)
    {
        double angle = fill * Math.PI / 2;
        // Up to 45 degrees the sweep over a unit square is a triangle of area tan(angle) / 2;
        // beyond that it is the whole square less the triangle still uncovered. A fill of 0.3 is
        // 27 degrees and gives about 0.255; both branches meet at 0.5.
        return (float)(angle < Math.PI / 4 ? Math.Tan(angle) / 2 : 1 - Math.Tan(Math.PI / 2 - angle) / 2);
    }
}
