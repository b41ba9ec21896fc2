/// <summary>Places a stage layout's pushables under the stage's root.</summary>
public static class StagePushables
{
    /// <summary>
    /// Copies a coin or diamond template for every position of every group of <paramref name="layout"/>,
    /// giving each the group's value and minimum POWER level.
    /// </summary>
    public static List<SceneObject> Build(Transform root, StageLayout layout)
    {
        var placed = new List<SceneObject>(layout.PushableCount());
        foreach (PushableGroup group in layout.groups)
        {
            string path = string.Equals(group.type, "Diamond", StringComparison.OrdinalIgnoreCase) ? GameplayContent.DIAMOND : GameplayContent.COIN;
            foreach (Vector3 position in StagePlacement.Positions(group))
            {
                SceneObject pushable = GameplayContent.Spawn(path, root, position);
                Pushable settings = pushable.GetComponent<Pushable>()!;
                settings.m_value = group.value;
                settings.m_minUpgradeLevelToPush = group.minPower;
                placed.Add(pushable);
            }
        }
        return placed;
    }
}
