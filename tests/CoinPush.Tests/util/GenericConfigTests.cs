/*
 * These tests cover how a config type finds its single instance: first an asset under the type's
 * own name, then one under the Configs folder, otherwise null. The instance is static and outlives
 * a test, so it is cleared both before and after each one.
 */
using Engine.Hosting;
using HVCore.Utils;

namespace CoinPush.Tests.util;

public sealed class GenericConfigTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public sealed class SampleConfig : GenericConfig<SampleConfig>
    {
        public float speed;
    }

    public GenericConfigTests()
    {
        // A value cached by an earlier test would hide the assets registered here.
        SampleConfig.Instance = null;
    }

    public void Dispose()
    {
        SampleConfig.Instance = null;
        m_host.Dispose();
    }

    [Fact]
    public void The_asset_at_the_type_name_wins_over_the_older_configs_folder_and_is_loaded_once()
    {
        m_host.Runtime.Resources.Register("Configs/SampleConfig", new SampleConfig { speed = 1 });
        m_host.Runtime.Resources.Register("SampleConfig", new SampleConfig { speed = 2 });

        SampleConfig first = SampleConfig.Instance!;
        // Registering a replacement after the first read must change nothing, because the instance
        // is already cached.
        m_host.Runtime.Resources.Register("SampleConfig", new SampleConfig { speed = 3 });

        Assert.Equal(2, first.speed);
        Assert.Same(first, SampleConfig.Instance);
    }

    [Fact]
    public void The_older_configs_folder_is_used_when_the_type_name_has_nothing()
    {
        m_host.Runtime.Resources.Register("Configs/SampleConfig", new SampleConfig { speed = 1 });
        Assert.Equal(1, SampleConfig.Instance!.speed);
    }

    [Fact]
    public void With_no_asset_the_instance_stays_null()
    {
        Assert.Null(SampleConfig.Instance);
    }
}
