using System.Globalization;
using Engine.Storage;
using HVCore.Utils;

namespace HVGameplay;

/// <summary>
/// Named counters ("resources") beside the bank, each kept in the engine's stored preferences as the
/// decimal text of its 64-bit value under "Resource_" + ID. A resource must be registered before use;
/// asking for one that is not registered, or registering one twice, throws.
/// </summary>
public sealed class ResourcesManager : SceneSingleton<ResourcesManager>
{
    public const string PREFS_RESOURCE = "Resource_";

    private readonly Dictionary<string, long> m_resourcesValues = new(StringComparer.Ordinal);

    public delegate void StringLongDelegate(string resource, long newValue);

    /// <summary>Raised with the resource's ID and new value after every change (and at registration).</summary>
    public static event StringLongDelegate? ResourceValueChanged;

    /// <summary>Raises <see cref="ResourceValueChanged"/> when anyone listens.</summary>
    public static void SendResourceValueChanged(string resource, long newValue) => ResourceValueChanged?.Invoke(resource, newValue);

    /// <summary>Adds <paramref name="resourceId"/> with its stored value; a missing or unreadable stored value counts as 0.</summary>
    public void RegisterResource(string resourceId)
    {
        long value = ReadStored(resourceId);
        m_resourcesValues.Add(resourceId, value);
        SendResourceValueChanged(resourceId, value);
    }

    public long GetResource(string resourceId) => m_resourcesValues[resourceId];

    /// <summary>Adds <paramref name="value"/> (which may be negative) to the resource.</summary>
    public void Add(string resourceId, long value) => SetValue(resourceId, m_resourcesValues[resourceId] + value);

    /// <summary>Sets the resource outright, registering it when it is not yet.</summary>
    public void OverrideValue(string resourceId, long newValue) => SetValue(resourceId, newValue);

    /// <summary>Takes <paramref name="cost"/> from the resource when it covers it; false, changing nothing, when it does not.</summary>
    public bool Purchase(string resourceId, long cost)
    {
        long current = m_resourcesValues[resourceId];
        if (current < cost)
        {
            return false;
        }
        SetValue(resourceId, current - cost);
        return true;
    }

    public bool CanAfford(string resourceId, long cost) => m_resourcesValues[resourceId] >= cost;

    /// <inheritdoc />
    protected override void Init()
    {
    }

    private void SetValue(string resourceId, long value)
    {
        StoredPrefs.SetString(PREFS_RESOURCE + resourceId, value.ToString(CultureInfo.InvariantCulture));
        m_resourcesValues[resourceId] = value;
        SendResourceValueChanged(resourceId, value);
    }

    private static long ReadStored(string resourceId)
    {
        string text = StoredPrefs.GetString(PREFS_RESOURCE + resourceId, string.Empty);
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) ? value : 0;
    }
}
