using System.Diagnostics;

namespace Engine.Tests.Window;

/// <summary>
/// Starts the built CoinPush.Desktop as its own process (raylib's window belongs to a whole process) with
/// chosen options and environment, and collects its exit code and output, ending it after a time limit.
/// </summary>
internal static class DesktopProcess
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(120);

    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>Runs the program; <paramref name="environment"/> sets variables, a null value removes one; <paramref name="workingDirectory"/> is where it runs.</summary>
    public static Result Run(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null)
    {
        using Process process = Start(arguments, environment, workingDirectory);
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        return WaitForEnd(process, output, error, string.Join(' ', arguments));
    }

    /// <summary>Runs another build of the program, started directly (a native program), as <see cref="Run"/> runs this one.</summary>
    public static Result RunNative(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null)
    {
        using Process process = Launch(program, arguments, environment, workingDirectory);
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        return WaitForEnd(process, output, error, string.Join(' ', arguments));
    }

    /// <summary>Starts the program with its output and error streams redirected (in <paramref name="workingDirectory"/> when given); the caller reads them and waits.</summary>
    public static Process Start(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null)
        => Launch(DotnetHost(), arguments.Prepend(ProgramPath()), environment, workingDirectory);

    private static Process Launch(string fileName, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment, string? workingDirectory)
    {
        var start = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? string.Empty,
        };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        return Process.Start(start)!;
    }

    /// <summary>Waits for a started program to end (killing it after the time limit) and collects what it wrote.</summary>
    public static Result WaitForEnd(Process process, Task<string> output, Task<string> error, string description)
    {
        if (!process.WaitForExit(s_timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"CoinPush.Desktop {description} did not end within {s_timeout.TotalSeconds} s.");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>The executable built beside this test assembly, in the same configuration.</summary>
    public static string ProgramPath()
    {
        var testFolder = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = testFolder.Name;
        string configuration = testFolder.Parent!.Name;
        string path = Path.Combine(RepositoryRoot(), "src", "CoinPush.Desktop", "bin", configuration, framework, "CoinPush.Desktop.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException("CoinPush.Desktop is not built; build the test project first.", path);
    }

    /// <summary>The folder holding CoinPush.slnx, above this test assembly.</summary>
    public static string RepositoryRoot()
    {
        DirectoryInfo? root = new(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "CoinPush.slnx")))
        {
            root = root.Parent;
        }
        return root?.FullName ?? throw new InvalidOperationException($"The repository root was not found above '{AppContext.BaseDirectory}'.");
    }

    /// <summary>The dotnet host running the tests.</summary>
    public static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
