/*
 * Builds the level lists that the level tests share, with scene names that tell which level and
 * stage they came from. LevelData puts both lists into one LevelDataLocal and sets the order,
 * while other tests take the lists singly; each call makes new objects, so a test may change its
 * own.
 */
namespace CoinPush.Tests.game;

/// <summary>Level lists shaped like the shipped ones: ten levels, start and final scenes around them.</summary>
internal static class LevelFixtures
{
    /// <summary>
    /// A null final leaves the reference itself out, but a null start still makes a reference with
    /// a null name, so tests can try both forms of absence.
    /// </summary>
    public static SimpleSceneListData SimpleList(int levels = 10, string? start = "Start", string? final = "Final")
    {
        var list = new SimpleSceneListData
        {
            Name = "simple",
            startScene = new SceneReference(start),
            finalScene = final is null ? null : new SceneReference(final),
            levels = new SimpleSceneListData.SceneData[levels],
        };
        for (int i = 0; i < levels; i++)
        {
            list.levels[i] = new SimpleSceneListData.SceneData { scene = new SceneReference($"L{i}") };
        }
        return list;
    }

    /// <summary>Ten levels; level i has i % 3 + 1 stages, named A{i}, B{i}, C{i}.</summary>
    public static MultiSceneListData MultiList(string? start = "MStart", string? inbetween = "Join", string? final = "MFinal")
    {
        var list = new MultiSceneListData
        {
            Name = "multi",
            startScene = new SceneReference(start),
            inbetweenScene = new SceneReference(inbetween),
            finalScene = new SceneReference(final),
            levels = new MultiSceneListData.SceneData[10],
        };
        for (int i = 0; i < 10; i++)
        {
            // Takes the first i % 3 + 1 letters: level 4 gives "AB" and so A4 and B4, level 5
            // gives A5, B5 and C5.
            list.levels[i] = new MultiSceneListData.SceneData
            {
                clientId = $"level{i}",
                scenes = "ABC"[..(i % 3 + 1)].Select(c => new SceneReference($"{c}{i}")).ToArray<SceneReference?>(),
            };
        }
        return list;
    }

    public static LevelDataLocal LevelData(LevelOrderManager.OrderType order, int buffer = 3)
    {
        var data = new LevelDataLocal
        {
            m_simpleList = SimpleList(),
            m_multiList = MultiList(),
            m_loopedLevelBuffer = buffer,
        };
        // Comes last because it bounds the buffer by the length of the list the order reads.
        data.SetOrder(order);
        return data;
    }
}
