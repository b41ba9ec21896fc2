namespace Engine.Rendering;

/// <summary>Draws a <see cref="Mesh"/> with a <see cref="Material"/> at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    private Material? m_ownMaterial;

    /// <summary>The mesh drawn.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The shared material; changing it changes every renderer that shares it.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>This renderer's own material: made from the shared one on first access, so changes stay local.</summary>
    public Material Material
    {
        get
        {
            if (m_ownMaterial is null || m_ownMaterial != SharedMaterial)
            {
                m_ownMaterial = (SharedMaterial ?? new Material(Color.White)).Clone();
                SharedMaterial = m_ownMaterial;
            }
            return m_ownMaterial;
        }
        set
        {
            SharedMaterial = value;
            m_ownMaterial = value;
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => GameRuntime.Current.Rendering.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => GameRuntime.Current.Rendering.Remove(this);
}
