using Engine.Audio;
using Engine.Hosting;
using HVAudio;
using HVCore.Analytics;

namespace CoinPush.Tests.Audio;

/// <summary>
/// A headless run at 0.125 s per frame with its own data folder, a recording sound output, the generated
/// audio set-up and a manager initialised on it. <see cref="Restart"/> quits (so the save store writes) and
/// starts a new run on the same folder with a new manager. Sent analytics tables are collected.
/// </summary>
internal sealed class AudioRig : IDisposable
{
    public const float FRAME = 0.125f;

    private readonly string m_dataFolder = Path.Combine(Path.GetTempPath(), "coinpush-tests", Guid.NewGuid().ToString("N"));

    public AudioRig()
    {
        Directory.CreateDirectory(m_dataFolder);
        AnalyticsDebugProvider.DebugAnalyticSent += OnSent;
        Start();
    }

    public HeadlessHost Host { get; private set; } = null!;

    public RecordingAudioOutput Output { get; private set; } = null!;

    public AudioInterface Interface { get; private set; } = null!;

    public AudioManager Manager { get; private set; } = null!;

    public AudioSoundList Sounds => Interface.GetAudioSoundList();

    public List<Dictionary<string, object?>> Sent { get; } = new();

    public void Restart()
    {
        Host.Quit();
        Host.Dispose();
        Start();
    }

    public void Dispose()
    {
        AnalyticsDebugProvider.DebugAnalyticSent -= OnSent;
        Host.Dispose();
        try
        {
            Directory.Delete(m_dataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private void Start()
    {
        Host = new HeadlessHost(FRAME, m_dataFolder);
        Output = new RecordingAudioOutput();
        AudioSystem.Of(Host.Runtime).Output = Output;
        Interface = AudioInterface.AddGenerated(new SceneObject("Audio"));
        Manager = new AudioManager();
        Manager.Initialise(Interface);
        Host.Step();
    }

    private void OnSent(Dictionary<string, object?> table) => Sent.Add(table);
}
