/*
 * Checks buttons and toggles with simulated pointer input on a UI scene: tint per state, fading,
 * click listeners, copying and toggle groups. Pointer calls on the host change the state of the
 * control under the pointer, and Step then advances the fade of its graphic's canvas tint. Tests
 * that read a tint therefore step first, while click listeners have run by the time Click returns.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    /// <summary>
    /// Where a control lands when it is created without a position, so a pointer event here hits
    /// it.
    /// </summary>
    private static readonly Vector2 s_centre = new(540f, 960f);

    /// <summary>
    /// Each state has its own grey, so a tint identifies its state. The multiplier of 2 applies to
    /// alpha too and nothing is clamped: Normal shows 0.1 × 2 = 0.2, and Disabled shows alpha 0.5 ×
    /// 2 = 1 where the others show 2.
    /// </summary>
    private static readonly ColorBlock s_colors = ColorBlock.Default with
    {
        NormalColor = new Color(0.1f, 0.1f, 0.1f),
        HighlightedColor = new Color(0.2f, 0.2f, 0.2f),
        PressedColor = new Color(0.3f, 0.3f, 0.3f),
        SelectedColor = new Color(0.4f, 0.4f, 0.4f),
        DisabledColor = new Color(0.25f, 0.25f, 0.25f, 0.5f),
        ColorMultiplier = 2f,
        FadeDuration = 0.1f,
    };

    private readonly UiScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    public enum Situation
    {
        Untouched,
        Hovered,
        Pressed,
        ClickedThenLeft,
        NotInteractable,
        InNonInteractableGroup,
    }

    [Theory]
    [InlineData(Situation.Untouched, SelectionState.Normal, 0.2f)]
    [InlineData(Situation.Hovered, SelectionState.Highlighted, 0.4f)]
    [InlineData(Situation.Pressed, SelectionState.Pressed, 0.6f)]
    [InlineData(Situation.ClickedThenLeft, SelectionState.Selected, 0.8f)]
    [InlineData(Situation.NotInteractable, SelectionState.Disabled, 0.5f)]
    [InlineData(Situation.InNonInteractableGroup, SelectionState.Disabled, 0.5f)]
    public void Tint_FollowsTheState_TimesTheMultiplier(Situation situation, SelectionState state, float tint)
    {
        // The extra parent gives one case a place for a CanvasGroup above the button, so that the
        // button itself stays interactable.
        RectTransform holder = RectTransform.Create("Holder", m_scene.Root);
        Button button = UiFactory.CreateButton(holder, "Button", "Go");
        button.Colors = s_colors;
        switch (situation)
        {
            case Situation.Hovered:
                m_scene.Host.PointerMove(s_centre);
                break;
            case Situation.Pressed:
                m_scene.Host.PointerDown(s_centre);
                break;
            case Situation.ClickedThenLeft:
                m_scene.Host.Click(s_centre);
                // Moves the pointer off the button, so hovering cannot explain the state; the
                // selection left by the click remains.
                m_scene.Host.PointerMove(new Vector2(5f, 5f));
                break;
            case Situation.NotInteractable:
                button.Interactable = false;
                break;
            case Situation.InNonInteractableGroup:
                holder.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
        }

        // Lets the 0.1-second fade finish before the tint is read.
        m_scene.Host.Step(10);

        Assert.Equal(state, button.CurrentState);
        Color shown = button.TargetGraphic!.CanvasTint;
        Assert.Equal(tint, shown.R, 4);
        Assert.Equal(situation is Situation.NotInteractable or Situation.InNonInteractableGroup ? 1f : 2f, shown.A, 4);
    }

    [Fact]
    public void Tint_FadesOverTheFadeDuration()
    {
        Button button = UiFactory.CreateButton(m_scene.Root, "Button", "Go");
        button.Colors = s_colors with { FadeDuration = 0.5f };
        m_scene.Host.FrameDelta = 0.125f;
        // Five frames make 0.625 seconds, longer than the 0.5-second fade, so the tint has settled
        // on Normal (0.2) before the hover begins.
        m_scene.Host.Step(5);

        m_scene.Host.PointerMove(s_centre);
        m_scene.Host.Step();
        float quarter = button.TargetGraphic!.CanvasTint.R;
        m_scene.Host.Step(3);

        // One frame is a quarter of the fade: 0.2 + (0.4 - 0.2) × 0.25 = 0.25. Three more frames
        // complete it at 0.4.
        Assert.Equal(0.25f, quarter, 3);
        Assert.Equal(0.4f, button.TargetGraphic!.CanvasTint.R, 3);
    }

    [Fact]
    public void Listeners_RunPerRegistration_AndCanBeRemoved_AndNotWhileDisabled()
    {
        var calls = new List<string>();
        Action first = () => calls.Add("first");
        Button button = UiFactory.CreateButton(m_scene.Root, "Button", "Go", first);
        button.OnClick.AddListener(() => calls.Add("second"));
        // The same delegate is now registered twice, once by the factory and once here, and runs
        // once for each registration.
        button.OnClick.AddListener(first);

        m_scene.Host.Click(s_centre);
        button.OnClick.RemoveListener(first);
        m_scene.Host.Click(s_centre);
        button.Interactable = false;
        m_scene.Host.Click(s_centre);

        // The first click yields first, second, first. Removal takes away only the earliest
        // registration, so the second click yields second, first; the third finds the button
        // disabled and adds nothing.
        Assert.Equal(["first", "second", "first", "second", "first"], calls);
    }

    [Fact]
    public void Instantiate_GivesTheCopyItsOwnEvent_AimedAtTheCopiedTree()
    {
        SceneObject template = SceneObject.CreateTemplate("Screen");
        template.AddComponent<RectTransform>().Fill();
        Counter counter = template.AddComponent<Counter>();
        Button templateButton = UiFactory.CreateButton(template.Transform, "Button", "Go");
        // The listener's target lies inside the template's own tree, so the copy has to redirect
        // it to the copied Counter.
        templateButton.OnClick.AddListener(counter.Count);

        SceneObject copy = SceneObject.Instantiate(template, m_scene.Root);
        m_scene.Host.Click(s_centre);

        Assert.Equal(1, copy.GetComponent<Counter>()!.Value);
        Assert.Equal(0, counter.Value);
        // Copying must not add a listener to the template's event.
        Assert.Equal(1, templateButton.OnClick.ListenerCount);
    }

    [Fact]
    public void ToggleGroup_KeepsOneOn_AndReportsEachChange()
    {
        var group = RectTransform.Create("Group", m_scene.Root).SceneObject.AddComponent<ToggleGroup>();
        Toggle a = UiFactory.CreateToggle(group.Transform, "A", "A", isOn: true);
        Toggle b = UiFactory.CreateToggle(group.Transform, "B", "B");
        // Shifts the second toggle by 100 so that each one can be clicked separately.
        b.RectTransform.AnchoredPosition = new Vector2(0f, 100f);
        a.Group = group;
        b.Group = group;
        var changes = new List<string>();
        // Listeners are added after both toggles have joined the group, so only changes caused by
        // clicks are recorded.
        a.OnValueChanged.AddListener(on => changes.Add("a" + on));
        b.OnValueChanged.AddListener(on => changes.Add("b" + on));

        // Clicking the toggle that is already on neither turns it off nor reports a change.
        m_scene.Host.Click(s_centre);
        Assert.True(a.IsOn);
        m_scene.Host.Click(s_centre + new Vector2(0f, 100f));
        m_scene.Host.Step(10);

        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
        // The toggle being switched off reports before the new one. Lower-casing is needed because
        // a bool joins a string as "True" or "False".
        Assert.Equal(["afalse", "btrue"], changes.Select(c => c.ToLowerInvariant()));
        Assert.Equal(0f, a.Graphic!.CanvasTint.A, 3);
        Assert.Equal(1f, b.Graphic!.CanvasTint.A, 3);
    }

    private sealed class Counter : Component
    {
        public int Value { get; private set; }

        public void Count() => Value++;
    }
}
