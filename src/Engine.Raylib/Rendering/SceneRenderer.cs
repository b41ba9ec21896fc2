using Engine.Rendering;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;
using Color = Engine.Rendering.Color;
using Material = Engine.Rendering.Material;
using Transform = Engine.Core.Transform;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws the 3D part of a <see cref="RenderWorld"/>: for each enabled camera by depth, into its viewport
/// rectangle of the game view, the mesh renderers and particles (grouped by mesh and material, instanced
/// when a group is large), then see-through ones back to front, then line strips, lit by the first
/// directional light and its ambient light. Allocates nothing once its lists have grown.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private static readonly Material s_defaultMaterial = new(Color.White, "Default");

    private readonly LitShader m_shader;
    private readonly GpuMeshCache m_meshes = new();
    private readonly GpuTextureCache m_textures = new();
    private readonly List<Camera> m_cameras = new();
    private int m_frame;

    public SceneRenderer()
    {
        m_shader = new LitShader();
        if (!m_shader.IsValid)
        {
            Log.Error("The lit shader did not compile; meshes are drawn with raylib's default shader.");
        }
    }

    /// <summary>Textures uploaded for meshes and the screen-space layer alike.</summary>
    public GpuTextureCache Textures => m_textures;

    /// <summary>
    /// Draws every camera's view of <paramref name="world"/> into the game view of <paramref name="layout"/>;
    /// <paramref name="frame"/> counts up by one per drawn frame. Leaves raylib's viewport and matrices
    /// changed: the caller restores them.
    /// </summary>
    public void Draw(RenderWorld world, in GameViewLayout layout, int frame)
    {
        m_frame = frame;
        SortCameras(world);
        SetLight(world);
        foreach (Camera camera in m_cameras)
        {
            DrawCamera(world, camera, layout);
        }
        if (m_frame % 300 == 0)
        {
            m_meshes.EvictUnused(m_frame);
            m_textures.EvictUnused(m_frame);
            EvictUnusedBatches();
        }
    }

    public void Dispose()
    {
        m_meshes.Dispose();
        m_textures.Dispose();
        ReleaseScaledTarget();
        m_shader.Dispose();
    }

    private void DrawCamera(RenderWorld world, Camera camera, in GameViewLayout layout)
    {
        camera.PixelRect(out float x, out float y, out float width, out float height);
        (int glX, int glY, int glWidth, int glHeight) = layout.ToGl(new RectF(x, y, width, height));
        if (glWidth <= 0 || glHeight <= 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        bool scaled = BeginScaled(world.Quality.ResolutionScale, glWidth, glHeight, out int drawWidth, out int drawHeight);
        int drawX = scaled ? 0 : glX;
        int drawY = scaled ? 0 : glY;
        Rlgl.Viewport(drawX, drawY, drawWidth, drawHeight);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(drawX, drawY, drawWidth, drawHeight);
        (byte r, byte g, byte b, byte a) = camera.BackgroundColor.ToBytes();
        Rlgl.ClearColor(r, g, b, a);
        Rlgl.ClearScreenBuffers();

        Transform transform = camera.Transform;
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, camera.Aspect, camera.NearClip, camera.FarClip));
        Rlgl.SetMatrixModelView(SpaceConversion.ViewMatrix(transform.Position, transform.Rotation));
        Rlgl.EnableDepthTest();

        Vector3 eye = transform.Position;
        CollectRenderers(world, Frustum.Of(camera), eye);
        CollectParticles(world, eye);
        DrawBatches(opaque: true);
        Rlgl.DisableDepthMask();
        DrawBatches(opaque: false);
        Rlgl.EnableDepthMask();
        DrawLines(world, eye);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
        if (scaled)
        {
            EndScaled(layout, glX, glY, glWidth, glHeight);
        }
    }

    private void SetLight(RenderWorld world)
    {
        if (world.Lights.Count == 0 || world.Quality.PixelLightCount <= 0)
        {
            // Without a light (or with per-pixel lights switched off) the scene shows its plain colours rather than going black.
            m_shader.SetLight(-Vector3.UnitY, Vector3.Zero, Vector3.One);
            return;
        }
        DirectionalLight light = world.Lights[0];
        Color color = light.Color * light.Intensity;
        Color ambient = light.Ambient;
        m_shader.SetLight(
            SpaceConversion.LightDirection(light.Transform.Forward),
            new Vector3(color.R, color.G, color.B),
            new Vector3(ambient.R, ambient.G, ambient.B));
    }

    private void SortCameras(RenderWorld world)
    {
        m_cameras.Clear();
        IReadOnlyList<Camera> cameras = world.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera camera = cameras[i];
            // Insertion keeps cameras of equal depth in the order they were enabled.
            int index = m_cameras.Count;
            while (index > 0 && m_cameras[index - 1].Depth > camera.Depth)
            {
                index--;
            }
            m_cameras.Insert(index, camera);
        }
    }
}
