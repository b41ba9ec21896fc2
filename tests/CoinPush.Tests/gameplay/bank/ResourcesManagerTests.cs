/*
 * Checks how ResourcesManager keeps named counters: the value read from storage, the effect of
 * adding, purchasing and overriding, and the ids it refuses. Each test works on its own
 * EconomyTestRun and collects what ResourceValueChanged announces in m_changes, so both the values
 * and their order can be compared. That event is static, so the handler added in the constructor
 * has to come off in Dispose, before the run is torn down.
 */
using Engine.Storage;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Bank;

public sealed class ResourcesManagerTests : IDisposable
{
    private readonly EconomyTestRun m_run = new();
    private readonly List<(string Resource, long Value)> m_changes = new();

    public ResourcesManagerTests() => ResourcesManager.ResourceValueChanged += OnChanged;

    public void Dispose()
    {
        ResourcesManager.ResourceValueChanged -= OnChanged;
        m_run.Dispose();
    }

    private void OnChanged(string resource, long newValue) => m_changes.Add((resource, newValue));

    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("abc", 0)]
    [InlineData("42", 42)]
    [InlineData("-7", -7)]
    [InlineData("9000000000", 9_000_000_000)]
    public void A_registered_resource_starts_from_its_stored_text(string? stored, long expected)
    {
        // Null means that no key is stored at all, which is a different case from a stored empty
        // string; both start from 0.
        if (stored is not null)
        {
            StoredPrefs.SetString(ResourcesManager.PREFS_RESOURCE + "gems", stored);
        }

        ResourcesManager.Instance!.RegisterResource("gems");

        Assert.Equal(expected, ResourcesManager.Instance.GetResource("gems"));
        Assert.Equal(new[] { ("gems", expected) }, m_changes);
    }

    [Fact]
    public void Changes_are_stored_as_text_under_the_resource_key_and_survive_a_restart()
    {
        ResourcesManager resources = ResourcesManager.Instance!;
        resources.RegisterResource("gems");
        resources.Add("gems", 10);
        Assert.False(resources.Purchase("gems", 11));
        Assert.True(resources.Purchase("gems", 4));
        // "keys" was never registered, yet an override accepts it and stores it, where Add and
        // Purchase would throw.
        resources.OverrideValue("keys", 3);

        // The refused purchase of 11 announces nothing, so 0, 10 and 10 - 4 = 6 are the only
        // "gems" entries.
        Assert.Equal(new[] { ("gems", 0L), ("gems", 10L), ("gems", 6L), ("keys", 3L) }, m_changes);
        Assert.True(resources.CanAfford("gems", 6));
        Assert.False(resources.CanAfford("gems", 7));
        m_run.Restart();

        Assert.Equal("6", m_run.Sdk.StoredString("Resource_gems"));
        Assert.Equal("3", m_run.Sdk.StoredString("Resource_keys"));
        // Registration does not outlive the run, only the stored text does, so the id is
        // registered again before it is read.
        ResourcesManager.Instance!.RegisterResource("gems");
        Assert.Equal(6, ResourcesManager.Instance.GetResource("gems"));
    }

    [Fact]
    public void Unregistered_ids_and_a_second_registration_are_refused()
    {
        ResourcesManager resources = ResourcesManager.Instance!;

        Assert.Throws<KeyNotFoundException>(() => resources.GetResource("gems"));
        Assert.Throws<KeyNotFoundException>(() => resources.Add("gems", 1));
        Assert.Throws<KeyNotFoundException>(() => resources.Purchase("gems", 1));
        Assert.Throws<KeyNotFoundException>(() => resources.CanAfford("gems", 1));
        resources.RegisterResource("gems");
        Assert.Throws<ArgumentException>(() => resources.RegisterResource("gems"));
        // Registering an id with no stored value announces 0 but writes no key.
        Assert.False(StoredPrefs.HasKey("Resource_gems"));
    }
}
