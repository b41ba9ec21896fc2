/// <summary>Places a stage layout's pushables under the stage's root.</summary>
public static class StagePushables
{
    /// <summary>Copies a coin or diamond template for every position of every group of <paramref name="layout"/>.</summary>
    public static List<SceneObject> Build(Transform root, StageLayout layout)
    {
        var placed = new List<SceneObject>(layout.PushableCount());
        foreach (PushableGroup group in layout.groups)
        {
            string path = string.Equals(group.type, "Diamond", StringComparison.OrdinalIgnoreCase) ? GameplayTemplates.DIAMOND : GameplayTemplates.COIN;
            foreach (Vector3 position in StagePlacement.Positions(group))
            {
                if (GameplayTemplates.Spawn(path, root, position) is { } pushable)
                {
                    placed.Add(pushable);
                }
            }
        }
        return placed;
    }
}
