/*
 * Compares two ways of turning saved records into JSON, reflection and generated metadata, and
 * demands the same text from both. Sample records are first checked against literal strings, then
 * whole lists go through a save and a restart, and finally handwritten JSON is converted the way
 * loaded values are. The literal strings are the fixed point: existing saves contain them, so a
 * changed field name or enum form would make those saves unreadable.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using HVCore.Debugging;
using HVCore.SaveData;
using HVGameplay;
using Json = HVCore.Utils.JsonSerializer;

namespace CoinPush.Tests.Sdk;

/// <summary>
/// Records in saved lists are stored as JSON objects; the generated metadata must write and read them as the
/// reflection-based form that stored saves were written with (fields, enums by name).
/// </summary>
public sealed class SaveRecordJsonTests : IDisposable
{
    // The form saves were written in before the records took generated metadata.
    private static readonly JsonSerializerOptions s_storedForm = new()
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    private readonly SdkTestHost m_sdk = new();

    public SaveRecordJsonTests() => GameJsonTypes.Register();

    public void Dispose() => m_sdk.Dispose();

    /// <summary>
    /// The enum is stored by its name. The competitor name contains a non-ASCII letter and
    /// quotation marks, so a difference in escaping between the two writers would show up as
    /// different text.
    /// </summary>
    public static TheoryData<object, string> Records() => new()
    {
        { new DebuggerSetting(DebugSystem.SaveData, true), """{"m_debugSystem":"SaveData","m_isEnabled":true}""" },
        { new TournamentCompetitorBase("Zoë \"Z\"", 3), """{"m_competitorName":"Zo\u00EB \u0022Z\u0022","m_tournamentBadgeID":3}""" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_is_written_and_read_in_the_stored_form(object record, string stored)
    {
        Type type = record.GetType();
        // The row holds a plain object, so the metadata is looked up by its runtime type.
        JsonTypeInfo generated = SaveRecordJson.Default.GetTypeInfo(type)!;

        Assert.Equal(stored, JsonSerializer.Serialize(record, s_storedForm));
        Assert.Equal(stored, JsonSerializer.Serialize(record, generated));
        // Reading and writing again must give the same text. Comparing text avoids the need for
        // equality on the record types and would reveal a field that was dropped while reading.
        Assert.Equal(stored, JsonSerializer.Serialize(JsonSerializer.Deserialize(stored, generated), generated));
    }

    [Fact]
    public void Stored_lists_of_each_record_type_read_back_after_a_restart()
    {
        // The two record types live in different buckets. A badge of -1 checks that a negative
        // number survives as well.
        Halvo.SetList(BucketDebug.DEBUGGER_SETTINGS, new[] { new DebuggerSetting(DebugSystem.Audio, false), new DebuggerSetting(DebugSystem.SaveData, true) });
        Halvo.SetList(BucketTournaments.CURRENT_TOURNAMENT_COMPETITORS, new[] { new TournamentCompetitorBase("Ann", -1), new TournamentCompetitorBase("Bo", 2) });
        Halvo.Save();

        m_sdk.Restart();

        Assert.Equal(new[] { (DebugSystem.Audio, false), (DebugSystem.SaveData, true) },
            Halvo.GetList<DebuggerSetting>(BucketDebug.DEBUGGER_SETTINGS).Select(s => (s.DebugSystem, s.IsEnabled)));
        Assert.Equal(new[] { ("Ann", -1), ("Bo", 2) },
            Halvo.GetList<TournamentCompetitorBase>(BucketTournaments.CURRENT_TOURNAMENT_COMPETITORS).Select(c => (c.GetName(), c.GetBadgeID())));
    }

    /// <summary>
    /// The second row has its members in another order and an unknown extra one; neither may stop
    /// the record from being read.
    /// </summary>
    [Theory]
    [InlineData("""{"m_debugSystem":"Audio","m_isEnabled":true}""", "Audio", true)]
    [InlineData("""{"m_isEnabled":false,"m_debugSystem":"SaveData","extra":1}""", "SaveData", false)]
    public void A_setting_stored_by_earlier_runs_still_reads(string stored, string system, bool enabled)
    {
        Assert.True(SaveValueConvert.TryFromTree(Json.JsonDecode(stored), out DebuggerSetting setting));

        Assert.Equal((system, enabled), (setting.SystemName, setting.IsEnabled));
    }

    /// <summary>
    /// An unknown enum name is reported through the false result and does not throw, so a caller
    /// can carry on without the record.
    /// </summary>
    [Fact]
    public void A_record_of_the_wrong_shape_gives_no_record()
        => Assert.False(SaveValueConvert.TryFromTree(Json.JsonDecode("""{"m_debugSystem":"NoSuchSystem"}"""), out DebuggerSetting _));
}
