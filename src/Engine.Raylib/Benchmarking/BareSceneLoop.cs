using Engine.Raylib.Rendering;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Rendering.Color;
using Mesh = Engine.Rendering.Mesh;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlRaylib = Raylib_cs.Raylib;
using Texture = Engine.Rendering.Texture;

namespace Engine.Raylib.Benchmarking;

/// <summary>
/// The yardstick for drawing a whole scene: a plain raylib loop that draws what one frame of a render world
/// showed (every mesh renderer's mesh, colour, texture, lit or unlit, opaque or see-through, and world matrix,
/// copied once) through the main camera and the first light with the renderer's shader: one instanced draw per
/// mesh and look, opaque ones first, and nothing else: no scene walk, culling, batching, sorting, particles or
/// screen-space layer.
/// </summary>
internal sealed unsafe class BareSceneLoop : IDisposable
{
    private readonly LitShader m_shader;
    private readonly GpuMeshCache m_meshes = new();
    private readonly GpuTextureCache m_textures = new();
    private readonly List<Group> m_groups = new();
    private readonly Matrix4x4 m_view;
    private readonly Matrix4x4 m_projection;
    private readonly Raylib_cs.Color m_background;

    /// <summary>Copies what <paramref name="world"/> shows now, then opens a window of the given size to draw it in.</summary>
    public BareSceneLoop(RenderWorld world, int width, int height)
    {
        Camera camera = world.MainCamera ?? throw new InvalidOperationException("The scene has no main camera.");
        var groups = new Dictionary<(Mesh Mesh, Texture? Texture, bool Unlit, bool Transparent), List<Matrix4x4>>();
        foreach (MeshRenderer renderer in world.Renderers)
        {
            if (renderer.Mesh is not { } mesh || mesh.Indices.Length == 0)
            {
                continue;
            }
            Engine.Rendering.Material material = renderer.SharedMaterial ?? new Engine.Rendering.Material(Color.White);
            (Mesh Mesh, Texture? Texture, bool Unlit, bool Transparent) key = (mesh, material.Texture, material.Unlit, material.Color.A < 1f);
            if (!groups.TryGetValue(key, out List<Matrix4x4>? instances))
            {
                instances = new List<Matrix4x4>();
                groups.Add(key, instances);
            }
            instances.Add(SceneRenderer.PackInstance(renderer.Transform.LocalToWorld, material.Color));
        }
        m_view = SpaceConversion.ViewMatrix(camera.Transform.Position, camera.Transform.Rotation);
        m_projection = Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, width / (float)height, camera.NearClip, camera.FarClip);
        (byte r, byte g, byte b, byte a) = camera.BackgroundColor.ToBytes();
        m_background = new Raylib_cs.Color(r, g, b, a);

        RlRaylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RlRaylib.InitWindow(width, height, "bare raylib scene");
        RlRaylib.SetTargetFPS(0);
        m_shader = new LitShader();
        SetLight(world);
        foreach (KeyValuePair<(Mesh Mesh, Texture? Texture, bool Unlit, bool Transparent), List<Matrix4x4>> pair in groups.OrderBy(p => p.Key.Transparent))
        {
            Texture2D texture = pair.Key.Texture is null ? m_shader.DefaultTexture : m_textures.Get(pair.Key.Texture, 0);
            m_groups.Add(new Group(m_meshes.Get(pair.Key.Mesh, 0), texture, pair.Key.Unlit, pair.Key.Transparent, pair.Value.ToArray()));
        }
    }

    /// <summary>Number of meshes drawn per frame.</summary>
    public int Objects => m_groups.Sum(g => g.Instances.Length);

    /// <summary>Draws and presents one frame.</summary>
    public void DrawFrame()
    {
        RlRaylib.BeginDrawing();
        RlRaylib.ClearBackground(m_background);
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        Matrix4x4 modelView = Rlgl.GetMatrixModelview();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(m_projection);
        Rlgl.SetMatrixModelView(m_view);
        Rlgl.EnableDepthTest();
        foreach (Group group in m_groups)
        {
            if (group.Transparent)
            {
                Rlgl.DisableDepthMask();
            }
            RlMaterial material = m_shader.Prepare(true, group.Texture, new Raylib_cs.Color(255, 255, 255, 255), new Vector4(1f, 1f, 0f, 0f), group.Unlit);
            fixed (Matrix4x4* instances = group.Instances)
            {
                RlRaylib.DrawMeshInstanced(group.Mesh, material, instances, group.Instances.Length);
            }
        }
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        RlRaylib.EndDrawing();
    }

    public void Dispose()
    {
        m_meshes.Dispose();
        m_textures.Dispose();
        m_shader.Dispose();
        RlRaylib.CloseWindow();
    }

    private void SetLight(RenderWorld world)
    {
        if (world.Lights.Count == 0)
        {
            m_shader.SetLight(-Vector3.UnitY, Vector3.Zero, Vector3.One);
            return;
        }
        DirectionalLight light = world.Lights[0];
        Color color = light.Color * light.Intensity;
        Color ambient = light.Ambient;
        m_shader.SetLight(SpaceConversion.LightDirection(light.Transform.Forward), new Vector3(color.R, color.G, color.B), new Vector3(ambient.R, ambient.G, ambient.B));
    }

    private sealed record Group(RlMesh Mesh, Texture2D Texture, bool Unlit, bool Transparent, Matrix4x4[] Instances);
}
