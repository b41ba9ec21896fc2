/*
 * Checks the arithmetic and display of a single upgrade: its cost and value at a level, its level
 * cap, its formats and its loading from JSON. WithCost and WithValue build an UpgradeData with
 * just one side configured, so each table row exercises one curve. Levels start at 0, where a
 * curve gives its initial value. Most tests need no engine host, since the numbers come from the
 * configured objects alone; the broken-format test creates one to read the log.
 */
using Engine.Assets;
using Engine.Hosting;
using HVGameplay;

namespace CoinPush.Tests.gameplay;

public sealed class UpgradeDataTests
{
    /// <summary>
    /// Names the combinations of the two curve flags: Linear means both are off, and
    /// ExponentialAndQuadratic sets both to show which one wins.
    /// </summary>
    public enum Curve
    {
        Linear,
        Quadratic,
        Exponential,
        ExponentialAndQuadratic,
    }

    /// <summary>
    /// A null manual table leaves the curve in force.
    /// </summary>
    private static UpgradeData WithCost(Curve curve, long initial, float increase, float[]? manual = null)
    {
        var data = new UpgradeData();
        data.SetUpgradeCostObject(new UpgradeCost
        {
            exponential = curve is Curve.Exponential or Curve.ExponentialAndQuadratic,
            quadratic = curve is Curve.Quadratic or Curve.ExponentialAndQuadratic,
            initialValue = initial,
            increaseValue = increase,
            manualEntry = manual,
        });
        return data;
    }

    private static UpgradeData WithValue(Curve curve, float initial, float increase, float max = 0f, float decay = 0f, float[]? manual = null)
    {
        var data = new UpgradeData();
        data.SetUpgradeValueObject(new UpgradeValue
        {
            exponential = curve is Curve.Exponential or Curve.ExponentialAndQuadratic,
            quadratic = curve is Curve.Quadratic or Curve.ExponentialAndQuadratic,
            initialValue = initial,
            increaseValue = increase,
            maxValue = max,
            decay = decay,
            manualEntry = manual,
        });
        return data;
    }

