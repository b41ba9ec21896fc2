using System.Globalization;
using System.Text.Json.Serialization;
using Engine.Assets;

namespace HVGameplay;

/// <summary>
/// The definition of one upgrade: display formats and name, cost and value curves, level cap, optional
/// decay and the offers around a purchase. A data asset; the manager keeps each upgrade's level.
/// </summary>
public sealed class UpgradeData : DataAsset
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

    private bool m_formatErrorLogged;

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

    /// <summary>
    /// The cost of buying the next level when standing at <paramref name="level"/>: a manual table entry
    /// (the last repeating), else the exponential or quadratic curve in 32-bit float, truncated, else the
    /// linear curve in 64-bit integers with the step rounded half to even.
    /// </summary>
    public long GetCost(int level)
    {
        UpgradeCost cost = Cost;
        if (cost.manualEntry is { Length: > 0 } table)
        {
            return (long)table[Math.Min(level, table.Length - 1)];
        }
        if (cost.exponential)
        {
            return (long)((float)cost.initialValue * MathF.Pow(cost.increaseValue, level));
        }
        if (cost.quadratic)
        {
            return (long)(cost.increaseValue * SquareTruncated(level) + (float)cost.initialValue);
        }
        long step = (long)MathF.Round(cost.increaseValue, MidpointRounding.ToEven);
        return cost.initialValue + level * step;
    }

    /// <summary>
    /// The value at <paramref name="level"/> in 32-bit float, the level held at an internal cap when
    /// <paramref name="capped"/>, the per-level decay subtracted, and limited to a positive maximum.
    /// </summary>
    public float GetValue(int level, bool capped)
    {
        if (capped && Cap.isCapped && Cap.cappedInternal)
        {
            level = Math.Min(level, Cap.maxLevel);
        }
        UpgradeValue value = Value;
        float v;
        if (value.manualEntry is { Length: > 0 } table)
        {
            int i = Math.Min(level, table.Length - 1);
            v = table[i] - value.decay * i;
        }
        else if (value.exponential)
        {
            v = value.initialValue * MathF.Pow(value.increaseValue, level) - value.decay * level;
        }
        else if (value.quadratic)
        {
            v = value.initialValue + value.increaseValue * SquareTruncated(level) - value.decay * level;
        }
        else
        {
            v = value.initialValue + value.increaseValue * level - value.decay * level;
        }
        return value.maxValue > 0f && v > value.maxValue ? value.maxValue : v;
    }

    /// <summary>The cost at <paramref name="level"/> in the cost format: $1,250 with the defaults.</summary>
    public string GetFormattedCost(int level) => Format(m_costFormat, GetCost(level).ToString(m_costNumberFormat, CultureInfo.InvariantCulture));

    /// <summary>The uncapped value at <paramref name="level"/> in the value format: 3s for 2.6 with the defaults.</summary>
    public string GetFormattedValue(int level) => Format(m_valueFormat, GetValue(level, false).ToString(m_valueNumberFormat, CultureInfo.InvariantCulture));

    private static float SquareTruncated(int level) => (int)((float)level * level);

    // A broken format in the asset must not take the button down with it: show the bare number and say why, once.
    private string Format(string format, string number)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, number);
        }
        catch (FormatException)
        {
            if (!m_formatErrorLogged)
            {
                m_formatErrorLogged = true;
                Log.Error($"Upgrade '{Name}' has the display format \"{format}\", which cannot show a number; the bare number is shown.");
            }
            return number;
        }
    }
}
