/*
 * Builds every cosmetic as objects on the character. Dress finds the body and the paddle and
 * passes each catalogue item to Wear, which either marks parts the character already has, for a
 * default item, or makes an inactive holder object. Build fills that holder, with primitive meshes
 * at fixed places for hats and extras, or with copies of the character's own meshes in a new
 * material for paddles and suits. An ObjectCustomisationItem carrying the item's data ties each
 * marked part or holder to the catalogue.
 */
using Engine.Rendering;
using HVGameplay;
using static TemplateParts;

/// <summary>
/// The cosmetics on the character and its paddle: every item of the catalogue gets an object under the
/// character's body or the paddle, shown by an <see cref="ObjectCustomisationItem"/> exactly while it is worn.
/// The default items are the character's own cap, suit and blade, so the plain character is unchanged. Sizes
/// and places are read from the character's own parts, so the cosmetics follow its shape.
/// </summary>
internal static class CosmeticsWorld
{
    /// <summary>
    /// These colours are public because the catalogue paints its icons with them; changing one
    /// changes both the icon and the object on the character.
    /// </summary>
    public static readonly Color Mint = new(0.45f, 0.9f, 0.75f);
    public static readonly Color Ocean = new(0.2f, 0.5f, 0.95f);
    public static readonly Color Lava = new(0.9f, 0.25f, 0.15f);
    public static readonly Color Galaxy = new(0.28f, 0.16f, 0.55f);
    public static readonly Color Lime = new(0.55f, 0.88f, 0.3f);
    public static readonly Color Sky = new(0.35f, 0.75f, 1f);
    public static readonly Color Grape = new(0.62f, 0.4f, 0.95f);
    public static readonly Color Midnight = new(0.2f, 0.24f, 0.42f);
    public static readonly Color Mango = new(1f, 0.68f, 0.2f);
    public static readonly Color Bubblegum = new(1f, 0.55f, 0.75f);

    /// <summary>
    /// Names looked up from the character's root, so they must match the character template. A
    /// slash steps down one level: Paddle is a child of Tool.
    /// </summary>
    private const string BODY = "Body";
    private const string PADDLE = "Tool/Paddle";

    private static readonly Color s_gold = new(1f, 0.8f, 0.25f);
    private static readonly Color s_dark = new(0.16f, 0.16f, 0.22f);
    private static readonly Color s_cream = new(1f, 0.95f, 0.85f);

    /// <summary>
    /// Key under which the generated cone is registered, so that all cone parts share one mesh.
    /// </summary>
    private const string CONE_PATH = "Content/Cosmetics/Cone";

    /// <summary>A cone of diameter 1 and height 1, its base on y = 0 (made once per runtime).</summary>
    public static Mesh Cone => Engine.Assets.Resources.GetOrRegister(CONE_PATH, static () => BuildCone(20));

    /// <summary>Puts a controller on <paramref name="character"/> and every cosmetic of <paramref name="catalogue"/> under it; returns the character.</summary>
    public static SceneObject Dress(SceneObject character, CosmeticsCatalogue catalogue)
    {
        character.AddComponent<ObjectCustomisationController>();
        // Without a "Body" child the root stands in, and all the places in Build then count from
        // the root.
        Transform body = character.Transform.Find(BODY) ?? character.Transform;
        // May be null. Paddle items then get a holder under the body, which stays empty because
        // there is no blade to copy.
        Transform? paddle = character.Transform.Find(PADDLE);
        foreach (ObjectCustomisationItemData item in catalogue.Items)
        {
            Wear(character, body, paddle, item);
        }
        return character;
    }

