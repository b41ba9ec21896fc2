using Engine.UI;

/// <summary>
/// The settings' ghost-race switch: shows <c>m_on</c> while stages are raced against ghosts and
/// <c>m_off</c> otherwise; a press turns ghost races the other way (saved at once). It answers the
/// button on its own object.
/// </summary>
public sealed class GhostsToggle : Component
{
    internal SceneObject? m_on;
    internal SceneObject? m_off;

    public void UpdateVisuals()
    {
        bool enabled = GhostRace.GhostsEnabled;
        m_on?.SetActive(enabled);
        m_off?.SetActive(!enabled);
    }

    public void OnPressed()
    {
        GhostRace.GhostsEnabled = !GhostRace.GhostsEnabled;
        UpdateVisuals();
    }

    /// <inheritdoc />
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnPressed);

    /// <inheritdoc />
    protected override void Start() => UpdateVisuals();
}
