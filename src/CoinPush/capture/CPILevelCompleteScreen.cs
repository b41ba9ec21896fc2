using Engine.Scenes;

/// <summary>The capture overlay's continue button: loads the scene again for the next take.</summary>
public sealed class CPILevelCompleteScreen : Component
{
    /// <summary>Reloads the active scene by its name.</summary>
    public void PressedContinue()
    {
        SceneManager scenes = GameRuntime.Current.Scenes;
        scenes.LoadScene(scenes.ActiveScene.Name);
    }
}
