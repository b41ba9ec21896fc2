using Engine.Hosting;
using Engine.Raylib;
using Engine.Rendering;

namespace Engine.Tests.Window;

/// <summary>
/// The real (hidden) window drawing a headless runtime's scene, with a main camera on black: a test's scene
/// adds what it draws, and <see cref="Frame"/> runs one drawn frame and loads what it showed.
/// </summary>
internal abstract class WindowScene : IDisposable
{
    private readonly TempFolder m_temp = new();

    protected WindowScene()
    {
        Backend = new RaylibBackend(new WindowSettings { Hidden = true });
        Host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        Host.Runtime.Rendering.TextMeasurer = Backend.TextMeasurer;
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        cameraObject.AddComponent<Camera>().BackgroundColor = Color.Black;
    }

    public RaylibBackend Backend { get; }

    public HeadlessHost Host { get; }

    /// <summary>Runs a drawn frame, saved as a PNG, and loads it.</summary>
    public PngImage Frame(string name)
    {
        string path = m_temp.File(name + ".png");
        Backend.BeginFrame(Host.Runtime.Platform);
        Host.Runtime.RunFrame(1f / 60f, () => Backend.Render(Host.Runtime.Rendering, path));
        return PngImage.Load(path);
    }

    public void Dispose()
    {
        Host.Dispose();
        Backend.Dispose();
        m_temp.Dispose();
    }
}
