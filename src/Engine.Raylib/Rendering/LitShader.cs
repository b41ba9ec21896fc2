using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The two compiled variants of the Lambert shader (one mesh per draw, and instanced) with a raylib
/// material for each, and the uniforms the renderer sets per frame and per batch.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Variant m_single;
    private readonly Variant m_instanced;

    public LitShader()
    {
        m_single = new Variant(LitShaderSource.SINGLE_VERTEX, instanced: false);
        m_instanced = new Variant(LitShaderSource.INSTANCED_VERTEX, instanced: true);
        DefaultTexture = new Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    /// <summary>raylib's 1x1 white texture, used for materials without a texture.</summary>
    public Texture2D DefaultTexture { get; }

    /// <summary>True when both variants compiled.</summary>
    public bool IsValid => m_single.IsValid && m_instanced.IsValid;

    /// <summary>The material for drawing one mesh at a time.</summary>
    public RlMaterial Single => m_single.Material;

    /// <summary>The material for instanced drawing.</summary>
    public RlMaterial Instanced => m_instanced.Material;

    /// <summary>Sets the light of the frame in raylib space on both variants.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        m_single.SetLight(direction, color, ambient);
        m_instanced.SetLight(direction, color, ambient);
    }

    /// <summary>Prepares a variant for the next draw: texture, tint, uv transform and whether it is lit.</summary>
    public RlMaterial Prepare(bool instanced, Texture2D texture, Raylib_cs.Color tint, Vector4 uvTransform, bool unlit)
    {
        Variant variant = instanced ? m_instanced : m_single;
        variant.Prepare(texture, tint, uvTransform, unlit);
        return variant.Material;
    }

    public void Dispose()
    {
        m_single.Dispose(DefaultTexture);
        m_instanced.Dispose(DefaultTexture);
    }

    private sealed class Variant
    {
        private readonly int m_lightDirection;
        private readonly int m_lightColor;
        private readonly int m_ambient;
        private readonly int m_unlit;
        private readonly int m_uvTransform;
        private Vector4 m_lastUv = new(float.NaN);
        private float m_lastUnlit = float.NaN;

        public Variant(string vertexSource, bool instanced)
        {
            Shader shader = Raylib_cs.Raylib.LoadShaderFromMemory(vertexSource, LitShaderSource.FRAGMENT);
            IsValid = shader.Id != Rlgl.GetShaderIdDefault() && Raylib_cs.Raylib.IsShaderValid(shader);
            if (instanced)
            {
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib_cs.Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            }
            m_lightDirection = Raylib_cs.Raylib.GetShaderLocation(shader, "lightDirection");
            m_lightColor = Raylib_cs.Raylib.GetShaderLocation(shader, "lightColor");
            m_ambient = Raylib_cs.Raylib.GetShaderLocation(shader, "ambientColor");
            m_unlit = Raylib_cs.Raylib.GetShaderLocation(shader, "unlit");
            m_uvTransform = Raylib_cs.Raylib.GetShaderLocation(shader, "uvTransform");
            RlMaterial material = Raylib_cs.Raylib.LoadMaterialDefault();
            material.Shader = shader;
            Material = material;
        }

        public RlMaterial Material { get; }

        public bool IsValid { get; }

        public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
        {
            Shader shader = Material.Shader;
            Raylib_cs.Raylib.SetShaderValue(shader, m_lightDirection, direction, ShaderUniformDataType.Vec3);
            Raylib_cs.Raylib.SetShaderValue(shader, m_lightColor, color, ShaderUniformDataType.Vec3);
            Raylib_cs.Raylib.SetShaderValue(shader, m_ambient, ambient, ShaderUniformDataType.Vec3);
        }

        public void Prepare(Texture2D texture, Raylib_cs.Color tint, Vector4 uvTransform, bool unlit)
        {
            Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            Material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
            // Uniform uploads switch the GL program, so skip the ones that did not change.
            if (uvTransform != m_lastUv)
            {
                Raylib_cs.Raylib.SetShaderValue(Material.Shader, m_uvTransform, uvTransform, ShaderUniformDataType.Vec4);
                m_lastUv = uvTransform;
            }
            float unlitValue = unlit ? 1f : 0f;
            if (unlitValue != m_lastUnlit)
            {
                Raylib_cs.Raylib.SetShaderValue(Material.Shader, m_unlit, unlitValue, ShaderUniformDataType.Float);
                m_lastUnlit = unlitValue;
            }
        }

        public void Dispose(Texture2D defaultTexture)
        {
            // Unloading a material also unloads its textures: hand it back raylib's default one first.
            Material.Maps[(int)MaterialMapIndex.Albedo].Texture = defaultTexture;
            Raylib_cs.Raylib.UnloadMaterial(Material);
        }
    }
}
