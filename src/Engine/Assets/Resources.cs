namespace Engine.Assets;

/// <summary>Static access to the current runtime's <see cref="ResourceLibrary"/>.</summary>
public static class Resources
{
    /// <inheritdoc cref="ResourceLibrary.Load{T}"/>
    public static T? Load<T>(string path) where T : class => GameRuntime.Current.Resources.Load<T>(path);

    /// <inheritdoc cref="ResourceLibrary.Exists"/>
    public static bool Exists(string path) => GameRuntime.Current.Resources.Exists(path);

    /// <inheritdoc cref="ResourceLibrary.GetOrRegister{T}"/>
    public static T GetOrRegister<T>(string path, Func<T> create) where T : class => GameRuntime.Current.Resources.GetOrRegister(path, create);
}
