namespace Engine.UI.Widgets;

/// <summary>
/// The tints a control's target graphic fades between for its states, times <see cref="ColorMultiplier"/>,
/// over <see cref="FadeDuration"/> real seconds. Change one with <c>with</c>: <c>button.Colors = button.Colors with { PressedColor = Color.Gray }</c>.
/// </summary>
public readonly record struct ColorBlock
{
    /// <summary>The usual tints: white, light grey when highlighted or selected, grey pressed, half-transparent grey disabled.</summary>
    public static readonly ColorBlock Default = new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(245f / 255f, 245f / 255f, 245f / 255f),
        PressedColor = new Color(200f / 255f, 200f / 255f, 200f / 255f),
        SelectedColor = new Color(245f / 255f, 245f / 255f, 245f / 255f),
        DisabledColor = new Color(200f / 255f, 200f / 255f, 200f / 255f, 128f / 255f),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };

    /// <summary>Tint at rest.</summary>
    public Color NormalColor { get; init; }

    /// <summary>Tint while the pointer is over the control.</summary>
    public Color HighlightedColor { get; init; }

    /// <summary>Tint while pressed.</summary>
    public Color PressedColor { get; init; }

    /// <summary>Tint while the control is the selected object.</summary>
    public Color SelectedColor { get; init; }

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledColor { get; init; }

    /// <summary>Multiplies every tint.</summary>
    public float ColorMultiplier { get; init; }

    /// <summary>Seconds (real time) a change of tint takes.</summary>
    public float FadeDuration { get; init; }

    /// <summary>The tint for <paramref name="state"/>, before the multiplier.</summary>
    public Color ColorFor(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Selected => SelectedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };
}
