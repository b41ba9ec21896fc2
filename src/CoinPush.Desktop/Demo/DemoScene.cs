/*
 * Builds the demo scene in code. Load registers Build under the scene's name and then loads that
 * name; Build creates the start-up component, then the camera, light, floor, shapes, effects and
 * title. Most visible objects come from Shape, which returns the renderer so that a caller can
 * swap in a textured or shared material. Movement and timing are left to components attached here,
 * which rely on the positions, tags and sibling components set up in these methods.
 */
using Engine.Rendering;
using Engine.Scenes;

namespace CoinPush.Desktop.Demo;

/// <summary>
/// The scene shown until the game's own start-up exists: a lit floor with a few shapes, a stack of coins
/// and gems, a moving conveyor belt, a ball hopping along a path with a soft shadow, a marker that follows
/// the pointer, sparkles now and then (and on every click) and a text label.
/// </summary>
internal static class DemoScene
{
    /// <summary>The scene's registered name.</summary>
    public const string NAME = "EngineDemo";

    /// <summary>Registers the demo scene and loads it.</summary>
    public static void Load(GameRuntime runtime, Options options)
    {
        // Registration has to come first, because LoadScene is given only the name.
        runtime.Scenes.Register(NAME, Build);
        runtime.Scenes.LoadScene(NAME);
    }

    private static void Build(Scene scene)
    {
        // The SDK's start-up component comes first, as in the game's main scene: save store, progress,
        // analytics, audio and haptics are up before anything else wakes.
        new SceneObject("SDK").AddComponent<HVCore.RezoruvoBootstrap>();
        AddCameraAndLight();
        AddFloor();
        // In these four calls height follows scale: y is half the vertical scale for the box and
        // sphere (0.55 for 1.1) and equal to it for the cylinder and capsule (0.8 for 0.8). Change
        // both together, or a shape sinks into the floor at y = 0 or floats above it.
        Shape("Box", PrimitiveMeshes.Box, DemoPalette.Coral, new Vector3(-1.15f, 0.5f, 1.4f), Vector3.One, 25f);
        Shape("Sphere", PrimitiveMeshes.Sphere, DemoPalette.Azure, new Vector3(1.15f, 0.55f, 1.4f), new Vector3(1.1f), 0f);
        Shape("Cylinder", PrimitiveMeshes.Cylinder, DemoPalette.Mint, new Vector3(-1.2f, 0.6f, 4.6f), new Vector3(1f, 0.6f, 1f), 0f);
        Shape("Capsule", PrimitiveMeshes.Capsule, DemoPalette.Lavender, new Vector3(1.2f, 0.8f, 4.6f), new Vector3(0.8f), 0f);
        AddTreasure();
        AddBelt();
        AddHoppingBall();
        AddPointerMarker();
        DemoTitle.Create();
    }

