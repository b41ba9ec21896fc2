/*
 * Checks the SDK canvas that pop-ups are parented to and the information pop-up itself, through
 * Rezoruvo.Core and Halvo on a fresh UiRig per test. ShownInfo finds the pop-up by searching the
 * scene, because the tests take no result from ShowPopUpInfo. Where a test clicks, it steps one
 * frame after showing and then clicks at screen coordinates, so the press takes the UI's own input
 * path.
 */
using CoinPush.Tests.Ui;
using Engine.UI;
using HVCore;
using HVCore.UI;

namespace CoinPush.Tests.Sdk;

public sealed class SdkCanvasAndPopUpInfoTests : IDisposable
{
    // The rig's screen is 1080 x 1920 at scale 1: the pop-up's OK button sits 180 units below the centre.
    private static readonly Vector2 s_okButton = new(540f, 780f);
    /// <summary>
    /// Far from the OK button but still over the full-screen game button, so a press here can only
    /// be stopped by the pop-up lying above.
    /// </summary>
    private static readonly Vector2 s_screenCorner = new(60f, 60f);

    private readonly UiRig m_rig = new();

    public void Dispose() => m_rig.Dispose();

    private static PopUpInfo? ShownInfo() => SceneObject.FindFirstObjectByType<PopUpInfo>();

    [Fact]
    public void The_sdk_canvas_is_one_surviving_canvas_above_the_game_where_pop_ups_go_and_is_remade_once_destroyed()
    {
        Canvas canvas = Rezoruvo.Core.GetCanvas();

        Assert.Same(canvas, Rezoruvo.Core.GetCanvas());
        Assert.True(canvas.IsRootCanvas);
        Assert.True(canvas.SortingOrder > m_rig.Canvas.SortingOrder);
        Assert.Same(m_rig.Host.Runtime.Scenes.SurvivorsScene, canvas.SceneObject.Scene);
        Halvo.ShowPopUpInfo();
        Assert.Same(canvas.Transform, ShownInfo()!.Transform.Parent);

        // The canvas has already been handed out twice, so GetCanvas must notice that the one it
        // gave is dead.
        SceneObject.DestroyImmediate(canvas.SceneObject);
        Canvas remade = Rezoruvo.Core.GetCanvas();
        Assert.True(remade != null);
        Assert.NotSame(canvas, remade);
    }

    [Theory]
    [InlineData(null, RezoruvoCore.DEFAULT_POP_UP_INFO_TEXT)]
    [InlineData("", RezoruvoCore.DEFAULT_POP_UP_INFO_TEXT)]
    [InlineData("No internet connection.", "No internet connection.")]
    public void The_info_pop_up_shows_its_text_and_calls_back_once_when_its_button_closes_it(string? bodyText, string shown)
    {
        int closed = 0;
        Halvo.ShowPopUpInfo(() => closed++, bodyText);
        m_rig.Host.Step();

        PopUpInfo popUp = ShownInfo()!;
        Assert.Equal(shown, popUp.BodyText!.Value);
        Assert.Equal(0, closed);

        m_rig.Host.Click(s_okButton);
        // Aimed at the same spot after the button has closed the pop-up, to show that a repeated
        // press does not raise the count to 2.
        m_rig.Host.Click(s_okButton);

        Assert.Equal(1, closed);
        // The variable still holds the reference used above; the engine's == reports a destroyed
        // object as null, which Assert.Null would not.
        Assert.True(popUp == null);
    }

    [Fact]
    public void The_info_pop_up_keeps_presses_from_the_game_ui_beneath_it()
    {
        int gamePresses = 0;
        Button gameButton = UiFactory.CreateButton(m_rig.Canvas.Transform, "Game", "Play", () => gamePresses++);
        gameButton.RectTransform.Fill();
        Halvo.ShowPopUpInfo();
        m_rig.Host.Step();

        m_rig.Host.Click(s_screenCorner);

        Assert.Equal(0, gamePresses);
        Assert.False(ShownInfo()!.IsClosed);
    }

    [Fact]
    public void A_game_template_without_the_pop_up_shows_nothing_says_why_and_calls_back_at_once()
    {
        m_rig.Host.Runtime.Resources.RegisterTemplate(PopUpInfo.TEMPLATE_PATH, () =>
        {
            SceneObject template = SceneObject.CreateTemplate("Broken");
            template.AddComponent<RectTransform>();
            return template;
        });
        int closed = 0;

        Halvo.ShowPopUpInfo(() => closed++);

        // No frame is stepped first: the callback must run inside the call, so a caller waiting
        // for the pop-up to close is not left hanging.
        Assert.Equal(1, closed);
        Assert.Null(ShownInfo());
        Assert.Contains(m_rig.Host.EntriesAtLeast(LogType.Error), e => e.Message.Contains("has no PopUpInfo", StringComparison.Ordinal));
    }
}
