namespace Engine.Physics.Shapes;

/// <summary>The primitive a collider is made of.</summary>
internal enum PrimitiveKind
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
}
