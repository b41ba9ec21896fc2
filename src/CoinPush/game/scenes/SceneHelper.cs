using Engine.Scenes;

/// <summary>Scene loading by name, answering false where the engine cannot do what is asked.</summary>
public static class SceneHelper
{
    /// <summary>Loads the active scene again, replacing every loaded scene.</summary>
    public static void ReloadScene()
    {
        string name = GameRuntime.Current.Scenes.ActiveScene.Name;
        if (!LoadSceneByName(name, LoadSceneMode.Single))
        {
            Log.Error($"The active scene '{name}' cannot be reloaded: no scene of that name is in the build.");
        }
    }

    /// <summary>Loads the scene <paramref name="m_name"/> in <paramref name="mode"/>; false when no scene of that name is in the build.</summary>
    public static bool LoadSceneByName(string? m_name, LoadSceneMode mode)
    {
        SceneManager scenes = GameRuntime.Current.Scenes;
        if (string.IsNullOrEmpty(m_name) || !scenes.IsRegistered(m_name))
        {
            return false;
        }
        scenes.LoadScene(m_name, mode);
        return true;
    }

    /// <summary>True when a scene named <paramref name="m_name"/> is loaded.</summary>
    public static bool IsSceneValid(string? m_name)
        => !string.IsNullOrEmpty(m_name) && GameRuntime.Current.Scenes.GetSceneByName(m_name) is not null;

    /// <summary>Unloads the latest loaded scene named <paramref name="m_name"/>; false when none is loaded.</summary>
    public static bool UnloadScene(string? m_name)
    {
        if (!IsSceneValid(m_name))
        {
            return false;
        }
        return GameRuntime.Current.Scenes.UnloadScene(m_name!);
    }

    /// <summary>The names of every scene in the build, in build order.</summary>
    public static List<string> GetAllSceneNamesInBuildIndex() => new(GameRuntime.Current.Scenes.RegisteredNames);
}
