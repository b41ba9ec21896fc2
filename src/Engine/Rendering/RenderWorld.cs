namespace Engine.Rendering;

/// <summary>
/// What there is to draw: the enabled cameras, lights, mesh renderers, particle effects and line renderers
/// of the loaded scenes. Components add and remove themselves as they are enabled and disabled; the backend
/// reads the lists each frame.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> m_cameras = new();
    private readonly List<DirectionalLight> m_lights = new();
    private readonly List<MeshRenderer> m_renderers = new();
    private readonly List<ParticleEmitter> m_particles = new();
    private readonly List<LineRenderer> m_lines = new();

    /// <summary>The screen-space drawing of the current frame, filled by the UI system.</summary>
    public UiDrawList Ui { get; } = new();

    /// <summary>Measures text for layout; the desktop backend replaces it with its font's measurer.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new FixedTextMeasurer();

    /// <summary>The font every UI text draws with; the backend fills its texture and serves its requests.</summary>
    public Font UiFont { get; } = new("DejaVu Sans");

    /// <summary>The quality settings the backend applies while the game runs.</summary>
    public QualitySettings Quality { get; } = new();

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => m_cameras;

    /// <summary>Enabled directional lights; the first one lights the scene.</summary>
    public IReadOnlyList<DirectionalLight> Lights => m_lights;

    /// <summary>Enabled mesh renderers.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => m_renderers;

    /// <summary>Enabled particle effects.</summary>
    public IReadOnlyList<ParticleEmitter> Particles => m_particles;

    /// <summary>Enabled line renderers.</summary>
    public IReadOnlyList<LineRenderer> Lines => m_lines;

    internal void Add(Camera camera) => m_cameras.Add(camera);

    internal void Remove(Camera camera) => m_cameras.Remove(camera);

    internal void Add(DirectionalLight light) => m_lights.Add(light);

    internal void Remove(DirectionalLight light) => m_lights.Remove(light);

    internal void Add(MeshRenderer renderer) => m_renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => SwapRemove(m_renderers, renderer);

    internal void Add(ParticleEmitter emitter) => m_particles.Add(emitter);

    internal void Remove(ParticleEmitter emitter) => SwapRemove(m_particles, emitter);

    internal void Add(LineRenderer line) => m_lines.Add(line);

    internal void Remove(LineRenderer line) => m_lines.Remove(line);

    /// <summary>The enabled camera tagged "MainCamera" that was enabled first, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (Camera camera in m_cameras)
            {
                if (camera.CompareTag(Camera.MAIN_CAMERA_TAG))
                {
                    return camera;
                }
            }
            return null;
        }
    }

    private static void SwapRemove<T>(List<T> list, T item) where T : class
    {
        int index = list.IndexOf(item);
        if (index < 0)
        {
            return;
        }
        list[index] = list[^1];
        list.RemoveAt(list.Count - 1);
    }
}
