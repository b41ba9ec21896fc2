using HVCore.Debugging;
using HVCore.SaveData;
using HVGameplay;

/// <summary>Self-checks of the save store's record format.</summary>
public static class SaveSelfChecks
{
    /// <summary>A table of every kind of saved value comes back equal from its stored record.</summary>
    [HVUnitTest(UnitTestType.EDIT_MODE, "Save", "Record round trip", 0)]
    public static void RecordRoundTrip(HVUnitTestCallback callback)
    {
        var table = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["int"] = 42,
            ["long"] = 1L << 40,
            ["float"] = 0.25,
            ["text"] = "coins \"quoted\" ✓",
            ["flag"] = true,
            ["list"] = new List<object?> { 1, "two", null },
            ["nested"] = new Dictionary<string, object?>(StringComparer.Ordinal) { ["level"] = 3 },
        };
        string record = SaveRecordCodec.Encode(table);
        bool same = SaveRecordCodec.TryDecode(record, out Dictionary<string, object?> back, out string error)
            && HVCore.Utils.JsonSerializer.JsonEncode(back) == HVCore.Utils.JsonSerializer.JsonEncode(table);
        if (!same)
        {
            Log.Error("The save record did not come back as written" + (error.Length > 0 ? ": " + error : "."));
        }
        Report(callback, same);
    }

    /// <summary>
    /// The records the game keeps in saved lists (debugger settings, tournament competitors) come back equal
    /// from their stored form: the check that a build which cannot reflect over them still reads them.
    /// </summary>
    [HVUnitTest(UnitTestType.EDIT_MODE, "Save", "Stored records round trip", 1)]
    public static void StoredRecordsRoundTrip(HVUnitTestCallback callback)
    {
        bool same = RoundTrips(new DebuggerSetting(DebugSystem.SaveData, true), (a, b) => a.DebugSystem == b.DebugSystem && a.IsEnabled == b.IsEnabled)
            && RoundTrips(new TournamentCompetitorBase("Rival \"R\"", 2), (a, b) => a.GetName() == b.GetName() && a.GetBadgeID() == b.GetBadgeID());
        if (!same)
        {
            Log.Error("A saved record did not come back as written.");
        }
        Report(callback, same);
    }

    private static bool RoundTrips<T>(T record, Func<T, T, bool> same)
        => SaveValueConvert.TryFromTree(SaveValueConvert.ToTree(record), out T back) && same(record, back);

    private static void Report(HVUnitTestCallback callback, bool passed)
    {
        if (passed)
        {
            callback.Success();
        }
        else
        {
            callback.Failed();
        }
    }
}
