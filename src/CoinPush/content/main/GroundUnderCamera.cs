using Engine.Rendering;

/// <summary>
/// The land around the arena: a wide plane below the arena's floor that stays under the camera, so a wide
/// window shows ground on either side of the arena instead of sky.
/// </summary>
public sealed class GroundUnderCamera : Component
{
    /// <summary>The ground's height, below the arena floor's underside.</summary>
    public const float GROUND_Y = -1.2f;

    /// <summary>Side of the square plane in world units: far more than a tilted camera sees.</summary>
    public const float SIZE = 240f;

    internal Transform? m_camera;

    /// <summary>Adds the ground, following <paramref name="camera"/>.</summary>
    public static GroundUnderCamera Create(Transform camera, Color color)
    {
        var obj = new SceneObject("Ground");
        // The plane mesh is 10 units on a side.
        obj.Transform.LocalScale = new Vector3(SIZE / 10f, 1f, SIZE / 10f);
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Plane;
        renderer.SharedMaterial = new Material(color, "Ground");
        GroundUnderCamera ground = obj.AddComponent<GroundUnderCamera>();
        ground.m_camera = camera;
        return ground;
    }

    // After the camera has followed the character this frame.
    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (m_camera != null)
        {
            Vector3 at = m_camera.Position;
            Transform.Position = new Vector3(at.X, GROUND_Y, at.Z);
        }
    }
}
