using Engine.UI;

/// <summary>
/// Places the top of the game screen's HUD (money, progress bar, stage pill) by the window's shape: across
/// the top middle on a portrait canvas, and in the top-left corner beside the pause button on a wide one,
/// where the arena (and its collector) takes the middle of the view. Tells where the HUD covers the view.
/// </summary>
public sealed class HudPlacement : Component
{
    /// <summary>Width, in canvas units, of the block the HUD's pieces are laid out in.</summary>
    public const float BLOCK_WIDTH = 1080f;

    /// <summary>Height, in canvas units from the top, that the HUD's pieces reach down to.</summary>
    public const float BLOCK_HEIGHT = 360f;

    /// <summary>Width of the HUD's widest piece (the progress bar), in canvas units.</summary>
    public const float PIECES_WIDTH = 760f;

    /// <summary>Canvas units left free at the left edge in the corner layout, for the pause button.</summary>
    public const float CORNER_LEFT = 140f;

    /// <summary>Canvas width over height above which the HUD moves to the corner.</summary>
    public const float WIDE = 1.2f;

    [NonSerialized]
    private Vector2 m_placedFor;

    /// <summary>The part of the view the HUD covers, in viewport units (0..1, y up): left, right and bottom edges; it reaches the top.</summary>
    public (float Left, float Right, float Bottom) Band { get; private set; } = (0f, 1f, 1f);

    /// <summary>The layout for a canvas of <paramref name="canvas"/> units: whether the HUD goes to the corner and the band it covers.</summary>
    public static (bool Corner, float Left, float Right, float Bottom) Layout(Vector2 canvas)
    {
        bool corner = canvas.X / canvas.Y > WIDE;
        float middle = corner ? CORNER_LEFT + (BLOCK_WIDTH / 2f) : canvas.X / 2f;
        float left = (middle - (PIECES_WIDTH / 2f)) / canvas.X;
        float right = (middle + (PIECES_WIDTH / 2f)) / canvas.X;
        return (corner, left, right, 1f - (BLOCK_HEIGHT / canvas.Y));
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (Transform is not RectTransform rect || rect.Parent is not RectTransform parent)
        {
            return;
        }
        Vector2 canvas = new(parent.Rect.Width, parent.Rect.Height);
        if (canvas == m_placedFor || canvas.X <= 0f || canvas.Y <= 0f)
        {
            return;
        }
        m_placedFor = canvas;
        (bool corner, float left, float right, float bottom) = Layout(canvas);
        Band = (left, right, bottom);
        if (corner)
        {
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0f, 1f);
            rect.SizeDelta = new Vector2(BLOCK_WIDTH, BLOCK_HEIGHT + 40f);
            rect.AnchoredPosition = new Vector2(CORNER_LEFT, 0f);
        }
        else
        {
            rect.Fill();
        }
    }
}
