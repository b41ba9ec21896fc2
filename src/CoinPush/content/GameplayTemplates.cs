/// <summary>Resource paths of the gameplay templates the level and main scenes copy.</summary>
public static class GameplayTemplates
{
    public const string COIN = "Prefabs/Gameplay/Coin";
    public const string DIAMOND = "Prefabs/Gameplay/Diamond";
    public const string COLLECTOR = "Prefabs/Gameplay/Collector";
    public const string CONVEYOR_BELT = "Prefabs/Gameplay/ConveyorBelt";
    public const string PLAYER = "Prefabs/Gameplay/Player";

    /// <summary>A copy of the template at <paramref name="path"/> under <paramref name="parent"/>, or null (logged) when there is none.</summary>
    public static SceneObject? Spawn(string path, Transform parent, Vector3 localPosition)
    {
        SceneObject? template = Engine.Assets.Resources.Load<SceneObject>(path);
        if (template is null)
        {
            Log.Error($"The template '{path}' is not registered; the level is built without it.");
            return null;
        }
        SceneObject copy = SceneObject.Instantiate(template, parent);
        copy.Transform.LocalPosition = localPosition;
        return copy;
    }
}
