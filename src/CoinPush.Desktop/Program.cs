/*
 * Carries the parsed options to one kind of run and returns its exit code. Dumping the save and
 * the self-checks finish early, before the display check and the folder lock. A game run checks
 * for a display unless it is headless, takes the data folder's lock, and then hands over to
 * HeadlessLoop or DesktopHost.
 */
using CoinPush.Desktop;

// Options first: a bad command line or a missing display must end cleanly before raylib is touched.
int? exit = OptionsParser.Parse(args, Console.Out, Console.Error, Environment.GetEnvironmentVariable, out Options? options);
if (exit is int code)
{
    return code;
}
// Parse returned null to get here, so options is set.
if (options!.DumpSave)
{
    using var dumpLog = new StderrLog(Console.Error);
    return SaveDump.Run(options.DataDirectory, Console.Out, Console.Error);
}
if (options.RunUnitTests)
{
    using var testLog = new StderrLog(Console.Error);
    return UnitTestCommand.Run(Console.Out, Console.Error);
}
if (!options.Headless && DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
{
    Console.Error.WriteLine($"coinpush: {problem}");
    return OptionsParser.USAGE_ERROR;
}
using DataFolderLock? folderLock = DataFolderLock.TryAcquire(options.DataDirectory, out string? folderProblem);
if (folderLock is null)
{
    Console.Error.WriteLine($"coinpush: {folderProblem}");
    return OptionsParser.USAGE_ERROR;
}
StartupProfile.Start(options.DataDirectory);
// Declared after folderLock, so it is disposed first and the lock is held until the log has
// closed.
using var log = new StderrLog(Console.Error);
// Demo wins when --demo and --capture are both given.
GameStartup startup = options.Demo ? GameStartup.Demo : options.Capture ? GameStartup.Capture : GameStartup.Game;
return options.Headless ? HeadlessLoop.Run(options, startup, Console.Error) : DesktopHost.Run(options, startup, Console.Error);