    private static void Wear(SceneObject character, Transform body, Transform? paddle, ObjectCustomisationItemData item)
    {
        // A default item gets no new object: the character's existing parts are marked with the
        // item instead. The default hat, for example, puts one component on Cap and one on Visor,
        // both with the same data.
        if (item.isDefault)
        {
            foreach (string part in DefaultParts(item.category!.clientID))
            {
                // The body is searched first, then the paddle, which is how "Blade" is found. A
                // part missing from both gives null, and the whole chain on the next line is then
                // skipped.
                Transform? own = body.Find(part) ?? paddle?.Find(part);
                own?.SceneObject.AddComponent<ObjectCustomisationItem>().Set(item);
            }
            return;
        }
        // Paddle looks hang under the paddle so that they move with it; everything else hangs
        // under the body.
        Transform parent = item.category!.clientID == CosmeticsCatalogue.PADDLES && paddle is not null ? paddle : body;
        // The holder sits at its parent's origin, so the numbers in Build and the local positions
        // taken over by Copy count from the body or paddle itself.
        SceneObject holder = Child(parent.SceneObject, "Cosmetic " + item.clientID, Vector3.Zero);
        Build(holder, body, paddle, item.clientID);
        holder.AddComponent<ObjectCustomisationItem>().Set(item);
        // Hidden from the start, since otherwise all cosmetics would show at once over the default
        // look.
        holder.SetActive(false);
    }

    /// <summary>
    /// The parts that make up a category's default look. The three suit names appear again in
    /// Build, where the same parts are copied, so both lists must change together. Extras fall to
    /// the empty array.
    /// </summary>
    private static string[] DefaultParts(string category) => category switch
    {
        CosmeticsCatalogue.HATS => new[] { "Cap", "Visor" },
        CosmeticsCatalogue.SUITS => new[] { "Torso", "FootL", "FootR" },
        CosmeticsCatalogue.PADDLES => new[] { "Blade" },
        _ => Array.Empty<string>(),
    };

    /// <summary>
    /// An extension method, so the data can be set in the same chain that adds the component.
    /// </summary>
    private static void Set(this ObjectCustomisationItem component, ObjectCustomisationItemData item) => component.m_data = item;

