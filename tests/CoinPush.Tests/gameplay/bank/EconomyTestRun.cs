using System.Text.Json;
using CoinPush.Tests.Sdk;
using HVCore.Analytics;
using HVCore.Utils;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Bank;

/// <summary>
/// A headless run for bank and payout tests: its own data folder, a wall clock the test moves, every
/// announced balance recorded, and the analytics lines read back from the file with the standard library.
/// Banks started here are destroyed before the run ends so their static subscriptions never reach another test.
/// </summary>
internal sealed class EconomyTestRun : IDisposable
{
    private readonly List<SceneObject> m_banks = new();

    public EconomyTestRun()
    {
        TimeUtils.SetClock(() => Now);
        BaseBank.MoneyValueChanged += Announced.Add;
    }

    public SdkTestHost Sdk { get; } = new();

    public DateTime Now { get; set; } = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public int NowSeconds => (int)new DateTimeOffset(Now).ToUnixTimeSeconds();

    /// <summary>Every balance announced through <see cref="BaseBank.MoneyValueChanged"/>, in order.</summary>
    public List<long> Announced { get; } = new();

    public T StartBank<T>() where T : BaseBank, new()
    {
        var bankObject = new SceneObject("Bank");
        m_banks.Add(bankObject);
        return bankObject.AddComponent<T>();
    }

    /// <summary>Quits (which writes the save), drops the banks and starts a new run on the same data folder.</summary>
    public void Restart()
    {
        Sdk.Host.Quit();
        DestroyBanks();
        Sdk.Restart();
    }

    /// <summary>The sent events, one table per line of the analytics file.</summary>
    public List<JsonElement> AnalyticsLines()
    {
        string file = Path.Combine(Sdk.DataFolder, AnalyticsTransport.FILE_NAME);
        if (!File.Exists(file))
        {
            return new List<JsonElement>();
        }
        return File.ReadAllLines(file).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    public static string EventType(JsonElement line) => line.GetProperty("event_info_type").GetString()!;

    public static int IntSlot(JsonElement line, int slot) => line.GetProperty("ints").GetProperty(slot.ToString()).GetInt32();

    public static string? StringSlot(JsonElement line, int slot)
        => line.TryGetProperty("strings", out JsonElement strings) && strings.TryGetProperty(slot.ToString(), out JsonElement value) ? value.GetString() : null;

    public void Dispose()
    {
        DestroyBanks();
        BaseBank.MoneyValueChanged -= Announced.Add;
        TimeUtils.SetClock(null);
        Sdk.Dispose();
    }

    private void DestroyBanks()
    {
        foreach (SceneObject bankObject in m_banks)
        {
            EngineObject.DestroyImmediate(bankObject);
        }
        m_banks.Clear();
    }
}
