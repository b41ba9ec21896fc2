using Engine.Rendering;

/// <summary>Small helpers for building template trees in code.</summary>
internal static class TemplateParts
{
    /// <summary>A new template object under <paramref name="parent"/> at a local position and scale.</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition, Vector3? scale = null)
    {
        SceneObject child = SceneObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = localPosition;
        child.Transform.LocalScale = scale ?? Vector3.One;
        return child;
    }

    /// <summary>A child drawing <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static MeshRenderer Mesh(SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 scale)
    {
        MeshRenderer renderer = Child(parent, name, localPosition, scale).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
