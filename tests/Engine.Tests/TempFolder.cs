using System.Runtime.CompilerServices;

namespace Engine.Tests;

/// <summary>A folder named after the test, removed afterwards, so no test touches the real user data folder.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder([CallerMemberName] string name = "test")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "coinpush-tests", $"{name}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
