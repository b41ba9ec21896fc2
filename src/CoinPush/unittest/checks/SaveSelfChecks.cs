using HVCore.SaveData;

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