    private static void AddCameraAndLight()
    {
        // PointerMarker finds its camera through Camera.Main and skips its whole update when there
        // is none, so the marker depends on this tag.
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = DemoPalette.Sky;
        cameraObject.Transform.Position = new Vector3(0f, 7.6f, -6.2f);
        // The position must be set before this call, since the aim is worked out from it: 7.6 down
        // over 9.8 forward, a view tilted about 38 degrees below the horizontal.
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 3.6f));

        var lightObject = new SceneObject("Sun");
        DirectionalLight light = lightObject.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 0.62f;
        light.Ambient = new Color(0.56f, 0.58f, 0.64f);
        lightObject.Transform.Rotation = Rotations.Euler(52f, 28f, 0f);
    }

    private static void AddFloor()
    {
        Texture checker = ProceduralTextures.CreateChecker(64, 2, DemoPalette.Floor, DemoPalette.FloorDark);
        checker.Smooth = true;
        // The texture repeats 5 by 10 times while the floor is scaled 1 by 2, so the checks keep
        // equal sides; a new floor scale needs a matching repeat.
        var material = new Material(Color.White, "Floor") { Texture = checker, TextureScale = new Vector2(5f, 10f) };
        MeshRenderer floor = Shape("Floor", PrimitiveMeshes.Plane, Color.White, new Vector3(0f, 0f, 4f), new Vector3(1f, 1f, 2f), 0f);
        floor.SharedMaterial = material;
    }

    private static void AddTreasure()
    {
        var gold = new Material(DemoPalette.Gold, "Gold");
        for (int i = 0; i < 6; i++)
        {
            // Each coin's centre is 0.15 above the last, from 0.075 for i = 0 to 0.825 for i = 5.
            // The x offset alternates between 0 and 0.03 and the yaw grows by 11 degrees, which
            // makes the pile look hand-stacked.
            MeshRenderer coin = Shape("Coin", PrimitiveMeshes.Coin, DemoPalette.Gold, new Vector3(0.03f * (i % 2), 0.075f + i * 0.15f, 6.4f), new Vector3(0.9f, 1f, 0.9f), i * 11f);
            // Replaces the material Shape has just made, so the stacked and loose coins all share
            // one and a change to it shows on every coin.
            coin.SharedMaterial = gold;
        }
        Vector3[] loose = { new(-0.9f, 0.075f, 7.1f), new(0.8f, 0.075f, 7.3f), new(-0.4f, 0.075f, 0.2f), new(0.5f, 0.075f, -0.2f), new(1.9f, 0.075f, 3f) };
        foreach (Vector3 position in loose)
        {
            Shape("Coin", PrimitiveMeshes.Coin, DemoPalette.Gold, position, new Vector3(0.8f, 1f, 0.8f), 0f).SharedMaterial = gold;
        }
        Shape("Gem", PrimitiveMeshes.Gem, DemoPalette.Pink, new Vector3(-0.75f, 0.45f, 6.2f), new Vector3(0.8f), 20f);
        Shape("Gem", PrimitiveMeshes.Gem, DemoPalette.Cyan, new Vector3(0.8f, 0.45f, 6.1f), new Vector3(0.8f), -15f);

        var sparkles = new SceneObject("Sparkles");
        // Same x and z as the stack's even coins, and above the top coin's centre at 0.825, so
        // bursts start just over the pile.
        sparkles.Transform.Position = new Vector3(0f, 1.1f, 6.4f);
        ParticleEmitter emitter = sparkles.AddComponent<ParticleEmitter>();
        emitter.Mesh = PrimitiveMeshes.Gem;
        emitter.StartColor = DemoPalette.Gold;
        emitter.EndColor = DemoPalette.Pink;
        emitter.StartSize = 0.4f;
        emitter.EndSize = 0.15f;
        emitter.MinSpeed = 2.5f;
        emitter.MaxSpeed = 4.5f;
        emitter.SpreadAngle = 40f;
        emitter.BurstCount = 24;
        // SparkleTimer decides when this emitter plays, so it must not also start by itself.
        emitter.PlayOnEnable = false;
        // The timer looks for the emitter on its own object, so both components have to stay on
        // this one.
        sparkles.AddComponent<SparkleTimer>();
    }

    private static void AddBelt()
    {
        Texture stripes = ProceduralTextures.CreateStripes(64, 2, DemoPalette.BeltLight, DemoPalette.BeltDark);
        var material = new Material(Color.White, "Belt") { Texture = stripes, TextureScale = new Vector2(1f, 7f) };
        // The box is 7 long in z; the 90 degree yaw turns that length along x, so the belt crosses
        // the view behind the treasure.
        MeshRenderer belt = Shape("Conveyor Belt", PrimitiveMeshes.Box, Color.White, new Vector3(0f, 0.1f, 8.6f), new Vector3(1.1f, 0.2f, 7f), 90f);
        belt.SharedMaterial = material;
        belt.SceneObject.AddComponent<TextureScroller>().Speed = new Vector2(0f, 0.6f);
    }

    private static void AddHoppingBall()
    {
        // HoppingPatrol takes y and z from here as the path's ground height and depth, but sets x
        // itself. Its first run begins at x = -2, so starting there avoids a jump.
        MeshRenderer ball = Shape("Hopping Ball", PrimitiveMeshes.Sphere, DemoPalette.Tangerine, new Vector3(-2f, 0.35f, 3f), new Vector3(0.7f), 0f);
        BlobShadow shadow = ball.SceneObject.AddComponent<BlobShadow>();
        shadow.Size = 1f;
        shadow.FadeHeight = 3f;
        ball.SceneObject.AddComponent<HoppingPatrol>();
    }

    private static void AddPointerMarker()
    {
        var marker = new SceneObject("Pointer Marker");
        MeshRenderer disc = marker.AddComponent<MeshRenderer>();
        disc.Mesh = PrimitiveMeshes.Cylinder;
        disc.SharedMaterial = new Material(Color.White.WithAlpha(0.85f), "Marker") { Unlit = true };
        marker.Transform.LocalScale = new Vector3(0.35f, 0.01f, 0.35f);
        // The ring has its own object because the marker's is squashed to 0.01 in height and moves
        // with the pointer; PointerMarker fills in the ring's points around the floor hit each
        // frame.
        var ring = new SceneObject("Pointer Ring");
        LineRenderer line = ring.AddComponent<LineRenderer>();
        line.Loop = true;
        line.StartWidth = line.EndWidth = 0.07f;
        line.StartColor = DemoPalette.Coral;
        line.EndColor = DemoPalette.Gold;
        PointerMarker follower = marker.AddComponent<PointerMarker>();
        follower.Ring = line;
        follower.Burst = marker.AddComponent<ParticleEmitter>();
        // Bursts are played by PointerMarker on a press, not when the emitter is enabled.
        follower.Burst.PlayOnEnable = false;
        follower.Burst.Mesh = PrimitiveMeshes.Box;
        follower.Burst.StartColor = DemoPalette.Azure;
        // Zero alpha at the end lets the particles fade out instead of vanishing at full strength.
        follower.Burst.EndColor = DemoPalette.Mint.WithAlpha(0f);
        follower.Burst.StartSize = 0.16f;
        follower.Burst.BurstCount = 18;
        follower.Burst.SpreadAngle = 55f;
    }

    /// <summary>
    /// Makes a new material on each call, so shapes can be recoloured separately. Callers that
    /// assign SharedMaterial afterwards drop that material, and with it the colour passed in.
    /// </summary>
    private static MeshRenderer Shape(string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, float yaw)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        obj.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(color, name);
        return renderer;
    }
}
