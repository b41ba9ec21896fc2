/*
 * Checks that VendorID keeps one GUID across two runs on the same data folder, and that a forced
 * id replaces it.
 */
using HVCore.Utils;

namespace CoinPush.Tests.Sdk;

public sealed class VendorIDTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();

    public void Dispose() => m_sdk.Dispose();

    [Fact]
    public void The_vendor_id_is_made_once_and_kept_across_runs_until_forced()
    {
        string first = VendorID.Get();
        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(first, VendorID.Get());
        // Quit ends the run in the orderly way; Restart on its own would stand for a crash.
        m_sdk.Host.Quit();
        m_sdk.Restart();
        Assert.Equal(first, VendorID.Get());

        string random = VendorID.ForceRandomVendorID();
        string global = VendorID.ForceDeviceGlobalVendorID();

        Assert.NotEqual(first, random);
        Assert.Equal(global, VendorID.Get());
        Assert.Equal(global, VendorID.ForceDeviceGlobalVendorID());
    }
}
