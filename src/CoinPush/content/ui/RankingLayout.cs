using Engine.Rendering;
using Engine.UI;
using HVGameplay;

/// <summary>The ranking tables' rows and the game screen's live ranking of a ghost race.</summary>
public static class RankingLayout
{
    public const int LIVE_ROWS = 3;

    private static readonly Color s_rowColor = new(1f, 1f, 1f, 0.86f);
    private static readonly Color s_playerRowColor = new(1f, 0.93f, 0.62f, 0.95f);
    private static readonly Color s_silver = new(0.72f, 0.76f, 0.84f);
    private static readonly Color s_bronze = new(0.86f, 0.56f, 0.32f);
    private static readonly Color s_otherPlace = new(0.55f, 0.6f, 0.74f);

    /// <summary>
    /// The live ranking: <see cref="LIVE_ROWS"/> rows and an extra row for the player below them, at the
    /// bottom left just above the upgrade panel. The camera looks ahead of the character, so the collector
    /// shows in the upper half, anywhere across it; below the character lies the ground already cleared.
    /// Hidden until a race with ghosts begins.
    /// </summary>
    public static RealTimeRankingWidget BuildLiveRanking(RectTransform root)
    {
        RectTransform panel = RectTransform.Create("Live Ranking", root);
        UiKit.Place(panel, new Vector2(0f, 0f), new Vector2(400f, 4 * 66f + 14f), new Vector2(24f, 560f), new Vector2(0f, 0f));
        panel.SceneObject.AddComponent<RaceRankingPanel>();
        RectTransform table = RectTransform.Create("Table", panel);
        table.Fill();
        RealTimeRankingWidget widget = table.SceneObject.AddComponent<RealTimeRankingWidget>();
        widget.m_elements = new RankingCell[LIVE_ROWS];
        for (int i = 0; i < LIVE_ROWS; i++)
        {
            widget.m_elements[i] = Row(table, "Row " + (i + 1), new Vector2(400f, 60f), 34);
            UiKit.Place((RectTransform)widget.m_elements[i].Transform, new Vector2(0f, 1f), new Vector2(400f, 60f), new Vector2(0f, -i * 66f), new Vector2(0f, 1f));
        }
        widget.m_extraElement = Row(table, "Player Row", new Vector2(400f, 60f), 34);
        UiKit.Place((RectTransform)widget.m_extraElement.Transform, new Vector2(0f, 1f), new Vector2(400f, 60f), new Vector2(0f, -LIVE_ROWS * 66f - 14f), new Vector2(0f, 1f));
        widget.m_extraElement.SceneObject.SetActive(false);
        table.SceneObject.SetActive(false);
        return widget;
    }

    /// <summary>One ranking row: a place disc with its number, the name, and the points on the right.</summary>
    public static RankingCell Row(Transform parent, string name, Vector2 size, int fontSize)
    {
        Image background = UiKit.Panel(parent, name, s_rowColor);
        background.RectTransform.SizeDelta = size;
        background.RaycastTarget = false;
        RankingCell cell = background.SceneObject.AddComponent<RankingCell>();
        Image icon = UiFactory.CreateImage(background.Transform, "Place", s_otherPlace, UiKit.Disc);
        UiKit.Place(icon.RectTransform, new Vector2(0f, 0.5f), new Vector2(size.Y - 8f, size.Y - 8f), new Vector2(6f, 0f), new Vector2(0f, 0.5f));
        icon.RaycastTarget = false;
        Text position = UiKit.Label(icon.Transform, "Number", "1", fontSize, ContentPalette.TextLight);
        position.RectTransform.Fill();
        Text label = UiKit.Label(background.Transform, "Name", string.Empty, fontSize, ContentPalette.Text, TextAnchor.MiddleLeft);
        UiKit.Place(label.RectTransform, new Vector2(0f, 0.5f), new Vector2(size.X * 0.55f, size.Y), new Vector2(size.Y + 8f, 0f), new Vector2(0f, 0.5f));
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = fontSize / 2;
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        Text points = UiKit.Label(background.Transform, "Points", string.Empty, fontSize, ContentPalette.Text, TextAnchor.MiddleRight);
        UiKit.Place(points.RectTransform, new Vector2(1f, 0.5f), new Vector2(size.X * 0.3f, size.Y), new Vector2(-14f, 0f), new Vector2(1f, 0.5f));
        cell.m_background = background;
        cell.m_icon = icon;
        cell.m_nameText = label;
        cell.m_pointsText = points;
        cell.m_positionText = position;
        cell.m_pointsFormat = "{0}";
        cell.m_colorLocalPlayerDifferent = true;
        cell.m_otherBackgroundColor = s_rowColor;
        cell.m_playeBackgroundrColor = s_playerRowColor;
        cell.m_otherTextColor = ContentPalette.Text;
        cell.m_playerTextColor = ContentPalette.Text;
        cell.m_firstColor = ContentPalette.Gold;
        cell.m_secondColor = s_silver;
        cell.m_thirdColor = s_bronze;
        cell.m_normalColor = s_otherPlace;
        return cell;
    }
}
