namespace HVGameplay;

/// <summary>Component look-ups on scene objects.</summary>
public static class SceneObjectExtensions
{
    /// <summary>The object's own <typeparamref name="T"/>, else the first one found on it or its active ancestors.</summary>
    public static T? GetComponentInSelfOrFirstParent<T>(this SceneObject go) where T : class
        => go.GetComponent<T>() ?? go.GetComponentInParent<T>();
}
