/*
 * Compares PreferenceFileFormat with literal file texts in both directions. Encode must reproduce
 * STORED from the values in Snapshot, and Decode must recover those values from the same text.
 * Damaged or unknown input has to surface as InvalidDataException. The literals and Snapshot must
 * be edited together, as they describe the same data.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>The preferences file's text is a stored format: the same values must give the same bytes, and files written before must still read.</summary>
public sealed class PreferenceFileFormatTests
{
    // Written by the game before its file record took generated metadata; a change here breaks stored files.
    private const string STORED = """
        {
          "format": 1,
          "ints": {
            "coins": 42,
            "min": -2147483648
          },
          "floats": {
            "volume": 0.1,
            "nan": "NaN",
            "up": "Infinity",
            "down": "-Infinity",
            "tiny": -1.5E-30
          },
          "strings": {
            "name": "Zo\u00EB \u0022quoted\u0022\n\u003C\u0026\u003E\t\u0001",
            "empty": ""
          }
        }
        """;

    /// <summary>
    /// Empty sections are still written as empty objects and not left out.
    /// </summary>
    private const string STORED_EMPTY = """
        {
          "format": 1,
          "ints": {},
          "floats": {},
          "strings": {}
        }
        """;

    /// <summary>
    /// The entries are added in the order STORED lists them, since the output is compared as text
    /// and a different order would fail.
    /// </summary>
    private static PreferenceSnapshot Snapshot()
    {
        var snapshot = new PreferenceSnapshot();
        snapshot.Ints["coins"] = 42;
        snapshot.Ints["min"] = int.MinValue;
        snapshot.Floats["volume"] = 0.1f;
        // JSON has no number for NaN or the infinities, so the file holds these three as strings,
        // and both directions must agree on the spelling.
        snapshot.Floats["nan"] = float.NaN;
        snapshot.Floats["up"] = float.PositiveInfinity;
        snapshot.Floats["down"] = float.NegativeInfinity;
        snapshot.Floats["tiny"] = -1.5e-30f;
        // Here the escapes are real characters, while the raw literal in STORED keeps its
        // backslashes as text. The pair therefore fixes which characters the encoder escapes:
        // accents, quotes, angle brackets, the ampersand and control characters.
        snapshot.Strings["name"] = "Zoë \"quoted\"\n<&>\t\u0001";
        snapshot.Strings["empty"] = "";
        return snapshot;
    }

    [Fact]
    public void Values_are_written_byte_for_byte_as_stored_files_have_them()
    {
        // Line endings are evened out on both sides, so a checkout with other endings does not
        // fail the test.
        Assert.Equal(STORED.ReplaceLineEndings("\n"), PreferenceFileFormat.Encode(Snapshot()).ReplaceLineEndings("\n"));
        Assert.Equal(STORED_EMPTY.ReplaceLineEndings("\n"), PreferenceFileFormat.Encode(new PreferenceSnapshot()).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_stored_file_reads_back_every_value()
    {
        PreferenceSnapshot read = PreferenceFileFormat.Decode(STORED);

        PreferenceSnapshot expected = Snapshot();
        Assert.Equal(expected.Ints, read.Ints);
        // NaN can match here because float.Equals treats NaN as equal to itself, unlike the ==
        // operator.
        Assert.Equal(expected.Floats, read.Floats);
        Assert.Equal(expected.Strings, read.Strings);
    }

    /// <summary>
    /// The rows cover a repeated key inside a section, a repeated top-level property, an unknown
    /// format number and a value of the wrong type. Repeats are refused outright, so neither value
    /// silently wins.
    /// </summary>
    [Theory]
    [InlineData("""{ "format": 1, "ints": { "a": 1, "a": 2 }, "floats": {}, "strings": {} }""")]
    [InlineData("""{ "format": 1, "format": 1, "ints": {}, "floats": {}, "strings": {} }""")]
    [InlineData("""{ "format": 2, "ints": {}, "floats": {}, "strings": {} }""")]
    [InlineData("""{ "format": 1, "ints": { "a": "one" }, "floats": {}, "strings": {} }""")]
    public void A_damaged_file_is_refused(string text)
        => Assert.Throws<InvalidDataException>(() => PreferenceFileFormat.Decode(text));
}
