using Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;
using RlRaylib = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Engine meshes uploaded to the GPU: once on first use, again when their version changes, and released
/// when unused for a while (a mesh the game dropped must not hold GPU memory for ever).
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int EVICT_AFTER_FRAMES = 600;

    private readonly Dictionary<Mesh, Entry> m_entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> m_evicted = new();

    /// <summary>The uploaded form of <paramref name="mesh"/>, uploading it when new or changed.</summary>
    public RlMesh Get(Mesh mesh, int frame)
    {
        if (m_entries.TryGetValue(mesh, out Entry? entry))
        {
            entry.LastUsedFrame = frame;
            if (entry.Version == mesh.Version)
            {
                return entry.Gpu;
            }
            RlRaylib.UnloadMesh(entry.Gpu);
            entry.Gpu = Upload(mesh);
            entry.Version = mesh.Version;
            return entry.Gpu;
        }
        entry = new Entry { Gpu = Upload(mesh), Version = mesh.Version, LastUsedFrame = frame };
        m_entries.Add(mesh, entry);
        return entry.Gpu;
    }

    /// <summary>Releases meshes not drawn for a while.</summary>
    public void EvictUnused(int frame)
    {
        foreach (KeyValuePair<Mesh, Entry> pair in m_entries)
        {
            if (frame - pair.Value.LastUsedFrame > EVICT_AFTER_FRAMES)
            {
                m_evicted.Add(pair.Key);
            }
        }
        foreach (Mesh mesh in m_evicted)
        {
            RlRaylib.UnloadMesh(m_entries[mesh].Gpu);
            m_entries.Remove(mesh);
        }
        m_evicted.Clear();
    }

    public void Dispose()
    {
        foreach (Entry entry in m_entries.Values)
        {
            RlRaylib.UnloadMesh(entry.Gpu);
        }
        m_entries.Clear();
    }

    private static RlMesh Upload(Mesh mesh)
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

    private sealed class Entry
    {
        public RlMesh Gpu;
        public int Version;
        public int LastUsedFrame;
    }
}
