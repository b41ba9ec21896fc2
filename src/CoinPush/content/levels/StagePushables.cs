using Engine.Assets;
using HVGameplay;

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
            string path = IsDiamond(group.type) ? GameplayContent.DIAMOND : GameplayContent.COIN;
            foreach (Vector3 position in StagePlacement.Positions(group))
            {
                SceneObject pushable = GameplayContent.Spawn(path, root, position);
                Pushable settings = pushable.GetComponent<Pushable>()!;
                settings.m_value = group.value;
                settings.m_minUpgradeLevelToPush = group.minPower;
                placed.Add(pushable);
            }
        }
        foreach (CoinTrail trail in layout.trails)
        {
            placed.AddRange(Trail(root, trail));
        }
        return placed;
    }

    /// <summary>
    /// A <see cref="SplinePlacer"/> on the trail's path lays its pushables while the stage is built, so the
    /// stage's pushable manager counts them from the start.
    /// </summary>
    private static IReadOnlyList<SceneObject> Trail(Transform root, CoinTrail trail)
    {
        if (StageMovers.Path(root, "Trail", trail.path, 0f) is not { } spline)
        {
            return Array.Empty<SceneObject>();
        }
        StageMovers.DrawPath(spline, 0.12f);
        SplinePlacer placer = spline.SceneObject.AddComponent<SplinePlacer>();
        placer.m_spline = spline;
        placer.m_density = trail.count;
        string path = IsDiamond(trail.type) ? GameplayContent.DIAMOND : GameplayContent.COIN;
        placer.m_objectToSpawn = Resources.Load<SceneObject>(path);
        IReadOnlyList<SceneObject> placed = placer.Place();
        foreach (SceneObject pushable in placed)
        {
            Pushable settings = pushable.GetComponent<Pushable>()!;
            settings.m_value = trail.value;
            settings.m_minUpgradeLevelToPush = trail.minPower;
        }
        return placed;
    }

    private static bool IsDiamond(string type) => string.Equals(type, "Diamond", StringComparison.OrdinalIgnoreCase);
}
