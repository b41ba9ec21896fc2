using HVUserInterface;

/// <summary>Shown after a level's last stage; its button restarts into the next level.</summary>
public sealed class LevelCompleteScreen : Screen
{
    public void ResetGame() => GameManager.Instance!.Restart();
}
