using Engine.Assets;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// The fixed pieces every level scene is built from: the floor strip, its side walls and loose wall
/// pieces, all children of a scene root and placed in its frame.
/// </summary>
public static class StageGeometry
{
    /// <summary>How far pushables keep from the side walls.</summary>
    public const float EDGE_MARGIN = 0.7f;

    /// <summary>
    /// How far each scene's floor lies below the one before it along the path (the stage below the start scene,
    /// the final scene below the stage), and its side walls outside the previous ones.
    /// Resting pushables sink a hair into the floor and into a wall they are pushed along, so at a seam between
    /// two scenes they run into the front face of the next floor or wall box and jam there; stepping down and
    /// out past the seam lets them slide over it. The character steps over so small a step either way.
    /// </summary>
    public const float SEAM_STEP = 0.012f;

    public const float WALL_HEIGHT = 0.8f;
    public const float SIDE_WALL_THICKNESS = 0.5f;
    private const float FLOOR_THICKNESS = 0.2f;

    // The shared materials, made once per runtime in its resource library.
    private const string FLOOR_MATERIAL = "Content/Materials/Floor";
    private const string WALL_MATERIAL = "Content/Materials/Wall";

    /// <summary>
    /// A floor from <paramref name="fromZ"/> to <paramref name="toZ"/> with side walls along it. A scene that
    /// follows others on the path passes as <paramref name="seamStep"/> <see cref="SEAM_STEP"/> for each of
    /// them: its floor lies that much lower and its side walls that much further out.
    /// </summary>
    public static void AddFloorWithSides(Transform root, float fromZ, float toZ, float seamStep = 0f)
    {
        float length = toZ - fromZ;
        float middle = (fromZ + toZ) * 0.5f;
        MeshRenderer floor = Block(root, "Floor", new Vector3(0f, -seamStep - FLOOR_THICKNESS * 0.5f, middle), new Vector3(StageLayout.HALF_WIDTH * 2f + 1f, FLOOR_THICKNESS, length));
        Material material = FloorMaterial().Clone();
        material.TextureScale = new Vector2(3f, length / 4f);
        floor.SharedMaterial = material;
        float sideX = StageLayout.HALF_WIDTH + seamStep + SIDE_WALL_THICKNESS * 0.5f;
        AddWall(root, "Side Wall L", new Vector3(-sideX, 0f, middle), new Vector3(SIDE_WALL_THICKNESS, WALL_HEIGHT, length));
        AddWall(root, "Side Wall R", new Vector3(sideX, 0f, middle), new Vector3(SIDE_WALL_THICKNESS, WALL_HEIGHT, length));
    }

    /// <summary>A wall standing on the floor, its centre at <paramref name="foot"/> (y = 0) and the given size.</summary>
    public static SceneObject AddWall(Transform root, string name, Vector3 foot, Vector3 size)
    {
        MeshRenderer wall = Block(root, name, foot + new Vector3(0f, size.Y * 0.5f, 0f), size);
        wall.SharedMaterial = Resources.GetOrRegister(WALL_MATERIAL, static () => new Material(ContentPalette.Wall, "Wall"));
        return wall.SceneObject;
    }

    /// <summary>A solid box of <paramref name="size"/> centred at <paramref name="centre"/> under <paramref name="root"/>.</summary>
    public static MeshRenderer Block(Transform root, string name, Vector3 centre, Vector3 size)
    {
        MeshRenderer renderer = Decoration(root, name, centre, size);
        // A unit box scaled with the block: the character walks on floors and stops at walls, pushables too.
        renderer.SceneObject.AddComponent<BoxCollider>();
        return renderer;
    }

    /// <summary>A box that is only seen: nothing collides with it (markings painted on the floor).</summary>
    public static MeshRenderer Decoration(Transform root, string name, Vector3 centre, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(root, false);
        obj.Transform.LocalPosition = centre;
        obj.Transform.LocalScale = size;
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Box;
        return renderer;
    }

    private static Material FloorMaterial() => Resources.GetOrRegister(FLOOR_MATERIAL, static () =>
    {
        Texture checker = ProceduralTextures.CreateChecker(64, 2, ContentPalette.Floor, ContentPalette.FloorDark);
        checker.Smooth = true;
        return new Material(Color.White, "Floor") { Texture = checker };
    });
}
