using BenchmarkDotNet.Running;
using Engine.Benchmarks.Game;
using Engine.Benchmarks.Startup;

// "frames ..." times single frames of the push stage (see FrameTimes), "startup ..." times the start-up of the
// game against a bare raylib program (see StartupTimes; "startup-bare" is that program), "botalloc ..." counts
// what the game allocates while the bot plays (see BotAllocations), "debugmenu ..." what the debug menu costs (see
// DebugMenuTimes), "save-fuzz ..." starts the game on damaged saves (see SaveFuzz), "ghosts [pairs]" what
// recording and three ghosts add to the push stage's frame (see GhostFrames); everything else goes
// to BenchmarkDotNet, which lists every benchmark class in this assembly: pick with --filter, e.g. --filter *Physics*.
return args.FirstOrDefault() switch
{
    "frames" => FrameTimes.Run(args[1..]),
    "botalloc" => BotAllocations.Run(args[1..]),
    "ghosts" => GhostFrames.Run(args[1..]),
    "startup" => StartupTimes.Run(args[1..]),
    "startup-bare" => StartupTimes.RunBare(),
    "debugmenu" => Engine.Benchmarks.Debug.DebugMenuTimes.Run(args[1..]),
    "save-fuzz" => Engine.Benchmarks.Save.SaveFuzz.Run(args[1..]),
    _ => RunBenchmarks(args),
};

static int RunBenchmarks(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    return 0;
}
