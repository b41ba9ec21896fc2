/*
 * Draws a fixed field of coins and gems, with the work per object done before the first frame. The
 * constructor opens the window, loads the shader and meshes and packs one matrix per object;
 * DrawFrame then only submits the two arrays. Placement and CameraPlacement depend on nothing but
 * their arguments, so another loop can lay out the same scene.
 */
using Engine.Raylib.Rendering;
using Engine.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlRaylib = Raylib_cs.Raylib;

namespace Engine.Raylib.Benchmarking;

/// <summary>
/// The yardstick for the renderer's benchmarks: a plain raylib loop that draws the same coins and gems
/// with the same shader, with every matrix worked out once beforehand and one instanced draw per mesh,
/// and nothing else: no scene objects, no culling, no batching by material, no screen-space layer.
/// </summary>
internal sealed unsafe class BareDrawingLoop : IDisposable
{
    private readonly LitShader m_shader;
    private readonly GpuMeshCache m_meshes = new();
    private readonly RlMesh m_coin;
    private readonly RlMesh m_gem;
    private readonly Matrix4x4[] m_coins;
    private readonly Matrix4x4[] m_gems;
    private readonly Matrix4x4 m_view;
    private readonly Matrix4x4 m_projection;

    public BareDrawingLoop(int objects, int width, int height)
    {
        RlRaylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window comes first because it creates the graphics context that the shader and
        // meshes are loaded into.
        RlRaylib.InitWindow(width, height, "bare raylib");
        RlRaylib.SetTargetFPS(0);
        m_shader = new LitShader();
        m_shader.SetLight(SpaceConversion.LightDirection(Vector3.Normalize(new Vector3(0.3f, -1f, 0.6f))), new Vector3(0.7f), new Vector3(0.5f));
        m_coin = m_meshes.Get(PrimitiveMeshes.Coin, 0);
        m_gem = m_meshes.Get(PrimitiveMeshes.Gem, 0);
        // Even indices are coins and odd ones gems, so coins take the extra object: 5 objects give
        // 3 coins and 2 gems.
        m_coins = new Matrix4x4[(objects + 1) / 2];
        m_gems = new Matrix4x4[objects / 2];
        for (int i = 0; i < objects; i++)
        {
            (Vector3 position, Quaternion rotation) = Placement(i, objects);
            Matrix4x4 model = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateFromQuaternion(rotation);
            // Set after scaling, so the 0.5 shrinks the mesh but not its position.
            model.Translation = position;
            if (i % 2 == 0)
            {
                m_coins[i / 2] = SceneRenderer.PackInstance(model, new Engine.Rendering.Color(1f, 0.8f, 0.2f));
            }
            else
            {
                m_gems[i / 2] = SceneRenderer.PackInstance(model, new Engine.Rendering.Color(0.3f, 0.9f, 1f));
            }
        }
        (Vector3 eye, Quaternion look) = CameraPlacement();
        m_view = SpaceConversion.ViewMatrix(eye, look);
        // The cast keeps the aspect ratio fractional: 720 by 1280 gives 0.5625, where integer
        // division would give 0.
        m_projection = Raymath.MatrixPerspective(60f * MathF.PI / 180f, width / (float)height, 0.3f, 1000f);
    }

    /// <summary>Where object <paramref name="index"/> of <paramref name="count"/> stands: rows on a 6 by 12 area that the camera sees whole.</summary>
    public static (Vector3 Position, Quaternion Rotation) Placement(int index, int count)
    {
        // About twice as many rows as columns suits the area's shape: 50 objects give 5 columns
        // and 10 rows, 1.2 apart both ways, with x from -2.4 to 2.4 and z from 1.6 to 12.4. The
        // count must be at least 1, or the row division fails.
        int columns = (int)MathF.Ceiling(MathF.Sqrt(count / 2f));
        int rows = (count + columns - 1) / columns;
        float x = -3f + 6f * (index % columns + 0.5f) / columns;
        float z = 1f + 12f * (index / columns + 0.5f) / rows;
        return (new Vector3(x, 0.3f, z), Rotations.Euler(20f, index * 37f % 360f, 0f));
    }

    /// <summary>The camera both loops look through.</summary>
    public static (Vector3 Position, Quaternion Rotation) CameraPlacement()
    {
        var eye = new Vector3(0f, 9f, -7f);
        return (eye, Rotations.LookRotation(new Vector3(0f, 0f, 6f) - eye));
    }

    /// <summary>Draws and presents one frame.</summary>
    public void DrawFrame()
    {
        RlRaylib.BeginDrawing();
        RlRaylib.ClearBackground(new Raylib_cs.Color(140, 200, 240, 255));
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        Matrix4x4 modelView = Rlgl.GetMatrixModelview();
        // Sends what raylib has batched so far while its own matrices are still set; the saved
        // pair goes back before EndDrawing.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(m_projection);
        Rlgl.SetMatrixModelView(m_view);
        Rlgl.EnableDepthTest();
        // White here, as each object's colour is already packed with its matrix.
        RlMaterial material = m_shader.Prepare(true, m_shader.DefaultTexture, new Raylib_cs.Color(255, 255, 255, 255), new Vector4(1f, 1f, 0f, 0f), false);
        fixed (Matrix4x4* coins = m_coins)
        {
            RlRaylib.DrawMeshInstanced(m_coin, material, coins, m_coins.Length);
        }
        fixed (Matrix4x4* gems = m_gems)
        {
            RlRaylib.DrawMeshInstanced(m_gem, material, gems, m_gems.Length);
        }
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        RlRaylib.EndDrawing();
    }

    public void Dispose()
    {
        // GPU resources go before the window, since closing it destroys the context they live in.
        m_meshes.Dispose();
        m_shader.Dispose();
        RlRaylib.CloseWindow();
    }
}
