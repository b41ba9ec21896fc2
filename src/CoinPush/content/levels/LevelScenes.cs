using Engine.Assets;
using Engine.Scenes;

/// <summary>
/// Registers the level scenes with the engine: the start scene with the upgrade area, one scene per stage
/// layout file named in the level list, and the final scene with the collector (or the conveyor belt when
/// the stage it ends asks for one). Each scene is a <see cref="SceneRoot"/> running along +z from its
/// start point at the origin to its end point, so the scene handler chains them.
/// </summary>
public static class LevelScenes
{
    public const string LEVEL_LIST_PATH = "Levels/LevelList";
    public const string START_SCENE = "StartArea";
    public const string FINAL_SCENE = "FinalArea";

    /// <summary>Length of the start scene; the upgrade area sits beside its path.</summary>
    public const float START_LENGTH = 12f;

    /// <summary>Where the start scene's back wall stands, behind its start point.</summary>
    public const float START_BACK = -3f;

    /// <summary>How far along the back wall and along each side wall the start scene's slanted back corners reach.</summary>
    public const float BACK_CORNER_LEG = 3f;

    /// <summary>Where the final scene ends: in front of the collector, where the character stands after the last collection.</summary>
    public const float FINAL_END = 4f;

    /// <summary>Centre of the collector in the final scene's frame.</summary>
    public const float COLLECTOR_Z = 8f;

    /// <summary>How far behind the pit's centre the end wall stands in a stage that ends in a pit.</summary>
    public const float PIT_END_WALL_DISTANCE = 2.2f;

    /// <summary>
    /// How far behind the belt's centre the end wall stands in a stage that ends in a conveyor belt: just
    /// behind the roller at the belt's far end.
    /// </summary>
    public const float BELT_END_WALL_DISTANCE = CollectorTemplates.BELT_LENGTH / 2f + 0.5f;

    private const float PIT_DEFLECTOR_INNER_X = CollectorTemplates.PIT_SIZE / 2f + 0.2f;

    // The slanted corner walls end just clear of the belt's rails.
    private const float BELT_DEFLECTOR_INNER_X = CollectorTemplates.BELT_WIDTH / 2f + 0.45f;

    public static readonly Vector3 UpgradeAreaCentre = new(-3.6f, 0f, 6f);
    public static readonly Vector3 UpgradeAreaSize = new(3.4f, 1.5f, 3.4f);

    /// <summary>
    /// Loads the level list and registers every scene it names; returns the list, or null (logged) when
    /// the list is missing. A stage whose layout file is missing is not registered, which the scene handler
    /// reports when it is asked for.
    /// </summary>
    public static MultiSceneListData? Register(SceneManager scenes)
    {
        MultiSceneListData? list = Resources.Load<MultiSceneListData>(LEVEL_LIST_PATH);
        if (list is null)
        {
            Log.Error($"The level list '{LEVEL_LIST_PATH}' is missing; no level can be played.");
            return null;
        }
        var layouts = new Dictionary<string, StageLayout>(StringComparer.Ordinal);
        scenes.Register(START_SCENE, _ => BuildStart());
        scenes.Register(FINAL_SCENE, final => BuildFinal(StageEndedBy(final, scenes, layouts)));
        foreach (MultiSceneListData.SceneData level in list.levels)
        {
            foreach (SceneReference? stage in level.scenes)
            {
                if (stage?.GetName() is { Length: > 0 } name && !scenes.IsRegistered(name))
                {
                    RegisterStage(scenes, name, layouts);
                }
            }
        }
        return list;
    }

    private static void RegisterStage(SceneManager scenes, string name, Dictionary<string, StageLayout> layouts)
    {
        StageLayout? layout = StageLayout.Load(name);
        if (layout is null)
        {
            Log.Error($"The stage '{name}' has no layout file '{StageLayout.FOLDER}{name}.json'; it is left out.");
            return;
        }
        layouts[name] = layout;
        scenes.Register(name, _ => BuildStage(name, layout));
    }

