using System.Runtime.CompilerServices;

namespace CoinPush.Tests.game;

/// <summary>A folder named after the test, removed afterwards, so no test touches the real user data folder.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder([CallerMemberName] string name = "test")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "coinpush-tests", $"{name}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>Writes <paramref name="text"/> to the relative path <paramref name="name"/>, creating folders.</summary>
    public string Write(string name, string text)
    {
        string file = System.IO.Path.Combine(Path, name);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
