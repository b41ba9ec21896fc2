using BenchmarkDotNet.Running;
using Engine.Benchmarks.Game;

// "frames ..." times single frames of the push stage (see FrameTimes); everything else goes to BenchmarkDotNet,
// which lists every benchmark class in this assembly: pick with --filter, e.g. --filter *Physics*.
if (args.Length > 0 && args[0] == "frames")
{
    return FrameTimes.Run(args[1..]);
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