    // A stage's scenario loads the stage scene and then the final scene, so the final scene ends the stage
    // loaded last before it; null when no stage scene is loaded.
    private static StageLayout? StageEndedBy(Scene final, SceneManager scenes, Dictionary<string, StageLayout> layouts)
    {
        IReadOnlyList<Scene> loaded = scenes.LoadedScenes;
        for (int i = loaded.Count - 1; i >= 0; i--)
        {
            if (loaded[i] != final && layouts.TryGetValue(loaded[i].Name, out StageLayout? layout))
            {
                return layout;
            }
        }
        return null;
    }

    private static SceneRoot NewRoot(string name, float endZ)
    {
        var rootObject = new SceneObject(name);
        SceneRoot root = rootObject.AddComponent<SceneRoot>();
        root.SetStartPoint(Vector3.Zero);
        root.SetEndPoint(new Vector3(0f, 0f, endZ));
        root.SetEndPointForward(Vector3.UnitZ);
        return root;
    }

    private static void BuildStart()
    {
        SceneRoot root = NewRoot("Start Root", START_LENGTH);
        root.SceneObject.AddComponent<StartAreaEntry>();
        StageGeometry.AddFloorWithSides(root.Transform, START_BACK, START_LENGTH);
        StageGeometry.AddWall(root.Transform, "Back Wall", new Vector3(0f, 0f, START_BACK), new Vector3(StageLayout.HALF_WIDTH * 2f + 1f, StageGeometry.WALL_HEIGHT, 0.5f));
        AddBackCorners(root.Transform, START_BACK + 0.25f);
        UpgradeAreaBuilder.Build(root.Transform, UpgradeAreaCentre, UpgradeAreaSize);
        StartAreaFlock.Build(root.Transform);
    }

    private static void BuildStage(string name, StageLayout layout)
    {
        SceneRoot root = NewRoot(name + " Root", layout.length);
        // A pushable knocked back into the start scene must slide forward over the seam again.
        StageGeometry.AddFloorWithSides(root.Transform, 0f, layout.length, StageGeometry.SEAM_STEP);
        foreach (WallPiece wall in layout.walls)
        {
            StageGeometry.AddWall(root.Transform, "Wall", new Vector3(wall.x, 0f, wall.z), new Vector3(wall.width, StageGeometry.WALL_HEIGHT, wall.depth));
        }
        StageMovers.Build(root.Transform, layout);
        List<SceneObject> pushables = StagePushables.Build(root.Transform, layout);
        // The stage's own pushable manager lives under its root, so it leaves with the stage.
        var managers = new SceneObject("Stage Managers");
        managers.Transform.SetParent(root.Transform, false);
        managers.AddComponent<PushableManager>().m_pushables = pushables.Select(p => p.GetComponent<Pushable>()!).ToList();
    }

    // The layout of the stage this final scene ends says which collector it has.
    private static void BuildFinal(StageLayout? stage)
    {
        SceneRoot root = NewRoot("Final Root", FINAL_END);
        // The tuning flag still asks for the belt everywhere, as it always did; without it each layout chooses.
        bool belt = (stage?.conveyorBelt ?? false) || ConfigParams.Instance!.isConveyorBelt;
        float endWallZ = belt ? COLLECTOR_Z + BELT_END_WALL_DISTANCE : COLLECTOR_Z + PIT_END_WALL_DISTANCE;
        // The floor and side walls run on a little behind the end wall.
        StageGeometry.AddFloorWithSides(root.Transform, 0f, endWallZ + 0.8f, StageGeometry.SEAM_STEP * 2f);
        StageGeometry.AddWall(root.Transform, "End Wall", new Vector3(0f, 0f, endWallZ), new Vector3(StageLayout.HALF_WIDTH * 2f + 1f, StageGeometry.WALL_HEIGHT, 0.5f));
        AddCornerDeflectors(root.Transform, belt ? BELT_DEFLECTOR_INNER_X : PIT_DEFLECTOR_INNER_X, endWallZ - 0.25f);
        SceneObject collector = GameplayContent.Spawn(belt ? GameplayContent.CONVEYOR_BELT : GameplayContent.COLLECTOR, root.Transform, new Vector3(0f, 0f, COLLECTOR_Z));
        collector.SetActive(false);
        // The collector built here is the stage's only one: the manager gets it whichever way it is asked, and
        // switches it on when the game starts.
        var managers = new SceneObject("Collector Manager");
        managers.Transform.SetParent(root.Transform, false);
        PushableCollectorManager collectors = managers.AddComponent<PushableCollectorManager>();
        collectors.m_defaultCollector = collector;
        collectors.m_conveyorBelt = collector;
    }