    /// <summary>
    /// Fills the holder for one item id. Places are in the parent's space with y up and the face
    /// towards positive z. They are fixed numbers fitted to the character, so a change of its
    /// proportions means adjusting them. A hat or extra without a case here ends with an empty
    /// holder and no error.
    /// </summary>
    private static void Build(SceneObject holder, Transform body, Transform? paddle, string id)
    {
        switch (id)
        {
            case "hat_party":
                // The cone's base is at 1.66 and its height is 0.72, so its tip is at 2.38,
                // exactly where the ball is centred.
                Part(holder, Cone, new Color(1f, 0.45f, 0.6f), new Vector3(0f, 1.66f, 0f), new Vector3(0.62f, 0.72f, 0.62f));
                Part(holder, PrimitiveMeshes.Sphere, s_gold, new Vector3(0f, 2.38f, 0f), new Vector3(0.18f));
                break;
            case "hat_cowboy":
                Color brown = new(0.62f, 0.38f, 0.2f);
                Part(holder, PrimitiveMeshes.Cylinder, brown, new Vector3(0f, 1.72f, 0f), new Vector3(1.25f, 0.025f, 1.25f));
                Part(holder, PrimitiveMeshes.Cylinder, brown, new Vector3(0f, 1.88f, 0f), new Vector3(0.62f, 0.17f, 0.62f));
                // The band is slightly wider than the crown of the hat, 0.64 against 0.62; at
                // equal width the two surfaces would coincide.
                Part(holder, PrimitiveMeshes.Cylinder, new Color(0.3f, 0.18f, 0.1f), new Vector3(0f, 1.78f, 0f), new Vector3(0.64f, 0.04f, 0.64f));
                break;
            case "hat_top":
                Part(holder, PrimitiveMeshes.Cylinder, s_dark, new Vector3(0f, 1.74f, 0f), new Vector3(0.95f, 0.025f, 0.95f));
                Part(holder, PrimitiveMeshes.Cylinder, s_dark, new Vector3(0f, 2.02f, 0f), new Vector3(0.56f, 0.28f, 0.56f));
                // Wider than the hat's body, 0.58 against 0.56, so that the band shows around it.
                Part(holder, PrimitiveMeshes.Cylinder, new Color(0.9f, 0.25f, 0.3f), new Vector3(0f, 1.83f, 0f), new Vector3(0.58f, 0.06f, 0.58f));
                break;
            case "hat_crown":
                Part(holder, PrimitiveMeshes.Cylinder, s_gold, new Vector3(0f, 1.8f, 0f), new Vector3(0.62f, 0.1f, 0.62f));
                for (int i = 0; i < 6; i++)
                {
                    // Six points 60 degrees apart. Sine goes to x and cosine to z, so point 0 is
                    // at the front above the jewel, and point 1 is at x 0.225, z 0.13.
                    float a = i * MathF.PI / 3f;
                    Part(holder, Cone, s_gold, new Vector3(MathF.Sin(a) * 0.26f, 1.88f, MathF.Cos(a) * 0.26f), new Vector3(0.14f, 0.22f, 0.14f));
                }
                Part(holder, PrimitiveMeshes.Sphere, new Color(0.9f, 0.2f, 0.35f), new Vector3(0f, 1.8f, 0.31f), new Vector3(0.1f));
                break;
            case "hat_viking":
                Part(holder, PrimitiveMeshes.Sphere, new Color(0.68f, 0.7f, 0.78f), new Vector3(0f, 1.6f, -0.02f), new Vector3(0.84f, 0.6f, 0.84f));
                Part(holder, PrimitiveMeshes.Cylinder, new Color(0.55f, 0.38f, 0.22f), new Vector3(0f, 1.55f, 0f), new Vector3(0.86f, 0.05f, 0.86f));
                // The cone turns about the centre of its base, so the horn's root stays in place
                // while the tip swings outwards. The other horn mirrors both x and the angle.
                Part(holder, Cone, s_cream, new Vector3(-0.36f, 1.72f, 0f), new Vector3(0.16f, 0.42f, 0.16f), new Vector3(0f, 0f, 55f));
                Part(holder, Cone, s_cream, new Vector3(0.36f, 1.72f, 0f), new Vector3(0.16f, 0.42f, 0.16f), new Vector3(0f, 0f, -55f));
                break;
            case "hat_wizard":
                Color purple = new(0.45f, 0.3f, 0.85f);
                Part(holder, PrimitiveMeshes.Cylinder, purple, new Vector3(0f, 1.72f, 0f), new Vector3(1.05f, 0.025f, 1.05f));
                // Base and brim share the height 1.72, and the tilt turns about the base, so the
                // cone stays seated on the brim.
                Part(holder, Cone, purple, new Vector3(0f, 1.72f, 0f), new Vector3(0.62f, 0.95f, 0.62f), new Vector3(-8f, 0f, 0f));
                Part(holder, PrimitiveMeshes.Sphere, s_gold, new Vector3(0.12f, 1.95f, 0.22f), new Vector3(0.09f), glow: true);
                break;
            case "hat_halo":
                for (int i = 0; i < 14; i++)
                {
                    // Fourteen beads on a circle of radius 0.34, about 25.7 degrees or 0.15 units
                    // apart. Index 14 would fall on bead 0 again, so the loop stops before it.
                    float a = i * MathF.PI * 2f / 14f;
                    Part(holder, PrimitiveMeshes.Sphere, new Color(1f, 0.92f, 0.45f), new Vector3(MathF.Sin(a) * 0.34f, 2.12f, MathF.Cos(a) * 0.34f), new Vector3(0.11f), glow: true);
                }
                break;
            case "extra_shades":
                Part(holder, PrimitiveMeshes.Box, s_dark, new Vector3(-0.15f, 1.48f, 0.37f), new Vector3(0.22f, 0.14f, 0.05f));
                Part(holder, PrimitiveMeshes.Box, s_dark, new Vector3(0.15f, 1.48f, 0.37f), new Vector3(0.22f, 0.14f, 0.05f));
                Part(holder, PrimitiveMeshes.Box, s_dark, new Vector3(0f, 1.5f, 0.37f), new Vector3(0.1f, 0.03f, 0.03f));
                break;
            case "extra_bowtie":
                Color pink = new(1f, 0.45f, 0.65f);
                Part(holder, PrimitiveMeshes.Box, pink, new Vector3(-0.09f, 1.08f, 0.38f), new Vector3(0.16f, 0.13f, 0.06f), new Vector3(0f, 0f, 15f));
                Part(holder, PrimitiveMeshes.Box, pink, new Vector3(0.09f, 1.08f, 0.38f), new Vector3(0.16f, 0.13f, 0.06f), new Vector3(0f, 0f, -15f));
                Part(holder, PrimitiveMeshes.Sphere, new Color(0.85f, 0.3f, 0.5f), new Vector3(0f, 1.08f, 0.41f), new Vector3(0.08f));
                break;
            case "extra_scarf":
                Color red = new(0.92f, 0.25f, 0.3f);
                Part(holder, PrimitiveMeshes.Cylinder, red, new Vector3(0f, 1.1f, 0f), new Vector3(0.82f, 0.07f, 0.76f));
                Part(holder, PrimitiveMeshes.Box, red, new Vector3(0.16f, 0.9f, 0.36f), new Vector3(0.13f, 0.32f, 0.05f), new Vector3(0f, 0f, 8f));
                break;
            case "extra_backpack":
                Color green = new(0.35f, 0.7f, 0.4f);
                // Negative z is the character's back, opposite the sunglasses and the bow tie.
                Part(holder, PrimitiveMeshes.Capsule, green, new Vector3(0f, 0.78f, -0.42f), new Vector3(0.56f, 0.34f, 0.26f));
                Part(holder, PrimitiveMeshes.Box, new Color(0.25f, 0.55f, 0.3f), new Vector3(0f, 0.62f, -0.55f), new Vector3(0.3f, 0.2f, 0.06f));
                break;
            case "extra_antenna":
                Part(holder, PrimitiveMeshes.Cylinder, new Color(0.55f, 0.58f, 0.68f), new Vector3(0f, 1.98f, 0f), new Vector3(0.04f, 0.18f, 0.04f));
                Part(holder, PrimitiveMeshes.Sphere, new Color(1f, 0.35f, 0.4f), new Vector3(0f, 2.2f, 0f), new Vector3(0.16f), glow: true);
                break;
            default:
                // Paddles and suits have no case of their own, as they reuse the character's
                // meshes and differ only in material. If the blade is missing, the suit test fails
                // as well and the holder stays empty.
                if (id.StartsWith("paddle_", StringComparison.Ordinal) && paddle?.Find("Blade") is { } blade)
                {
                    Copy(holder, blade, PaddleLook(id));
                }
                else if (id.StartsWith("suit_", StringComparison.Ordinal))
                {
                    // One material serves all three copied parts.
                    Material suit = SuitLook(id);
                    foreach (string part in new[] { "Torso", "FootL", "FootR" })
                    {
                        if (body.Find(part) is { } own)
                        {
                            Copy(holder, own, suit);
                        }
                    }
                }
                break;
        }
    }

