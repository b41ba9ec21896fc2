using System.Globalization;
using Engine.Hosting;

namespace Engine.Benchmarks.Game;

/// <summary>
/// Managed allocation of the whole game while the bot plays it headless from a fresh save: the main scene,
/// the SDK start-up and the bot, stepped at 1/60 s. After a warm-up (the first stages, where lists grow to
/// their size) it counts the bytes allocated on the main thread over the timed frames and prints them per
/// frame. <c>botalloc [--warmup N] [--frames N]</c>.
/// </summary>
public static class BotAllocations
{
    public static int Run(string[] args)
    {
        int warmup = Option(args, "--warmup", 20_000);
        int frames = Option(args, "--frames", 20_000);
        string folder = Path.Combine(Path.GetTempPath(), "coinpush-botalloc-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        try
        {
            using var host = new HeadlessHost(1f / 60f, folder);
            MainScene.Register(host.Runtime, null);
            host.Runtime.Scenes.LoadScene(MainScene.NAME);
            new SceneObject("AutoPlayer").AddComponent<AutoPlayer>();
            host.Step(warmup);
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(frames);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bot play, warm-up {warmup} frames, timed {frames} frames: {allocated} B on the main thread, {allocated / (double)frames:F1} B per frame, {GC.CollectionCount(0) - collections} gen-0 collections"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return 0;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length ? int.Parse(args[index + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
