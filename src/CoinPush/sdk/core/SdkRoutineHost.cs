using HVCore.Utils;

namespace HVCore;

/// <summary>The SDK's own routine runner: a surviving scene object that delayed calls and web requests run on.</summary>
public sealed class SdkRoutineHost : SceneSingleton<SdkRoutineHost>
{
    /// <inheritdoc />
    protected override void Init()
    {
    }
}
