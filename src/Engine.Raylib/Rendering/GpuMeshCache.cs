using Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;
using RlRaylib = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Engine meshes uploaded to the GPU (see <see cref="GpuCache{TSource, TGpu}"/>); a changed mesh is uploaded anew.
/// </summary>
internal sealed unsafe class GpuMeshCache : GpuCache<Mesh, RlMesh>
{
    /// <inheritdoc />
    protected override int VersionOf(Mesh source) => source.Version;

    /// <inheritdoc />
    protected override RlMesh Refresh(Mesh source, RlMesh gpu)
    {
        RlRaylib.UnloadMesh(gpu);
        return Upload(source);
    }

    /// <inheritdoc />
    protected override void Release(RlMesh gpu) => RlRaylib.UnloadMesh(gpu);

    /// <inheritdoc />
    protected override RlMesh Upload(Mesh mesh)
    {
        int vertices = mesh.Positions.Length;
        var gpu = new RlMesh
        {
            VertexCount = vertices,
            TriangleCount = mesh.Indices.Length / 3,
            Vertices = (float*)RlRaylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            Normals = (float*)RlRaylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            TexCoords = (float*)RlRaylib.MemAlloc((uint)(vertices * 2 * sizeof(float))),
            Indices = (ushort*)RlRaylib.MemAlloc((uint)(mesh.Indices.Length * sizeof(ushort))),
        };
        var positions = new Span<Vector3>(gpu.Vertices, vertices);
        var normals = new Span<Vector3>(gpu.Normals, vertices);
        var uvs = new Span<Vector2>(gpu.TexCoords, vertices);
        for (int i = 0; i < vertices; i++)
        {
            positions[i] = SpaceConversion.Point(mesh.Positions[i]);
            normals[i] = SpaceConversion.Point(mesh.Normals[i]);
            uvs[i] = SpaceConversion.TexCoord(mesh.Uvs[i]);
        }
        SpaceConversion.Triangles(mesh.Indices, new Span<ushort>(gpu.Indices, mesh.Indices.Length));
        // raylib keeps reading the CPU arrays after upload; its unload frees them with the GPU buffers.
        RlRaylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
