/*
 * Turns renderers that pass the frustum test, and particles, into draw calls, with one batch for
 * each mix of mesh, texture, uv transform, lighting and transparency. CollectRenderers empties the
 * draw lists, so it has to run before CollectParticles, which only adds to them. Both go through
 * BatchFor, which finds the batch and enters it in the opaque or the transparent list. DrawBatches
 * then draws one list and sets its counts back to zero. Batches outlive the frame in a dictionary
 * so their arrays are reused, until EvictUnusedBatches drops the idle ones.
 */
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Rendering.Color;
using Material = Engine.Rendering.Material;
using Mesh = Engine.Rendering.Mesh;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using Texture = Engine.Rendering.Texture;

namespace Engine.Raylib.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>Groups smaller than this are drawn one mesh at a time: instancing has a fixed cost per draw.</summary>
    private const int INSTANCING_THRESHOLD = 4;

    /// <summary>
    /// Counted from the frame that last filled the batch: one last filled in frame 100 is kept at
    /// 700 and goes at 701.
    /// </summary>
    private const int EVICT_BATCH_AFTER_FRAMES = 600;

    private readonly Dictionary<BatchKey, Batch> m_batches = new();
    private readonly List<Batch> m_opaque = new();
    private readonly List<Batch> m_transparent = new();
    private readonly List<BatchKey> m_evictedBatches = new();

    private void CollectRenderers(RenderWorld world, in Frustum frustum, Vector3 eye)
    {
        m_opaque.Clear();
        m_transparent.Clear();
        IReadOnlyList<MeshRenderer> renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            Mesh? mesh = renderer.Mesh;
            if (mesh is null || mesh.Indices.Length == 0)
            {
                continue;
            }
            Matrix4x4 localToWorld = renderer.Transform.LocalToWorld;
            (Vector3 center, float radius) = Frustum.BoundingSphere(mesh, localToWorld);
            if (!frustum.Intersects(center, radius))
            {
                continue;
            }
            Material material = renderer.SharedMaterial ?? s_defaultMaterial;
            Batch batch = BatchFor(mesh, material.Texture, material.TextureScale, material.TextureOffset, material.Unlit, material.Color.A < 1f);
            // The distance runs to the centre of the bounding sphere, not the transform's origin,
            // and stays squared because it is only compared.
            batch.Add(localToWorld, material.Color, Vector3.DistanceSquared(center, eye));
        }
    }

    private void CollectParticles(RenderWorld world, Vector3 eye)
    {
        IReadOnlyList<ParticleEmitter> emitters = world.Particles;
        for (int e = 0; e < emitters.Count; e++)
        {
            ParticleEmitter emitter = emitters[e];
            ReadOnlySpan<Particle> particles = emitter.Particles;
            if (particles.IsEmpty || emitter.Mesh is null)
            {
                continue;
            }
            Matrix4x4 toWorld = emitter.SimulationToWorld;
            bool local = emitter.Space == ParticleSpace.Local;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly Particle particle = ref particles[i];
                Color color = emitter.ColorOf(particle);
                float size = emitter.SizeOf(particle);
                if (size <= 0f || color.A <= 0f)
                {
                    continue;
                }
                // Vectors multiply from the left, so scale acts before rotation; the translation
                // is written in afterwards and neither of them alters it.
                Matrix4x4 model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(particle.Rotation);
                model.Translation = particle.Position;
                if (local)
                {
                    // Must come before the distance is taken below, which needs the translation in
                    // world space like the eye.
                    model *= toWorld;
                }
                Batch batch = BatchFor(emitter.Mesh, null, Vector2.One, Vector2.Zero, !emitter.Lit, color.A < 1f);
                batch.Add(model, color, Vector3.DistanceSquared(model.Translation, eye));
            }
        }
    }

    /// <summary>
    /// Transparency is part of the key, so one mesh drawn at alpha 1 and at alpha 0.5 gets two
    /// batches, and no batch belongs to both lists.
    /// </summary>
    private Batch BatchFor(Mesh mesh, Texture? texture, Vector2 scale, Vector2 offset, bool unlit, bool transparent)
    {
        // Without a texture the scale and offset have no visible effect; a fixed transform lets
        // such materials share a batch whatever their values.
        Vector4 uv = texture is null ? new Vector4(1f, 1f, 0f, 0f) : SpaceConversion.UvTransform(scale, offset);
        var key = new BatchKey(mesh, texture, uv, unlit, transparent);
        if (!m_batches.TryGetValue(key, out Batch? batch))
        {
            batch = new Batch(key);
            m_batches.Add(key, batch);
        }
        // True for the first instance of a collection only, so a batch is listed once. The count
        // test serves a second collection within the same frame: drawing left the count at zero,
        // so the batch is started and listed again.
        if (batch.Frame != m_frame || batch.Count == 0)
        {
            batch.Begin(m_frame);
            (transparent ? m_transparent : m_opaque).Add(batch);
        }
        return batch;
    }

    private void DrawBatches(bool opaque)
    {
        List<Batch> batches = opaque ? m_opaque : m_transparent;
        if (!opaque)
        {
            // Only whole batches are ordered; the instances inside one are drawn in the order they
            // were added.
            SortFarthestFirst(batches);
        }
        foreach (Batch batch in batches)
        {
            DrawBatch(batch);
            batch.Count = 0;
        }
    }

    private unsafe void DrawBatch(Batch batch)
    {
        BatchKey key = batch.Key;
        RlMesh mesh = m_meshes.Get(key.Mesh, m_frame);
        Texture2D texture = key.Texture is null ? m_shader.DefaultTexture : m_textures.Get(key.Texture, m_frame);
        if (batch.Count >= INSTANCING_THRESHOLD)
        {
            // White, because the instanced vertex shader takes its colour from each matrix and
            // does not read the material's tint.
            RlMaterial material = m_shader.Prepare(true, texture, new Raylib_cs.Color(255, 255, 255, 255), key.Uv, key.Unlit);
            fixed (Matrix4x4* transforms = batch.Instances)
            {
                Raylib_cs.Raylib.DrawMeshInstanced(mesh, material, transforms, batch.Count);
            }
            return;
        }
        for (int i = 0; i < batch.Count; i++)
        {
            // A local copy: unpacking turns it back into a plain affine matrix for DrawMesh and
            // leaves the stored instance packed.
            Matrix4x4 model = batch.Instances[i];
            Raylib_cs.Color tint = SpaceConversion.ToRaylib(UnpackColor(ref model));
            RlMaterial material = m_shader.Prepare(false, texture, tint, key.Uv, key.Unlit);
            Raylib_cs.Raylib.DrawMesh(mesh, material, model);
        }
    }

    /// <summary>See-through groups are few; an insertion sort orders them without the allocation a comparer-based sort makes.</summary>
    private static void SortFarthestFirst(List<Batch> batches)
    {
        for (int i = 1; i < batches.Count; i++)
        {
            Batch batch = batches[i];
            int j = i - 1;
            // Shifts nearer batches right until the slot is found: distances 4, 9, 1 become 9, 4,
            // 1. The strict comparison keeps equal distances in the order they were listed.
            while (j >= 0 && batches[j].FarthestDistanceSquared < batch.FarthestDistanceSquared)
            {
                batches[j + 1] = batches[j];
                j--;
            }
            batches[j + 1] = batch;
        }
    }

    /// <summary>
    /// Keys refer to meshes and textures, so an idle batch would keep a dropped resource reachable.
    /// GPU memory is not touched here; the caches release that themselves.
    /// </summary>
    private void EvictUnusedBatches()
    {
        foreach (KeyValuePair<BatchKey, Batch> pair in m_batches)
        {
            if (m_frame - pair.Value.Frame > EVICT_BATCH_AFTER_FRAMES)
            {
                m_evictedBatches.Add(pair.Key);
            }
        }
        foreach (BatchKey key in m_evictedBatches)
        {
            m_batches.Remove(key);
        }
        m_evictedBatches.Clear();
    }

    /// <summary>
    /// A raylib model matrix with the instance colour in its bottom row (raylib's m3, m7, m11, m15), which
    /// an affine transform leaves at 0, 0, 0, 1; the instanced shader reads it back from there.
    /// </summary>
    internal static Matrix4x4 PackInstance(in Matrix4x4 engineLocalToWorld, Color color)
    {
        // Conversion has to come first: in the engine's layout M41 to M43 hold the translation,
        // which the colour would overwrite.
        Matrix4x4 model = SpaceConversion.ToRaylib(engineLocalToWorld);
        model.M41 = color.R;
        model.M42 = color.G;
        model.M43 = color.B;
        model.M44 = color.A;
        return model;
    }

    /// <summary>Takes the colour out of a packed instance matrix and restores its affine bottom row.</summary>
    internal static Color UnpackColor(ref Matrix4x4 model)
    {
        var color = new Color(model.M41, model.M42, model.M43, model.M44);
        model.M41 = 0f;
        model.M42 = 0f;
        model.M43 = 0f;
        model.M44 = 1f;
        return color;
    }

    private readonly record struct BatchKey(Mesh Mesh, Texture? Texture, Vector4 Uv, bool Unlit, bool Transparent);

    private sealed class Batch
    {
        public Batch(BatchKey key)
        {
            Key = key;
        }

        public BatchKey Key { get; }

        /// <summary>
        /// Only the first Count entries are current; those beyond are left over from earlier fills.
        /// The array grows but does not shrink while the batch lives.
        /// </summary>
        public Matrix4x4[] Instances { get; private set; } = new Matrix4x4[16];

        public int Count { get; set; }

        public int Frame { get; private set; } = -1;

        /// <summary>
        /// The largest squared distance among the instances added since Begin, which places the
        /// batch in the far-to-near order.
        /// </summary>
        public float FarthestDistanceSquared { get; private set; }

        public void Begin(int frame)
        {
            Frame = frame;
            Count = 0;
            FarthestDistanceSquared = 0f;
        }

        public void Add(in Matrix4x4 engineLocalToWorld, Color color, float distanceSquared)
        {
            // Doubles when full, 16 to 32 to 64, so a steady scene soon stops allocating.
            if (Count == Instances.Length)
            {
                Matrix4x4[] grown = Instances;
                Array.Resize(ref grown, grown.Length * 2);
                Instances = grown;
            }
            Instances[Count++] = PackInstance(engineLocalToWorld, color);
            FarthestDistanceSquared = MathF.Max(FarthestDistanceSquared, distanceSquared);
        }
    }

}