    /// <summary>
    /// The id doubles as the material's name. Patterned looks pass white as the tint and carry
    /// their colours in the texture. An id without a row gets the ordinary paddle colour, so a
    /// forgotten look shows up as a paddle like the default one.
    /// </summary>
    private static Material PaddleLook(string id) => id switch
    {
        "paddle_mint" => GameplayPalette.Lit(Mint, id),
        "paddle_candy" => Patterned(id, Color.White, CosmeticTextures.Stripes(new Color(0.95f, 0.3f, 0.4f), Color.White)),
        "paddle_ocean" => Patterned(id, Color.White, CosmeticTextures.Waves(Ocean, new Color(0.55f, 0.82f, 1f))),
        "paddle_lava" => Patterned(id, Color.White, CosmeticTextures.Speckles(Lava, new Color(1f, 0.8f, 0.25f), 7)),
        "paddle_gold" => GameplayPalette.Lit(new Color(1f, 0.84f, 0.3f), id),
        "paddle_galaxy" => Patterned(id, Color.White, CosmeticTextures.Speckles(Galaxy, Color.White, 11)),
        "paddle_zebra" => Patterned(id, Color.White, CosmeticTextures.Stripes(s_dark, Color.White)),
        _ => GameplayPalette.Lit(GameplayPalette.Paddle, id),
    };

