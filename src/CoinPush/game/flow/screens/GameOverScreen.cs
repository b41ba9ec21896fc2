using HVUserInterface;

/// <summary>Shown when the game is over; its button only brings the start screen back (the stage stays loaded).</summary>
public sealed class GameOverScreen : Screen
{
    public void ResetGame() => GameScreenManager.ReplaceScreen(GameScreenManager.ScreenID.START_SCREEN);
}
