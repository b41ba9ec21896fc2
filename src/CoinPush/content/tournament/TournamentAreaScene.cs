/*
 * Supplies the results scene's builder and the start-screen button that leads to the tournament.
 * Register hands Build to the scene manager as a callback. Build then creates the canvas, attaches
 * a TournamentArea to it and fills that component's fields with the widgets as they are made, so
 * the component owns the behaviour and this class only the layout. The start button takes another
 * path: its click goes to the current KnockoutTournament.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using HVGameplay;

/// <summary>
/// The tournament's results area, a scene of its own loaded over the screens: a card with the tournament's
/// title and badge, a line on the round, the standings table and the race and back buttons.
/// </summary>
public static class TournamentAreaScene
{
    public const string NAME = "TournamentArea";

    /// <summary>Drawn above the screens and the pop-ups' canvas.</summary>
    public const int SORTING_ORDER = 20;

    /// <summary>
    /// Sizes the model row and, through BuildTable, the standings area, so a change here resizes
    /// both.
    /// </summary>
    private static readonly Vector2 s_rowSize = new(760f, 86f);

    public static void Register(SceneManager scenes) => scenes.Register(NAME, _ => Build());

    /// <summary>The start screen's tournament button, centred under the play button and its hint.</summary>
    public static Button StartButton(RectTransform startScreen)
    {
        Button button = UiKit.BigButton(startScreen, "Tournament Button", "TOURNAMENT", ContentPalette.Violet, new Color(0.4f, 0.3f, 0.75f), new Vector2(440f, 140f), OpenTournament, 52);
        UiKit.Place((RectTransform)button.Transform, new Vector2(0.5f, 0f), new Vector2(440f, 140f), new Vector2(0f, 120f));
        return button;
    }

    /// <summary>
    /// The instance is looked up at click time; when there is none, or it is of another type, the
    /// click does nothing.
    /// </summary>
    private static void OpenTournament() => (KnockoutTournament.Instance as KnockoutTournament)?.Open();

    private static void Build()
    {
        // Scaled as the main canvas is, so the whole card stays on screen in a wide window as in a tall one.
        Canvas canvas = UiFactory.CreateCanvas("Tournament Canvas", SORTING_ORDER, UiKit.ReferenceResolution, ScreenMatchMode.Expand);
        // Added before the widgets because the race and back buttons bind to its methods. Its
        // fields are still unset while AddComponent runs and are filled line by line below.
        TournamentArea area = canvas.SceneObject.AddComponent<TournamentArea>();
        RectTransform root = RectTransform.Create("Area", canvas.Transform);
        root.Fill();
        UiKit.Backdrop(root);
        Image card = UiKit.Panel(root, "Card", ContentPalette.Panel);
        UiKit.Place(card.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(900f, 1320f), new Vector2(0f, 20f));
        Image ribbon = UiKit.Panel(card.Transform, "Ribbon", ContentPalette.Violet);
        // Pivoted at its top and raised 60, the ribbon stands 60 above the card and covers its
        // first 120 units; the badge starts at 140, the line at 300 and the table at 390.
        UiKit.Place(ribbon.RectTransform, new Vector2(0.5f, 1f), new Vector2(960f, 180f), new Vector2(0f, 60f), new Vector2(0.5f, 1f));
        area.m_title = UiKit.Label(ribbon.Transform, "Title", "Tournament", 84, ContentPalette.TextLight);
        area.m_title.RectTransform.Fill();
        area.m_badge = UiFactory.CreateImage(card.Transform, "Tournament Badge", Color.White, null);
        UiKit.Place(area.m_badge.RectTransform, new Vector2(0.5f, 1f), new Vector2(150f, 150f), new Vector2(0f, -140f), new Vector2(0.5f, 1f));
        area.m_badge.RaycastTarget = false;
        area.m_line = UiKit.Label(card.Transform, "Line", string.Empty, 40, ContentPalette.Text);
        UiKit.Place(area.m_line.RectTransform, new Vector2(0.5f, 1f), new Vector2(840f, 70f), new Vector2(0f, -300f), new Vector2(0.5f, 1f));
        area.m_ranking = BuildTable(card.Transform);
        Button race = UiKit.BigButton(card.Transform, "Race Button", "RACE", ContentPalette.Play, ContentPalette.PlayShade, new Vector2(520f, 170f), area.OnPrimary, 76);
        UiKit.Place((RectTransform)race.Transform, new Vector2(0.5f, 0f), new Vector2(520f, 170f), new Vector2(130f, 50f));
        // Depends on the Face/Text child names that UiKit.BigButton gives its buttons; renaming
        // either there makes this lookup fail on null.
        area.m_primaryLabel = race.Transform.Find("Face")!.Find("Text")!.SceneObject.GetComponent<Text>();
        Button back = UiKit.BigButton(card.Transform, "Back Button", "BACK", ContentPalette.Accent, ContentPalette.Wall, new Vector2(240f, 170f), area.OnBack, 56);
        UiKit.Place((RectTransform)back.Transform, new Vector2(0.5f, 0f), new Vector2(240f, 170f), new Vector2(-280f, 50f));
        area.m_backButton = back.SceneObject;
    }

    private static RankingWidget BuildTable(Transform card)
    {
        RectTransform table = RectTransform.Create("Standings", card);
        // Room for seven rows with their spacing: 7 * (86 + 10) = 672 units.
        UiKit.Place(table, new Vector2(0.5f, 1f), new Vector2(s_rowSize.X, 7 * (s_rowSize.Y + 10f)), new Vector2(0f, -390f), new Vector2(0.5f, 1f));
        VerticalLayoutGroup layout = table.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // With control and expansion off on both axes, the group only positions the rows, which
        // keep the size RankingLayout.Row gave them.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        // Parented to the card, not the table, so the layout group does not count the model as a
        // row.
        RankingCell model = RankingLayout.Row(card, "Row", s_rowSize, 44);
        Image badge = UiFactory.CreateImage(model.Transform, TournamentArea.ROW_BADGE, Color.White, null);
        // Centred 200 from the right edge, the badge covers 528 to 592 of the row's 760 units,
        // just past the name column, which ends at 94 + 418 = 512.
        UiKit.Place(badge.RectTransform, new Vector2(1f, 0.5f), new Vector2(64f, 64f), new Vector2(-200f, 0f), new Vector2(0.5f, 0.5f));
        badge.RaycastTarget = false;
        badge.SceneObject.SetActive(false);
        model.SceneObject.SetActive(false);
        RankingWidget widget = table.SceneObject.AddComponent<RankingWidget>();
        widget.m_cellModel = model;
        widget.m_layout = layout;
        return widget;
    }
}
