/*
 * Sets up a headless game at 60 frames a second and builds the objects that physics tests place in
 * it. The builders are static and take no scene, so a test first creates a PhysicsScene, then
 * calls them, then advances time with Step. Object makes the bare scene object; Box, Ball and
 * Character put components on it, and Body adds a rigid body to an object the caller already has.
 * Disposing the scene disposes its host.
 */
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A headless game with its physics world and builders for the small scenes the physics tests need.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Host = new HeadlessHost(frameDelta: 1f / 60f);
        // Read after the host is built, so World is the world that is current once the host
        // exists.
        World = PhysicsWorld.Current;
    }

    public HeadlessHost Host { get; }

    public PhysicsWorld World { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public static SceneObject Object(string name, Vector3 position, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, false);
        }
        // Set after parenting, so the position given is the one that stands, whatever SetParent
        // did to the transform.
        obj.Transform.Position = position;
        return obj;
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        BoxCollider box = Object(name, position).AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A wide static floor whose top is at y = 0.</summary>
    public static BoxCollider Ground() => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));

    public static RigidBody Body(SceneObject obj, bool kinematic = false, bool gravity = true, float mass = 1f)
    {
        RigidBody body = obj.AddComponent<RigidBody>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        body.Mass = mass;
        return body;
    }

    public static RigidBody Ball(string name, Vector3 position, float radius = 0.5f, bool kinematic = false, bool gravity = true, bool trigger = false)
    {
        SceneObject obj = Object(name, position);
        SphereCollider sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return Body(obj, kinematic, gravity);
    }

    /// <summary>
    /// With the default height of 2, a character placed at y = 1 has its feet at y = 0, the top of
    /// Ground.
    /// </summary>
    public static CharacterMover Character(string name, Vector3 position, float radius = 0.5f, float height = 2f)
    {
        CharacterMover mover = Object(name, position).AddComponent<CharacterMover>();
        mover.Radius = radius;
        mover.Height = height;
        return mover;
    }

    public static ContactRecorder Record(Component on) => on.SceneObject.AddComponent<ContactRecorder>();

    public void Dispose() => Host.Dispose();
}
