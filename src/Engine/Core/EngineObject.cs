namespace Engine.Core;

/// <summary>
/// Base of everything the engine owns and can destroy: scene objects and components.
/// A destroyed object compares equal to <c>null</c> and converts to <c>false</c>, so every holder of a
/// reference sees it as absent without being told. Use <c>== null</c> or the bool conversion rather than
/// <c>is null</c> or <c>?.</c>, which bypass the overloads.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextId;

    /// <summary>Creates the object with a unique, increasing instance id.</summary>
    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>Unique id, increasing in creation order.</summary>
    public int InstanceId { get; }

    /// <summary>True once the object has been destroyed; it then reads as absent.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The object's name (a component reports its scene object's name).</summary>
    public abstract string Name { get; set; }

    /// <summary>True when <paramref name="obj"/> refers to an object that has not been destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    /// <summary>Destroyed objects and null are equal; live objects are equal only to themselves.</summary>
    public static bool operator ==(EngineObject? left, EngineObject? right)
    {
        bool leftAlive = IsAlive(left);
        bool rightAlive = IsAlive(right);
        if (leftAlive && rightAlive)
        {
            return ReferenceEquals(left, right);
        }
        return leftAlive == rightAlive;
    }

    /// <summary>The negation of <c>==</c>.</summary>
    public static bool operator !=(EngineObject? left, EngineObject? right) => !(left == right);

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && !IsAlive(this);

    /// <inheritdoc />
    public override int GetHashCode() => InstanceId;

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of the current frame (see <see cref="GameRuntime"/>).</summary>
    public static void Destroy(EngineObject? obj) => GameRuntime.Current.Objects.DestroyDeferred(obj, 0f);

    /// <summary>Destroys the object once <paramref name="delaySeconds"/> of scaled time have passed.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds) => GameRuntime.Current.Objects.DestroyDeferred(obj, delaySeconds);

    /// <summary>Destroys the object now: disable and destroy callbacks run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj) => GameRuntime.Current.Objects.DestroyNow(obj);
}
