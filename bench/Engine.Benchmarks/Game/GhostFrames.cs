using System.Diagnostics;
using HVGameplay;

namespace Engine.Benchmarks.Game;

/// <summary>
/// What recording the character and replaying three ghosts add to the 200-pushable push stage: the same
/// stage is timed without ghosts and with them, alternately, in pairs in one run. With ghosts, the character
/// is recorded every frame (30 samples a second, an event and its metadata every 2 s) and three see-through
/// ghosts replay a ten-minute recording. Frames after the first second are timed and their allocations
/// counted; prints the median frame of each run, the medians and spreads over the runs, and the difference.
/// </summary>
internal static class GhostFrames
{
    private const int PUSHABLES = 200;
    private const int WARMUP_FRAMES = 60;
    private const int FRAMES = 3_600;
    private const int GHOSTS = 3;

    public static int Run(string[] args)
    {
        int pairs = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 5;
        // Compiles both paths before the first timed pair.
        Measure(withGhosts: false, frames: 600);
        Measure(withGhosts: true, frames: 600);
        var without = new List<(double Median, long Bytes)>();
        var with = new List<(double Median, long Bytes)>();
        for (int pair = 0; pair < pairs; pair++)
        {
            without.Add(Measure(false, FRAMES));
            with.Add(Measure(true, FRAMES));
            Console.WriteLine($"pair {pair + 1}: without {without[^1].Median:F4} ms ({without[^1].Bytes} B), with three ghosts {with[^1].Median:F4} ms ({with[^1].Bytes} B)");
        }
        Report("without ghosts", without);
        Report("with three ghosts", with);
        double[] differences = without.Zip(with, (a, b) => b.Median - a.Median).Order().ToArray();
        Console.WriteLine($"added per frame: median {differences[differences.Length / 2]:F4} ms, spread {differences[0]:F4} to {differences[^1]:F4} ms");
        return 0;
    }

    private static void Report(string name, List<(double Median, long Bytes)> runs)
    {
        double[] medians = runs.Select(r => r.Median).Order().ToArray();
        Console.WriteLine($"{name}: median of run medians {medians[medians.Length / 2]:F4} ms, spread {medians[0]:F4} to {medians[^1]:F4} ms, allocated after the first second: {string.Join(", ", runs.Select(r => r.Bytes))} B");
    }

    private static (double Median, long Bytes) Measure(bool withGhosts, int frames)
    {
        using var stage = new PushStage(PUSHABLES);
        Ghosts? ghosts = withGhosts ? new Ghosts() : null;
        for (int i = 0; i < WARMUP_FRAMES; i++)
        {
            stage.Frame();
            ghosts?.AfterFrame();
        }
        var times = new double[frames];
        long bytes = 0;
        for (int i = 0; i < frames; i++)
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            stage.Frame();
            ghosts?.AfterFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        }
        Array.Sort(times);
        return (times[frames / 2], bytes);
    }

    /// <summary>The recorder on the character and three ghosts replaying, as the game's race runs them.</summary>
    private sealed class Ghosts
    {
        private const float RATE = 15f;
        private const float MINUTES = 10f;
        private readonly Transform m_character;
        private readonly GhostManager m_recorder;
        private readonly List<Controller> m_controllers = new();
        private int m_frame;

        public Ghosts()
        {
            m_character = SceneObject.FindFirstObjectByType<PlayerController>()!.Transform;
            m_recorder = GhostManager.Instance!;
            m_recorder.StartRecording(m_character.Position, m_character.Rotation);
            GhostData recording = Circle();
            for (int i = 0; i < GHOSTS; i++)
            {
                SceneObject ghost = GameplayContent.Spawn(GameplayContent.GHOST, null, Vector3.Zero);
                Controller controller = ghost.AddComponent<Controller>();
                GhostPlayer player = ghost.GetComponent<GhostPlayer>()!;
                player.RegisterAIController(controller);
                player.SetSpeedModifier(1f - 0.05f * i);
                player.StartPlayback(recording);
                m_controllers.Add(controller);
            }
        }

        /// <summary>What the race does after the frame's updates: one sample of the character, and a collection every 2 s.</summary>
        public void AfterFrame()
        {
            if (++m_frame % 120 == 0)
            {
                m_recorder.RecordEvent(0);
                m_recorder.AddMetadata(1, m_frame / 120);
            }
            m_recorder.Record(m_character.Position, m_character.Rotation);
        }

        private static GhostData Circle()
        {
            int samples = (int)(RATE * 60f * MINUTES);
            var data = new GhostData { m_frameRate = RATE, m_recordingTime = samples / RATE, m_fileName = "Track_lbench_g0" };
            for (int i = 0; i < samples; i++)
            {
                float angle = i * 0.01f;
                var frame = new Frame(new Vector3(MathF.Cos(angle) * 8f, 0f, MathF.Sin(angle) * 8f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle), i % 30 == 0 ? 1 : 0);
                if (i % 30 == 0)
                {
                    frame.metadata = new List<Metadata> { new(1, i / 30) };
                }
                data.m_frames.Add(frame);
            }
            return data;
        }
    }

    /// <summary>A ghost's controller as the game's: the pose onto the transform, the collected count onto its ranking.</summary>
    private sealed class Controller : Component, IGhostPlayer
    {
        private RankedPlayer? m_rank;

        public void SetRecordData(Vector3 position, Quaternion rotation, List<Metadata>? metadata)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
        }

        public void TriggerEvent(int recordedEvent, List<Metadata>? metadata)
        {
            m_rank ??= GetComponent<RankedPlayer>();
            if (metadata is { Count: > 0 })
            {
                m_rank!.SetPoints(metadata[0].integerValue);
            }
        }

        public void Finish()
        {
        }

        public bool IsMoving() => true;

        public float RubberBandingValue() => 1f;
    }
}
