using System.Text.Json.Serialization;
using Engine.Assets;

namespace HVGameplay;

/// <summary>
/// The definition of one upgrade: display formats and name, cost and value curves, level cap, optional
/// decay and the offers around a purchase. A data asset; the manager keeps each upgrade's level.
/// </summary>
public sealed partial class UpgradeData : DataAsset
{
    private static readonly UpgradeCost s_noCost = new();
    private static readonly UpgradeValue s_noValue = new();
    private static readonly UpgradeLevelCap s_noCap = new();

    [JsonInclude] internal string m_costFormat = "${0}";
    [JsonInclude] internal string m_costNumberFormat = "#,##0";
    [JsonInclude] internal string m_valueFormat = "{0}s";
    [JsonInclude] internal string m_valueNumberFormat = "#,##0";
    [JsonInclude] internal string m_name = "override me";
    [JsonInclude] internal UpgradeCost? m_cost = new();
    [JsonInclude] internal UpgradeValue? m_value = new();
    [JsonInclude] internal UpgradeLevelCap? m_levelCap = new();
    [JsonInclude] internal UpgradeDecayData? m_decayData;
    [JsonInclude] internal bool m_freeUpgradeAfterUpgrading;
    [JsonInclude] internal int m_order = -1;

    public string GetName() => m_name;

    /// <summary>Position of the upgrade's button among its siblings; negative leaves it as laid out.</summary>
    public int GetOrder() => m_order;

    /// <summary>True at or past a plain (not internal) level cap.</summary>
    public bool IsAtLevelCap(int level) => Cap.isCapped && level >= Cap.maxLevel && !Cap.cappedInternal;

    public bool CanDecay() => m_decayData is { enabled: true };

    public float GetDecayMin() => m_decayData?.minValue ?? 0f;

    public float GetDecayMax() => m_decayData?.maxValue ?? 0f;

    /// <summary>The amount one decay step adds to the saved decay.</summary>
    public float GetDecayValue() => m_decayData?.decay ?? 0f;

    public int GetGamesPlayedThisBootForVideoReward() => Cost.gamesPlayedThisBootBeforeAdsOffered;

    public int GetAttemptsWhilstAvailableBeforeUpgradeHint() => Cost.attemptsWhilstAvailableBeforeUpgradeHint;

    public int GetFreeUpgradeAfterUpgradingChance() => Cost.freeUpgradeAfterUpgradingChance;

    public bool GetForceUpdateOnHint() => Cost.forceUpgradeOnHint;

    public bool GetFreeUpgradeAfterUpgrading() => m_freeUpgradeAfterUpgrading;

    public UpgradeCost GetUpgradeCostObject() => Cost;

    public UpgradeValue GetUpgradeValueObject() => Value;

    public UpgradeLevelCap GetUpgradeLevelCapObject() => Cap;

    public UpgradeDecayData? GetDecaySettings() => m_decayData;

    public void SetUpgradeCostObject(UpgradeCost cost) => m_cost = cost;

    public void SetUpgradeValueObject(UpgradeValue value) => m_value = value;

    public void SetUpgradeLevelCapObject(UpgradeLevelCap levelCap) => m_levelCap = levelCap;

    public void SetDecaySettings(UpgradeDecayData? decayData) => m_decayData = decayData;

    public void SetFreeUpgradeAfterUpgrading(bool freeUpgradeAfterUpgrading) => m_freeUpgradeAfterUpgrading = freeUpgradeAfterUpgrading;

    public void SetOrder(int order) => m_order = order;

    // A record left out of the asset reads as a fresh one: flat curve, no cap.
    private UpgradeCost Cost => m_cost ?? s_noCost;

    private UpgradeValue Value => m_value ?? s_noValue;

    private UpgradeLevelCap Cap => m_levelCap ?? s_noCap;
}
