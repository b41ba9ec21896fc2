/// <summary>When a self-check runs: without the game running (edit) or inside a running game (play).</summary>
public enum UnitTestType
{
    EDIT_MODE = 0,
    PLAY_MODE = 1,
}
