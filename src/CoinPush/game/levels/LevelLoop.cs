/// <summary>Maps a level number onto an entry of a level list, looping over the last entries past its end.</summary>
internal static class LevelLoop
{
    /// <summary>
    /// The entry for <paramref name="levelIndex"/> in a list of <paramref name="length"/> levels: the index
    /// itself inside the list; past the end, the last <paramref name="buffer"/> entries repeat (the whole
    /// list when the buffer is 0 or less).
    /// </summary>
    public static int Map(int levelIndex, int buffer, int length, string listName)
    {
        if (length == 0)
        {
            throw new InvalidOperationException($"The level list '{listName}' has no levels; it needs at least one.");
        }
        if (buffer <= 0)
        {
            buffer = length;
        }
        if (levelIndex < length)
        {
            return levelIndex;
        }
        return length - buffer + (levelIndex - length) % buffer;
    }

    /// <summary>Adds <paramref name="scene"/>'s name to <paramref name="names"/> unless it is empty or missing.</summary>
    public static void AddIfExists(List<string> names, SceneReference? scene)
    {
        if (scene is not null && scene.Exists())
        {
            names.Add(scene.GetName()!);
        }
    }
}