    /// <summary>
    /// Linear rounds the increase to a whole number first, halves to even, then multiplies: 2.5
    /// becomes 2, so level 2 costs 104, not 105, while 3.5 becomes 4. Quadratic is initial +
    /// increase * level², truncated: 10 + 1.5 * 9 = 23.5 gives 23. Exponential is initial *
    /// increase^level, truncated: 30 * 1.4² = 58.8 gives 58. With both flags set, the exponential
    /// curve is used.
    /// </summary>
    [Theory]
    [InlineData(Curve.Linear, 100, 2.5f, new long[] { 100, 102, 104, 106 })]
    [InlineData(Curve.Linear, 100, 3.5f, new long[] { 100, 104, 108 })]
    [InlineData(Curve.Linear, 50, 2.6f, new long[] { 50, 53, 56 })]
    [InlineData(Curve.Quadratic, 10, 1.5f, new long[] { 10, 11, 16, 23, 34 })]
    [InlineData(Curve.Exponential, 30, 1.4f, new long[] { 30, 42, 58, 82, 115, 161 })]
    [InlineData(Curve.Exponential, 25, 1.35f, new long[] { 25, 33, 45, 61 })]
    [InlineData(Curve.ExponentialAndQuadratic, 30, 1.4f, new long[] { 30, 42, 58 })]
    public void Cost_curves_give_the_cost_of_the_next_level(Curve curve, long initial, float increase, long[] expected)
    {
        UpgradeData data = WithCost(curve, initial, increase);
        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(data.GetCost));
    }

    [Fact]
    public void A_manual_cost_table_replaces_the_curve_truncates_and_repeats_its_last_entry()
    {
        UpgradeData data = WithCost(Curve.Exponential, 30, 1.4f, manual: new[] { 60f, 200.9f, 600.5f });
        Assert.Equal(new long[] { 60, 200, 600, 600, 600 }, new[] { 0, 1, 2, 3, 50 }.Select(data.GetCost));

        // An empty table counts as no table, so the linear curve applies: 7 + 1 = 8.
        UpgradeData empty = WithCost(Curve.Linear, 7, 1f, manual: Array.Empty<float>());
        Assert.Equal(8, empty.GetCost(1));
    }

    /// <summary>
    /// Values use the same three shapes as costs but are not rounded. Decay is taken off once per
    /// level: 10 + 2 * 4 - 0.5 * 4 = 16. A maximum of 0 means no limit, so 1 + 1.55 * 4 stays 7.2,
    /// while a maximum of 5 holds it at 5.
    /// </summary>
    [Theory]
    [InlineData(Curve.Linear, 0f, 0.15f, 0f, 0f, 8, 1.2f)]
    [InlineData(Curve.Linear, 1f, 1.55f, 0f, 0f, 4, 7.2f)]
    [InlineData(Curve.Linear, 1f, 1.55f, 5f, 0f, 4, 5f)]
    [InlineData(Curve.Linear, 1f, 1.55f, 5f, 0f, 2, 4.1f)]
    [InlineData(Curve.Linear, 10f, 2f, 0f, 0.5f, 4, 16f)]
    [InlineData(Curve.Quadratic, 1f, 0.5f, 0f, 0f, 3, 5.5f)]
    [InlineData(Curve.Quadratic, 1f, 0.5f, 0f, 1f, 3, 2.5f)]
    [InlineData(Curve.Exponential, 2f, 1.5f, 0f, 0f, 3, 6.75f)]
    [InlineData(Curve.Exponential, 2f, 1.5f, 0f, 0.25f, 3, 6f)]
    public void Value_curves_subtract_the_per_level_decay_and_stop_at_a_positive_maximum(Curve curve, float initial, float increase, float max, float decay, int level, float expected)
    {
        Assert.Equal(expected, WithValue(curve, initial, increase, max, decay).GetValue(level, capped: true), 5);
    }

    [Fact]
    public void A_manual_value_table_repeats_its_last_entry_and_decays_by_the_entry_used()
    {
        UpgradeData data = WithValue(Curve.Linear, 0f, 0f, decay: 0.5f, manual: new[] { 1f, 2f, 4f });
        // Level 9 uses the last entry, index 2, and decays by that index rather than by the level:
        // 4 - 0.5 * 2 = 3.
        Assert.Equal(new[] { 1f, 1.5f, 3f, 3f }, new[] { 0, 1, 2, 9 }.Select(l => data.GetValue(l, true)));
    }

    [Fact]
    public void An_internal_cap_stops_the_value_but_not_the_level_or_the_cost()
    {
        UpgradeData data = WithValue(Curve.Linear, 0f, 1f);
        data.SetUpgradeCostObject(new UpgradeCost { initialValue = 100, increaseValue = 10f });
        data.SetUpgradeLevelCapObject(new UpgradeLevelCap { isCapped = true, cappedInternal = true, maxLevel = 3 });

        // An internal cap is not reported as reached, so buying can go on. It holds just the
        // capped value at level 3, while the cost keeps climbing: 100 + 10 * 10 = 200.
        Assert.False(data.IsAtLevelCap(10));
        Assert.Equal(3f, data.GetValue(10, capped: true));
        Assert.Equal(10f, data.GetValue(10, capped: false));
        Assert.Equal(200, data.GetCost(10));
    }

    /// <summary>
    /// The cap counts as reached from its own level upwards. Without cappedInternal it does not
    /// limit the value, so level 4 still gives 4 even when the capped value is asked for.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void A_plain_cap_is_reached_at_its_level_and_does_not_hold_the_value(int level, bool atCap)
    {
        UpgradeData data = WithValue(Curve.Linear, 0f, 1f);
        data.SetUpgradeLevelCapObject(new UpgradeLevelCap { isCapped = true, maxLevel = 3 });

        Assert.Equal(atCap, data.IsAtLevelCap(level));
        Assert.Equal(level, data.GetValue(level, capped: true));
    }

    [Theory]
    [InlineData(1250L, "$1,250")]
    [InlineData(1234567L, "$1,234,567")]
    [InlineData(0L, "$0")]
    [InlineData(999L, "$999")]
    public void Costs_show_in_the_default_format(long cost, string expected)
    {
        Assert.Equal(expected, WithCost(Curve.Linear, cost, 0f).GetFormattedCost(0));
    }

    [Theory]
    [InlineData(2.6f, "3s")]
    [InlineData(0.4f, "0s")]
    [InlineData(1500f, "1,500s")]
    public void Values_show_in_the_default_format_rounded_to_whole_numbers(float value, string expected)
    {
        Assert.Equal(expected, WithValue(Curve.Linear, value, 0f).GetFormattedValue(0));
    }

    [Fact]
    public void The_shown_value_ignores_an_internal_cap()
    {
        UpgradeData data = WithValue(Curve.Linear, 0f, 1f);
        data.SetUpgradeLevelCapObject(new UpgradeLevelCap { isCapped = true, cappedInternal = true, maxLevel = 3 });
        // Formatting reads the uncapped value, so level 10 shows 10 although the capped value
        // would be 3.
        Assert.Equal("10s", data.GetFormattedValue(10));
    }

    [Fact]
    public void A_broken_display_format_shows_the_bare_number_and_is_reported_once()
    {
        using var host = new HeadlessHost();
        // The format asks for argument {1}, but the number is argument {0}, so formatting fails
        // and the grouped number is shown without any text around it.
        UpgradeData data = ResourceLibrary.FromJson<UpgradeData>("""{ "m_costFormat": "{1} coins", "m_cost": { "initialValue": 1250 } }""")!;
        data.Name = "SizeUpgrade";

        Assert.Equal("1,250", data.GetFormattedCost(0));
        Assert.Equal("1,250", data.GetFormattedCost(0));
        // Both calls above fail, yet one error is logged, and it carries the asset's name so that
        // the broken upgrade can be found.
        Assert.Single(host.LogEntries, e => e.Type == LogType.Error && e.Message.Contains("SizeUpgrade"));
    }

    [Fact]
    public void An_upgrade_asset_reads_from_a_data_file_and_keeps_defaults_for_what_it_leaves_out()
    {
        const string JSON = """
            {
              "m_name": "Power",
              "m_valueFormat": "x{0}",
              "m_order": 2,
              "m_cost": { "manualEntry": [60, 200, 600, 1500], "attemptsWhilstAvailableBeforeUpgradeHint": -1 },
              "m_value": { "initialValue": 0, "increaseValue": 1 },
              "m_levelCap": { "isCapped": true, "maxLevel": 4 },
              "m_decayData": { "enabled": true, "minValue": 0.5, "maxValue": 9, "decay": 0.25 }
            }
            """;
        UpgradeData data = ResourceLibrary.FromJson<UpgradeData>(JSON)!;

        Assert.Equal("Power", data.GetName());
        Assert.Equal(2, data.GetOrder());
        // The JSON gives no cost format, so the default dollar format remains, while the value
        // format is replaced by x{0}.
        Assert.Equal("$1,500", data.GetFormattedCost(3));
        Assert.Equal("x3", data.GetFormattedValue(3));
        Assert.Equal(-1, data.GetAttemptsWhilstAvailableBeforeUpgradeHint());
        Assert.True(data.IsAtLevelCap(4));
        Assert.True(data.CanDecay());
        Assert.Equal((0.5f, 9f, 0.25f), (data.GetDecayMin(), data.GetDecayMax(), data.GetDecayValue()));
        Assert.False(new UpgradeData().CanDecay());
    }
}
