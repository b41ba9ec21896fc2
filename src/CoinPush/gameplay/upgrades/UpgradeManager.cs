using System.Globalization;
using HVCore;
using HVCore.Analytics;
using HVCore.Utils;

namespace HVGameplay;

/// <summary>
/// The registry of upgrades: each has an ID, a definition and a saved level. Gameplay asks for values;
/// the upgrade buttons take the money and call <see cref="Upgrade"/>. The game registers SIZE, SPEED and
/// POWER in that order, then calls <see cref="Configure"/>.
/// </summary>
public sealed partial class UpgradeManager : SceneSingleton<UpgradeManager>
{
    public const int MIN_TIME_AWAY = 60;
    public const int MAX_TIME_AWAY = 7200;
    public const int MAX_CHANCE_FREE_UPGRADE = 100;
    public const string ITEM_UNLOCKED_EVENT = "item_unlocked";

    private const string PAID_BY_VIDEO = "reward";
    private const string PAID_BY_CURRENCY = "currency";

    private readonly Dictionary<string, int> m_upgradeIndex = new(StringComparer.Ordinal);
    private readonly List<int> m_upgradeLevel = new();
    private readonly List<UpgradeData> m_upgradeData = new();
    private int m_nUpgrades;
    private readonly List<bool> m_hintsActive = new();
    private string? m_offlineEarningsKey;
    private bool m_initialised;
    private float m_minTimeAway;
    private float m_maxTimeAway;
    private bool m_hasOfflineEarnings;
    private string m_lastUpgrade = string.Empty;

    /// <summary>Raised with the upgrade's ID after every level-up.</summary>
    public static event GameplayEvents.StringDelegate? UpgradeUpgraded;

    /// <summary>Raised when registration is complete (<see cref="Configure"/>).</summary>
    public static event GameplayEvents.BasicDelegate? Configured;

    /// <summary>
    /// Adds the upgrade <paramref name="name"/> at the next position, at its saved level (else
    /// <paramref name="defaultLevel"/>), with its hint hidden. Registering an ID twice throws.
    /// </summary>
    public void Register(string name, UpgradeData upgradeData, int defaultLevel)
    {
        ArgumentNullException.ThrowIfNull(upgradeData);
        m_upgradeIndex.Add(name, m_nUpgrades);
        m_upgradeLevel.Add(UpgradeLevelMend.ReadSavedLevel(name, upgradeData, defaultLevel));
        m_upgradeData.Add(upgradeData);
        m_hintsActive.Add(false);
        m_nUpgrades++;
    }

    /// <summary>Registers the upgrade whose value is the offline earning rate per minute and switches offline earnings on.</summary>
    public void RegisterOfflineEarnings(string name, UpgradeData upgradeData, int defaultLevel)
    {
        m_offlineEarningsKey = name;
        m_hasOfflineEarnings = true;
        m_minTimeAway = MIN_TIME_AWAY;
        m_maxTimeAway = MAX_TIME_AWAY;
        Register(name, upgradeData, defaultLevel);
    }

    /// <summary>Ends registration: runs the offline check when offline earnings are on, then raises <see cref="Configured"/>.</summary>
    public void Configure()
    {
        m_initialised = true;
        if (m_hasOfflineEarnings)
        {
            CheckOfflineEarnings();
        }
        Configured?.Invoke();
    }

    /// <summary>
    /// Raises the level of <paramref name="id"/> by one, saves it, announces it and reports it to analytics
    /// as paid by a video (<paramref name="videoReward"/>) or by money. Neither the cap nor the price is checked.
    /// </summary>
    public void Upgrade(string id, bool videoReward)
    {
        int position = m_upgradeIndex[id];
        int newLevel = m_upgradeLevel[position] + 1;
        m_upgradeLevel[position] = newLevel;
        Halvo.SetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE, newLevel, id);
        Halvo.SaveCheckpoint();
        UpgradeUpgraded?.Invoke(id);
        SendItemUnlocked(id, newLevel, videoReward);
        m_lastUpgrade = id;
    }

    /// <summary>One decay step: while the decayed value is above the decay minimum, adds the decay step to the saved decay and saves.</summary>
    public void TryDecay(string id)
    {
        UpgradeData data = GetUpgradeData(id);
        if (!data.CanDecay())
        {
            return;
        }
        float value = data.GetValue(GetLevel(id), true);
        float decay = SavedDecay(id);
        if (data.GetDecayMin() < value - decay)
        {
            Halvo.SetFloat(BucketGameplaySubmodule.UPGRADE_DECAY, decay + data.GetDecayValue(), id);
            Halvo.Save();
        }
    }

    /// <inheritdoc />
    protected override void Init()
    {
    }

    private static float SavedDecay(string id) => Halvo.GetFloat(BucketGameplaySubmodule.UPGRADE_DECAY, 0f, id);

    private static void SendItemUnlocked(string id, int newLevel, bool videoReward)
    {
        var openEvent = new GenericEventSchema();
        openEvent.SetEventName(ITEM_UNLOCKED_EVENT);
        int key = Rezoruvo.Analytics.AddEventWithKey(openEvent);
        GenericEventSchema unlocked = Rezoruvo.Analytics.GetOrJoinEventWithKey(key);
        unlocked.SetStringParam(0, string.Create(CultureInfo.InvariantCulture, $"{id}_{newLevel}"));
        unlocked.SetStringParam(1, id);
        unlocked.SetStringParam(2, videoReward ? PAID_BY_VIDEO : PAID_BY_CURRENCY);
        Rezoruvo.Analytics.CloseEventWithKey(key);
    }
}
