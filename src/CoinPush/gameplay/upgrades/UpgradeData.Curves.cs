using System.Globalization;

namespace HVGameplay;

public sealed partial class UpgradeData
{
    private bool m_formatErrorLogged;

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
