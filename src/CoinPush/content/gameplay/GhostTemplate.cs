using Engine.Rendering;
using HVGameplay;

/// <summary>
/// The race's ghost: a see-through copy of the character's meshes (body and paddle, as the character's
/// template builds them) with no collider, mover or controls, driven by a recording.
/// </summary>
internal static class GhostTemplate
{
    /// <summary>How opaque a ghost is drawn.</summary>
    public const float ALPHA = 0.42f;


    private static readonly Color s_tint = new(0.78f, 0.88f, 1f);

    public static SceneObject Build()
    {
        SceneObject character = Engine.Assets.Resources.Load<SceneObject>(GameplayContent.PLAYER) ?? throw new InvalidOperationException("The character's template must be registered before the ghost's.");
        SceneObject root = SceneObject.CreateTemplate("Ghost");
        var materials = new Dictionary<Material, Material>();
        for (int i = 0; i < character.Transform.ChildCount; i++)
        {
            CopyMeshes(character.Transform.GetChild(i), root, materials);
        }
        TemplateParts.Child(root, GhostRacer.NAME_ANCHOR, new Vector3(0f, 2.3f, 0f));
        GhostRacer racer = root.AddComponent<GhostRacer>();
        racer.m_ghostPlayer = root.AddComponent<GhostPlayer>();
        racer.m_rankedPlayer = root.AddComponent<RankedPlayer>();
        return root;
    }

    // Mirrors every active branch that draws something, keeping local placement; nothing else is copied.
    private static void CopyMeshes(Transform source, SceneObject parent, Dictionary<Material, Material> materials)
    {
        if (!source.SceneObject.ActiveSelf || source.SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: false) is null)
        {
            return;
        }
        SceneObject copy = TemplateParts.Child(parent, source.SceneObject.Name, source.LocalPosition, source.LocalScale);
        copy.Transform.LocalRotation = source.LocalRotation;
        if (source.SceneObject.GetComponent<MeshRenderer>() is { SharedMaterial: { } material, Mesh: { } mesh })
        {
            MeshRenderer renderer = copy.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = SeeThrough(material, materials);
        }
        for (int i = 0; i < source.ChildCount; i++)
        {
            CopyMeshes(source.GetChild(i), copy, materials);
        }
    }

    private static Material SeeThrough(Material material, Dictionary<Material, Material> materials)
    {
        if (!materials.TryGetValue(material, out Material? ghost))
        {
            Color tinted = Color.Lerp(material.Color, s_tint, 0.55f);
            ghost = new Material(new Color(tinted.R, tinted.G, tinted.B, ALPHA), "Ghost " + material.Name);
            materials[material] = ghost;
        }
        return ghost;
    }
}
