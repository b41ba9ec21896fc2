using Engine.Rendering;
using Engine.UI;
using HVGameplay;

/// <summary>
/// The progress pieces on the game's screens: the player's level and experience bar on the start screen,
/// the stage clock on the game screen, and the score, best, new-record sticker and time on the complete cards.
/// </summary>
public static class ProgressLayouts
{
    private static readonly Color s_record = new(1f, 0.78f, 0.2f);
    private static readonly Vector2 s_clockSize = new(220f, 100f);

    /// <summary>A level badge with the bar to the next level under the title of the start screen <paramref name="root"/>.</summary>
    public static ExperienceWidget AddExperienceBar(RectTransform root)
    {
        Image pill = UiKit.Panel(root, "Experience", ContentPalette.Panel);
        UiKit.Place(pill.RectTransform, new Vector2(0.5f, 1f), new Vector2(700f, 100f), new Vector2(0f, -580f));
        pill.RaycastTarget = false;
        Image badge = UiFactory.CreateImage(pill.Transform, "Badge", ContentPalette.Violet, UiKit.Disc);
        UiKit.Place(badge.RectTransform, new Vector2(0f, 0.5f), new Vector2(150f, 150f), new Vector2(20f, 0f), new Vector2(0.5f, 0.5f));
        badge.RaycastTarget = false;
        badge.SceneObject.AddComponent<Outline>().EffectColor = Color.White;
        Text level = UiKit.Label(badge.Transform, "Level", "1", 58, ContentPalette.TextLight);
        level.RectTransform.Fill();
        Text caption = UiKit.Label(pill.Transform, "Caption", "PLAYER LEVEL", 30, ContentPalette.Text, TextAnchor.MiddleLeft);
        UiKit.Place(caption.RectTransform, new Vector2(0f, 1f), new Vector2(400f, 40f), new Vector2(110f, -8f), new Vector2(0f, 1f));
        Image barBack = UiKit.Panel(pill.Transform, "Bar", ContentPalette.BarBack);
        UiKit.Place(barBack.RectTransform, new Vector2(0f, 0f), new Vector2(540f, 38f), new Vector2(110f, 12f), new Vector2(0f, 0f));
        barBack.RaycastTarget = false;
        Image fill = UiKit.FillBar(barBack.Transform, "Fill", ContentPalette.Violet, 5f);

        ExperienceWidget widget = pill.SceneObject.AddComponent<ExperienceWidget>();
        widget.m_levelText = level;
        widget.m_progressImage = fill;
        return widget;
    }

    /// <summary>
    /// The stage clock on the game screen <paramref name="root"/>: in the HUD's top group, beside the stage
    /// pill on its row (so it moves with the HUD and keeps clear of the corner buttons), started whenever the
    /// screen shows.
    /// </summary>
    public static TimerWidget AddStageClock(RectTransform root)
    {
        Transform top = root.Transform.Find(ScreenLayouts.HUD_TOP) ?? root.Transform;
        Image pill = UiKit.Panel(top, "Stage Clock", ContentPalette.Panel);
        float centre = MenuChrome.STAGE_ROW_TOP + (MenuLayouts.StagePillSize.Y / 2f);
        float x = MenuChrome.STAGE_PILL_X + (MenuLayouts.StagePillSize.X / 2f) + MenuChrome.STAGE_ROW_GAP + (s_clockSize.X / 2f);
        UiKit.Place(pill.RectTransform, new Vector2(0.5f, 1f), s_clockSize, new Vector2(x, -centre), new Vector2(0.5f, 0.5f));
        pill.RaycastTarget = false;
        Image dial = UiFactory.CreateImage(pill.Transform, "Dial", ContentPalette.Accent, UiKit.Disc);
        UiKit.Place(dial.RectTransform, new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(44f, 0f), new Vector2(0.5f, 0.5f));
        dial.RaycastTarget = false;
        Image hand = UiFactory.CreateImage(dial.Transform, "Hand", Color.White);
        UiKit.Place(hand.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(6f, 20f), Vector2.Zero, new Vector2(0.5f, 0f));
        hand.RaycastTarget = false;
        Text time = UiKit.Label(pill.Transform, "Time", "00:00", 50, ContentPalette.Text, TextAnchor.MiddleLeft);
        UiKit.Place(time.RectTransform, new Vector2(0f, 0.5f), new Vector2(140f, 90f), new Vector2(82f, 0f), new Vector2(0f, 0.5f));

        TimerWidget timer = pill.SceneObject.AddComponent<TimerWidget>();
        timer.m_display = time;
        pill.SceneObject.AddComponent<StageClock>().m_timer = timer;
        return timer;
    }

    /// <summary>
    /// In the result rows <paramref name="rows"/> of a complete screen <paramref name="root"/> (below the line
    /// with what the stage paid, which is the stage's score): a strip with the stage's best and its time, and a
    /// "NEW RECORD!" sticker under the strip when the stage's best was beaten.
    /// </summary>
    public static ScoreWidget AddResultStats(RectTransform rows, RectTransform root)
    {
        Transform card = root.Find("Card") ?? root;
        Image strip = UiKit.Panel(rows, "Stats", ContentPalette.Panel);
        UiKit.Place(strip.RectTransform, new Vector2(0.5f, 1f), new Vector2(700f, 150f), new Vector2(0f, -20f), new Vector2(0.5f, 1f));
        strip.RaycastTarget = false;
        Text best = Stat(strip.Transform, "Best", "BEST", -170f, true);
        Text time = Stat(strip.Transform, "Time", "TIME", 170f, false);
        time.SceneObject.AddComponent<StageTimeLabel>().m_text = time;

        // Centred in the space between the strip and the card's button, inside the card: on the card's corner it
        // overhung the edge and touched the line under the heading.
        Image sticker = UiKit.Panel(card, "New Record", s_record);
        UiKit.Place(sticker.RectTransform, new Vector2(0.5f, 0f), new Vector2(360f, 90f), new Vector2(0f, 315f), new Vector2(0.5f, 0.5f));
        sticker.RaycastTarget = false;
        sticker.SceneObject.AddComponent<Outline>().EffectColor = Color.White;
        Text mark = UiKit.Label(sticker.Transform, "Text", "NEW RECORD!", 44, ContentPalette.TextLight);
        mark.RectTransform.Fill();
        sticker.SceneObject.SetActive(false);

        ScoreWidget widget = strip.SceneObject.AddComponent<ScoreWidget>();
        widget.m_where = ScoreWidget.TYPE.GAMEOVER;
        widget.m_useUpdatedRecords = true;
        widget.m_bestScore = best;
        widget.m_bestTag = sticker.SceneObject;
        return widget;
    }

    private static Text Stat(Transform strip, string name, string caption, float x, bool money)
    {
        Text title = UiKit.Label(strip, name + " Caption", caption, 30, ContentPalette.Text);
        UiKit.Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(260f, 40f), new Vector2(x, -16f), new Vector2(0.5f, 1f));
        if (money)
        {
            Image coin = UiKit.Coin(strip, name + " Coin", 48f);
            UiKit.Place(coin.RectTransform, new Vector2(0.5f, 0f), new Vector2(48f, 48f), new Vector2(x - 70f, 44f), new Vector2(0.5f, 0.5f));
        }
        Text value = UiKit.Label(strip, name, "0", 58, ContentPalette.Text, money ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter);
        UiKit.Place(value.RectTransform, new Vector2(0.5f, 0f), new Vector2(money ? 170f : 240f, 70f), new Vector2(money ? x - 40f : x, 12f), new Vector2(money ? 0f : 0.5f, 0f));
        return value;
    }
}
