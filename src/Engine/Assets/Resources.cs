namespace Engine.Assets;

/// <summary>Static access to the current runtime's <see cref="ResourceLibrary"/>.</summary>
public static class Resources
{
    /// <inheritdoc cref="ResourceLibrary.Load{T}"/>
    public static T? Load<T>(string path) where T : class => GameRuntime.Current.Resources.Load<T>(path);
}