    /// <summary>
    /// Works as PaddleLook does, with the ordinary body colour for an id without a row.
    /// </summary>
    private static Material SuitLook(string id) => id switch
    {
        "suit_lime" => GameplayPalette.Lit(Lime, id),
        "suit_sky" => GameplayPalette.Lit(Sky, id),
        "suit_grape" => GameplayPalette.Lit(Grape, id),
        "suit_midnight" => GameplayPalette.Lit(Midnight, id),
        "suit_mango" => GameplayPalette.Lit(Mango, id),
        "suit_candy" => Patterned(id, Color.White, CosmeticTextures.Stripes(Bubblegum, Color.White)),
        "suit_gold" => GameplayPalette.Lit(s_gold, id),
        _ => GameplayPalette.Lit(GameplayPalette.Body, id),
    };

    /// <summary>
    /// Takes the name before the colour, the reverse of GameplayPalette.Lit.
    /// </summary>
    private static Material Patterned(string name, Color tint, Texture texture)
    {
        Material material = GameplayPalette.Lit(tint, name);
        material.Texture = texture;
        return material;
    }

    /// <summary>
    /// Shows the original's mesh again with another material; the mesh object is shared, so
    /// altering it would alter both. The local place, size and turn are taken over unchanged, which
    /// fits only while the original is a direct child of the holder's parent.
    /// </summary>
    private static void Copy(SceneObject holder, Transform original, Material material)
    {
        MeshRenderer? source = original.SceneObject.GetComponent<MeshRenderer>();
        // True both when there is no renderer and when the renderer has no mesh; nothing is added
        // then.
        if (source?.Mesh is null)
        {
            return;
        }
        MeshRenderer copy = Mesh(holder, original.SceneObject.Name, source.Mesh, material, original.LocalPosition, original.LocalScale);
        // Set separately because the Mesh helper is given only position and scale.
        copy.Transform.LocalRotation = original.LocalRotation;
    }

    /// <summary>
    /// Adds one coloured primitive to the holder. The angles are in degrees, and null leaves the
    /// rotation the Mesh helper gave.
    /// </summary>
    private static void Part(SceneObject holder, Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3? euler = null, bool glow = false)
    {
        Material material = glow ? GameplayPalette.Glow(color, "Cosmetic") : GameplayPalette.Lit(color, "Cosmetic");
        MeshRenderer renderer = Mesh(holder, "Part", mesh, material, position, scale);
        if (euler is { } angles)
        {
            renderer.Transform.LocalRotation = Rotations.Euler(angles.X, angles.Y, angles.Z);
        }
    }

    // Flat-shaded sides and a base; the normal of each face comes from its corners.
    private static Mesh BuildCone(int sides)
    {
        // Corners are not shared between faces, because each needs its own face's normal. A side
        // costs two triangles and six vertices, so 20 sides make 120 vertices; the ushort indices
        // would overflow above 10922 sides.
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>();
        void Face(Vector3 a, Vector3 b, Vector3 c)
        {
            // The order of the corners decides which way the normal points, so swapping two of
            // them turns the face over.
            Vector3 normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            foreach (Vector3 corner in new[] { a, b, c })
            {
                // Read before the corner is added, when the count equals the index the corner is
                // about to get.
                indices.Add((ushort)positions.Count);
                positions.Add(corner);
                normals.Add(normal);
                // Moves x from -0.5..0.5 to 0..1; y already runs from 0 at the base to 1 at the
                // tip.
                uvs.Add(new Vector2(corner.X + 0.5f, corner.Y));
            }
        }
        var apex = new Vector3(0f, 1f, 0f);
        // In the last round j + 1 equals sides, an angle of a full turn, which closes the cone at
        // its first rim point.
        for (int j = 0; j < sides; j++)
        {
            float a0 = j * MathF.PI * 2f / sides;
            float a1 = (j + 1) * MathF.PI * 2f / sides;
            var rimA = new Vector3(MathF.Sin(a0) * 0.5f, 0f, MathF.Cos(a0) * 0.5f);
            var rimB = new Vector3(MathF.Sin(a1) * 0.5f, 0f, MathF.Cos(a1) * 0.5f);
            Face(rimA, rimB, apex);
            // The rim corners are swapped compared with the side face, so the base's normal points
            // down instead of up.
            Face(rimB, rimA, Vector3.Zero);
        }
        return new Mesh("Cone", positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }
}