    // The tool cannot get behind what lies in a far corner or between the collector and the end wall, so
    // nothing may come to rest there: the end wall stands close enough behind the pit (or the belt's far
    // roller) that what reaches it lies over the collector's trigger, and a slanted wall in each far corner
    // turns what is pushed along a side wall in towards the collector, ending at its edge.
    private static void AddCornerDeflectors(Transform root, float innerX, float endWallFace)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var from = new Vector2(side * StageLayout.HALF_WIDTH, COLLECTOR_Z);
            var to = new Vector2(side * innerX, endWallFace);
            AddSlantedWall(root, "Corner Wall", from, to);
            FillCorner(root, from, to, new Vector2(side * StageLayout.HALF_WIDTH, endWallFace));
        }
    }

    // The corner behind a slanted wall is solid: a pushable thrown over the wall by a crowd pressing on it
    // would otherwise rest there for good, out of every reach, and its stage could never be completed; on
    // the solid it rests on a top, and comes back where it started.
    private static void FillCorner(Transform root, Vector2 from, Vector2 to, Vector2 corner)
    {
        Vector2 along = to - from;
        Vector2 normal = Vector2.Normalize(new Vector2(along.Y, -along.X));
        float depth = Vector2.Dot(corner - from, normal);
        normal *= MathF.Sign(depth);
        depth = MathF.Abs(depth);
        Vector2 centre = (from + to) * 0.5f + normal * (depth * 0.5f);
        // Only a collider: seen from above the corner stays floor behind the wall, and the block would stand
        // out past the side and end walls.
        var fill = new SceneObject("Corner Fill");
        fill.Transform.SetParent(root, false);
        fill.Transform.LocalPosition = new Vector3(centre.X, StageGeometry.WALL_HEIGHT * 0.5f, centre.Y);
        fill.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(along.Length(), StageGeometry.WALL_HEIGHT, depth);
        float yaw = MathF.Atan2(-along.Y, along.X) * 180f / MathF.PI;
        fill.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
    }

    // What is knocked back into a corner of the start scene could never be got out again: the character
    // cannot stand behind it along either wall. A slanted wall across each back corner leaves what comes to
    // rest against it room to be pushed along the slant and the back wall and out.
    private static void AddBackCorners(Transform root, float backWallFace)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var from = new Vector2(side * StageLayout.HALF_WIDTH, backWallFace + BACK_CORNER_LEG);
            AddSlantedWall(root, "Back Corner Wall", from, new Vector2(side * (StageLayout.HALF_WIDTH - BACK_CORNER_LEG), backWallFace));
        }
    }

    private static void AddSlantedWall(Transform root, string name, Vector2 from, Vector2 to)
    {
        Vector2 along = to - from;
        Vector2 centre = (from + to) * 0.5f;
        SceneObject wall = StageGeometry.AddWall(root, name, new Vector3(centre.X, 0f, centre.Y), new Vector3(along.Length(), StageGeometry.WALL_HEIGHT, 0.5f));
        // The wall's length lies along its local x, which a turn by yaw about y carries to (cos, 0, -sin).
        float yaw = MathF.Atan2(-along.Y, along.X) * 180f / MathF.PI;
        wall.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
    }
}
