/// <summary>Shows the game screen's live ranking while a race with ghosts is on, and hides it otherwise.</summary>
public sealed class RaceRankingPanel : Component
{
    /// <inheritdoc />
    protected override void OnEnable() => GhostRace.RaceChanged += OnRaceChanged;

    /// <inheritdoc />
    protected override void OnDisable() => GhostRace.RaceChanged -= OnRaceChanged;

    private void OnRaceChanged(bool racing)
    {
        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).SceneObject.SetActive(racing);
        }
    }
}
