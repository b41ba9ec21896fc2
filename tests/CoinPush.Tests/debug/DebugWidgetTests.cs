/*
 * Tests the debug widgets one at a time, without the menu around them. A headless host carries one
 * canvas with a slot of 400 by 100, in which a test creates a widget, configures it with its
 * record, and then presses it or calls it directly. Callbacks collect what they receive in local
 * variables, so both the values and the number of calls can be checked. The last two tests use the
 * same slot for scrollbar sizing and for culling.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using HVDebug.DebugMenu;
using static HVDebug.DebugMenu.HalvoDebugMenu;

namespace CoinPush.Tests.Debug;

/// <summary>Each widget built by the creator tool, configured by its record and driven by the pointer.</summary>
public sealed class DebugWidgetTests : IDisposable
{
    /// <summary>
    /// Created by the field initializer, so the host exists before the constructor body builds the
    /// canvas and the slot.
    /// </summary>
    private readonly HeadlessHost m_host = new();
    private readonly RectTransform m_slot;

    public DebugWidgetTests()
    {
        Canvas canvas = UiFactory.CreateCanvas("Widgets");
        m_slot = RectTransform.Create("Slot", canvas.Transform);
        m_slot.SizeDelta = new Vector2(400f, 100f);
        m_host.Step();
    }

    public void Dispose() => m_host.Dispose();

    private void Press(Component widget)
    {
        // A frame has to pass first, so that a widget made just before has its place on screen
        // when its centre is read.
        m_host.Step();
        m_host.Click(((RectTransform)widget.Transform).ScreenRect.Center);
    }

    /// <summary>
    /// Config adds the action again instead of replacing it. Two presses after one configuration
    /// give 2 calls; after two configurations they give 2 x 2 = 4.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    public void Each_press_calls_the_action_once_per_configuration(int configurations, int expectedCalls)
    {
        int calls = 0;
        HalvoDebugButton button = DebugMenuCreatorTool.CreateDebugButton(m_slot);
        DebugButtonConfig config = DebugButtonConfig.Default("Go", () => calls++);
        for (int i = 0; i < configurations; i++)
        {
            button.Config(config);
        }

        Press(button);
        Press(button);

        Assert.Equal(expectedCalls, calls);
        Assert.Equal(Engine.Rendering.Color.Gray, button.GetButton()!.Colors.PressedColor);
        Assert.Equal("Go", button.GetButtonText());
        Assert.Equal(Engine.Rendering.Color.Green, button.GetButtonImage()!.Color);
    }

    [Fact]
    public void A_parameter_button_passes_its_stored_parameter()
    {
        var received = new List<int>();
        // The slot already has a child when the button is made, and the callback must still
        // receive the stored 7.
        RectTransform.Create("Before", m_slot);
        HalvoDebugButtonWithIntParam button = DebugMenuCreatorTool.CreateDebugButtonWithParam<HalvoDebugButtonWithIntParam>(m_slot);
        button.Config(new DebugButtonConfigWithParam<int> { m_param = 7, m_buttonDesc = "Seven", m_paramCallback = received.Add });

        Press(button);

        Assert.Equal(new[] { 7 }, received);
    }

    [Fact]
    public void A_toggle_flips_on_a_press_saves_and_calls_back_even_when_set_to_the_same_state()
    {
        var calls = new List<(string Label, bool On, bool Save)>();
        HalvoDebugToggle toggle = DebugMenuCreatorTool.CreateDebugToggle(m_slot);
        toggle.Config(DebugToggleConfig.Default("Switch", (label, on, save) => calls.Add((label, on, save))));
        // Configuring alone must not call back; only a press or SetToggle does.
        Assert.Empty(calls);
        Assert.Equal(Engine.Rendering.Color.Red, toggle.m_toggleImage!.Color);

        Press(toggle);
        // The press has already switched it on, so this sets the same state again. It must still
        // call back, now with the save argument false, where the press passed true.
        toggle.SetToggle(true, false);

        Assert.Equal(new[] { ("Switch", true, true), ("Switch", true, false) }, calls);
        Assert.Equal(Engine.Rendering.Color.Green, toggle.m_toggleImage.Color);
    }

    /// <summary>
    /// Without Config there is no record to act on, so SetToggle must leave the state off and must
    /// not throw.
    /// </summary>
    [Fact]
    public void A_toggle_without_a_record_ignores_being_set()
    {
        HalvoDebugToggle toggle = DebugMenuCreatorTool.CreateDebugToggle(m_slot);

        toggle.SetToggle(true, true);

        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void A_tap_clears_the_caption_and_ending_the_edit_with_nothing_typed_passes_an_empty_text()
    {
        var edits = new List<string>();
        HalvoDebugInputField field = DebugMenuCreatorTool.CreateDebugInputField(m_slot);
        field.Config(new DebugInputFieldConfig { m_defaultText = "Camera Custom Colour", m_onEndEdit = edits.Add });
        Assert.Equal("Camera Custom Colour", field.m_inputField!.Text);

        Press(field);
        // The default text acts as a caption that the tap removes. Ending the edit at once
        // therefore passes an empty string, not the caption, so callbacks have to cope with empty
        // input.
        Assert.Equal(string.Empty, field.m_inputField.Text);
        m_host.KeyDown(Key.Enter);
        m_host.Step();
        m_host.KeyUp(Key.Enter);
        m_host.Step();

        Assert.Equal(new[] { string.Empty }, edits);
    }

    [Fact]
    public void An_info_widget_shows_its_bold_title_and_description_beside_its_field()
    {
        string? edited = null;
        HalvoDebugInfoWidget widget = DebugMenuCreatorTool.CreateDebugInfoWidget(m_slot, "TITLE", "Description of the task");
        widget.Config(new DebugInfoWidgetConfig { m_defaultText = "0", m_contentType = InputContentType.IntegerNumber, m_onEndEdit = t => edited = t }, "TITLE", "Description of the task");

        Assert.Equal("<b>TITLE</b>", widget.m_title!.Value);
        Assert.Equal("Description of the task", widget.m_description!.Value);
        Assert.Equal("0", widget.m_inputField!.Text);
        Assert.Equal(InputContentType.IntegerNumber, widget.m_inputField.ContentType);
        // The event is raised directly, without typing, so this checks only that the record's
        // callback was attached to the field.
        widget.m_inputField.OnEndEdit.Invoke("12");
        Assert.Equal("12", edited);
    }

    /// <summary>
    /// The size is view height divided by content height, kept between the minimum and 1. The 0.5
    /// for a content of 400 implies a view of 200: content of 50 fits entirely and gives 1, while
    /// 20,000 would give 0.01 and gets the minimum instead.
    /// </summary>
    [Theory]
    [InlineData(50f, 1f)]
    [InlineData(200f * 100f, SelfAdjustingScrollbar.SCROLLBAR_MIN_HEIGHT)]
    [InlineData(400f, 0.5f)]
    public void The_scrollbar_handle_is_the_visible_share_of_the_content_never_under_the_minimum(float contentHeight, float expected)
    {
        ScrollRect scroll = UiFactory.CreateScrollView(m_slot, "List", out RectTransform content, verticalScrollbar: true);
        content.SizeDelta = new Vector2(0f, contentHeight);
        SelfAdjustingScrollbar adjuster = scroll.VerticalScrollbar!.SceneObject.AddComponent<SelfAdjustingScrollbar>();
        adjuster.Initialize(scroll.VerticalScrollbar, scroll);

        m_host.Step(2);

        Assert.Equal(expected, scroll.VerticalScrollbar.Size, 3);
    }

    /// <summary>
    /// CheckCull returns whether visibility changed, not whether the entry is visible. At 5000 the
    /// entry is far outside even with the viewport's height grown by 1.5, so the first check hides
    /// it and returns true; at 0 and 150 it stays active and returns false.
    /// </summary>
    [Theory]
    [InlineData(0f, true, false)]
    [InlineData(150f, true, false)]
    [InlineData(5000f, false, true)]
    public void An_entry_outside_the_grown_viewport_is_hidden_and_reports_only_the_change(float offsetY, bool visible, bool changed)
    {
        RectTransform entry = RectTransform.Create("Entry", m_slot);
        entry.SizeDelta = new Vector2(400f, 200f);
        entry.AnchoredPosition = new Vector2(0f, offsetY);
        CullableObject cullable = entry.SceneObject.AddComponent<CullableObject>();
        cullable.Initialise(m_slot, new Vector2(1f, 1.5f));

        Assert.Equal(changed, cullable.CheckCull());
        // A second check without any movement must report no change, also for the entry that was
        // just hidden.
        Assert.False(cullable.CheckCull());
        Assert.Equal(visible, entry.SceneObject.ActiveSelf);
    }
}
