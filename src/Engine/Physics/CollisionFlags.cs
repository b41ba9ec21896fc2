namespace Engine.Physics;

/// <summary>Where a <see cref="CharacterMover.Move"/> touched solid colliders.</summary>
[Flags]
public enum CollisionFlags
{
    /// <summary>Moved freely.</summary>
    None = 0,

    /// <summary>Touched something at the sides (a wall or a slope steeper than the limit).</summary>
    Sides = 1,

    /// <summary>Touched something above.</summary>
    Above = 2,

    /// <summary>Stood on something (ground no steeper than the slope limit).</summary>
    Below = 4,
}
