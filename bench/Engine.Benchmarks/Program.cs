using BenchmarkDotNet.Running;

// Every benchmark class in this assembly is listed; pick with --filter, e.g. --filter *Physics*.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
