namespace Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting over the next fixed step (mass matters); add it again every step.</summary>
    Force = 0,

    /// <summary>An acceleration acting over the next fixed step (mass does not matter).</summary>
    Acceleration = 5,

    /// <summary>An impulse in newton-seconds, applied at once (mass matters).</summary>
    Impulse = 1,

    /// <summary>A change of velocity, applied at once (mass does not matter).</summary>
    VelocityChange = 2,
}
