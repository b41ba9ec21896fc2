/*
 * Follows a forced crash from a component's Update to the host's exit code. The exception must
 * leave Step unhandled, and StopAfterFailure then receives it to report the error, save and return
 * 1.
 */
using CoinPush.Desktop;
using CoinPush.Tests.Sdk;
using Engine.Platform;

namespace CoinPush.Tests.desktop;

/// <summary>The crash button's path: an unhandled error leaves the frame, the host logs it, saves and fails.</summary>
public sealed class ForcedCrashTests
{
    private sealed class Crasher : Component
    {
        protected override void Update() => Application.ForceCrash("test crash");
    }

    [Fact]
    public void A_forced_crash_is_logged_with_its_stack_saves_what_was_in_memory_and_exits_with_a_failure()
    {
        using var sdk = new SdkTestHost();
        // Halvo.Save is not called in this test, so finding 4321 in the stored record shows that
        // the failure path did the saving.
        Halvo.SetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 4321);
        new SceneObject("Crasher").AddComponent<Crasher>();
        var error = new StringWriter();

        ForcedCrashException crash = Assert.Throws<ForcedCrashException>(sdk.Host.Step);
        int exit = HostRuntime.StopAfterFailure(sdk.Host.Runtime, crash, error);

        Assert.Equal(1, exit);
        Assert.Contains("ForcedCrashException: test crash", error.ToString());
        // The component's class name must appear in the logged stack, which ties the entry to the
        // code that crashed.
        Assert.Contains(sdk.Host.LogEntries, e => e.Type == LogType.Exception && e.StackTrace.Contains(nameof(Crasher), StringComparison.Ordinal));
        Assert.Equal("4321", SdkTestHost.DecodeRecord(sdk.StoredString(BucketGameplaySubmodule.BUCKET_KEY)!).GetProperty("simple_bank_money").GetString());
    }
}
