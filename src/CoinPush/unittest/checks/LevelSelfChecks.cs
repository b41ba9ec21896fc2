/*
 * Loads the level list and then every stage its levels name, and reports a single verdict through
 * the callback. An unusable list ends the check at once, since there is nothing to walk. A bad
 * stage only clears a flag, so one run logs all the bad stages.
 */
using Engine.Assets;
using HVGameplay;

/// <summary>Self-checks of the shipped level files.</summary>
public static class LevelSelfChecks
{
    /// <summary>The level list loads, names its shared scenes, and every stage it names loads with pushables in it.</summary>
    [HVUnitTest(UnitTestType.EDIT_MODE, "Levels", "Every level file loads", 0)]
    public static void EveryLevelFileLoads(HVUnitTestCallback callback)
    {
        MultiSceneListData? list = Resources.Load<MultiSceneListData>(LevelScenes.LEVEL_LIST_PATH);
        if (list is null || list.levels.Length == 0 || list.startScene?.GetName() is null || list.finalScene?.GetName() is null)
        {
            Log.Error($"The level list '{LevelScenes.LEVEL_LIST_PATH}' is missing, empty or lacks its shared scenes.");
            callback.Failed();
            return;
        }
        bool allLoad = true;
        for (int level = 0; level < list.levels.Length; level++)
        {
            foreach (SceneReference? scene in list.levels[level].scenes)
            {
                string? name = scene?.GetName();
                // A null scene entry, or one without a name, gives a null layout and so fails
                // below like a stage that does not load.
                StageLayout? layout = name is null ? null : StageLayout.Load(name);
                if (layout is null || layout.PushableCount() == 0)
                {
                    // The loop index starts at 0, so index 0 is logged as level 1.
                    Log.Error($"Level {level + 1}: the stage '{name}' does not load or holds no pushables.");
                    allLoad = false;
                }
            }
        }
        if (allLoad)
        {
            callback.Success();
        }
        else
        {
            callback.Failed();
        }
    }
}
