namespace Engine.Rendering;

/// <summary>A light from far away shining along its object's forward axis, plus the scene's ambient light.</summary>
public sealed class DirectionalLight : Component
{
    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = new(1f, 0.96f, 0.9f);

    /// <summary>Multiplier of the colour.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every surface regardless of direction.</summary>
    public Color Ambient { get; set; } = new(0.35f, 0.37f, 0.42f);

    /// <inheritdoc />
    protected internal override void OnEnable() => GameRuntime.Current.Rendering.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => GameRuntime.Current.Rendering.Remove(this);
}
