/*
 * Checks how PopUpBase.ShowPopup builds a pop-up from a registered template, where it puts it and
 * how it closes. Each test gets its own UiRig, and the constructor registers one template holding
 * a TestPopUp, so a test can ask for it by path. OtherPopUp has no template and serves the failure
 * case.
 */
using Engine.UI;
using HVCore.UI;

namespace CoinPush.Tests.Ui;

public sealed class PopUpTests : IDisposable
{
    private const string PATH = "Prefabs/Popups/TestPopUp";

    private readonly UiRig m_rig = new();

    public PopUpTests()
    {
        m_rig.Host.Runtime.Resources.RegisterTemplate(PATH, () =>
        {
            SceneObject template = SceneObject.CreateTemplate("TestPopUp");
            template.AddComponent<RectTransform>();
            template.AddComponent<TestPopUp>();
            return template;
        });
    }

    public void Dispose() => m_rig.Dispose();

    private sealed class TestPopUp : PopUpBase
    {
    }

    private sealed class OtherPopUp : PopUpBase
    {
    }

    [Fact]
    public void A_pop_up_without_a_parent_goes_on_the_surviving_pop_up_canvas_above_the_screens_newest_on_top()
    {
        TestPopUp first = PopUpBase.ShowPopup<TestPopUp>(PATH)!;
        TestPopUp second = PopUpBase.ShowPopup<TestPopUp>(PATH)!;

        Canvas canvas = first.Transform.Parent!.SceneObject.GetComponent<Canvas>()!;
        Assert.Equal(PopUpBase.POP_UP_CANVAS_NAME, canvas.Name);
        Assert.True(canvas.SortingOrder > m_rig.Canvas.SortingOrder);
        Assert.Same(m_rig.Host.Runtime.Scenes.SurvivorsScene, canvas.SceneObject.Scene);
        Assert.Same(canvas.Transform, second.Transform.Parent);
        // A higher sibling index is drawn later, so the second pop-up covers the first.
        Assert.True(second.Transform.GetSiblingIndex() > first.Transform.GetSiblingIndex());
        Assert.Equal(-1, first.AnalyticsSchemaKey);
    }

    [Fact]
    public void A_pop_up_with_a_parent_goes_under_it()
    {
        TestPopUp popUp = PopUpBase.ShowPopup<TestPopUp>(PATH, m_rig.Canvas.Transform)!;

        Assert.Same(m_rig.Canvas.Transform, popUp.Transform.Parent);
    }

    [Fact]
    public void Closing_reports_once_and_removes_the_pop_up_at_the_end_of_the_frame()
    {
        TestPopUp popUp = PopUpBase.ShowPopup<TestPopUp>(PATH)!;
        int closed = 0;
        popUp.Closed += _ => closed++;

        popUp.Close();
        // The second call comes before the frame ends, while the object still exists, so a count
        // of 1 shows that a repeated Close is ignored.
        popUp.Close();
        m_rig.Host.Step();

        Assert.Equal(1, closed);
        Assert.True(popUp.IsClosed);
        // The engine's equality treats a destroyed object as null, though the C# reference is
        // still held and IsClosed can be read through it.
        Assert.True(popUp == null);
    }

    [Theory]
    [InlineData("Prefabs/Popups/Missing", "no pop-up template at 'Prefabs/Popups/Missing'")]
    [InlineData(PATH, "has no OtherPopUp")]
    public void A_missing_or_mismatched_template_shows_nothing_and_says_why(string path, string message)
    {
        // Both failures return null and log an error instead of throwing.
        Assert.Null(PopUpBase.ShowPopup<OtherPopUp>(path));

        Assert.Contains(m_rig.Host.EntriesAtLeast(LogType.Error), e => e.Message.Contains(message, StringComparison.Ordinal));
        // The search includes inactive objects, so an instance left hidden after the type mismatch
        // would be found too.
        Assert.Null(SceneObject.FindFirstObjectByType<PopUpBase>(includeInactive: true));
    }
}
