using HVUserInterface;

/// <summary>Shown after a stage that was not its level's last; its button restarts into the next stage.</summary>
public sealed class StageCompleteScreen : Screen
{
    public void ResetGame() => GameManager.Instance!.Restart();
}
