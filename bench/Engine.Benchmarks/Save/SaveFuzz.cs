/*
 * Run has MakeBaseline produce one healthy preferences file, then for each case lets Damage break
 * a fresh copy and StartOn boot a headless host on it, and turns the outcomes into counts and an
 * exit code. The hosts run one after another in this process and share the static
 * ConfigParams.Instance, which is cleared after each so no case starts with the last one's. One
 * Random supplies both the choice of kind and the damage itself, so the draws repeat only for the
 * same seed, kinds and baseline bytes.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Hosting;
using Engine.Storage;
using HVCore;
using HVGameplay;
using HVUserInterface;

namespace Engine.Benchmarks.Save;

/// <summary>
/// Damaged-save fuzz: <c>save-fuzz [--cases N] [--seed S]</c>. A real save is made by the game, then each case
/// damages it one way (a bit flipped in a bucket record or in its gzip payload, a record or payload cut
/// short, a lone surrogate or invalid UTF-8 in the table, a gzip bomb, a flipped member name, or the same
/// kinds of damage to the whole file) and starts the real main scene headless on it. A case passes when the
/// start screen comes up with no exception logged. Prints the cases that reached the start screen, how many
/// had a record or the file set aside (in all and by kind: damage that leaves the save readable, such as a
/// flipped bit in the gzip header's time stamp or in the file's white space, is loaded as it is), and the
/// first failures.
/// </summary>
internal static class SaveFuzz
{
    /// <summary>
    /// Limit given to StepUntil; a start that has not shown the start screen by then counts as
    /// failed.
    /// </summary>
    private const int START_FRAMES = 240;

    /// <summary>
    /// Both report labels and switch keys. The prefix "file" sends a kind to whole-file damage, and
    /// "file invalid UTF-8" and "member name flipped" are handled by default branches, so a
    /// misspelt or new kind falls into one of those without an error.
    /// </summary>
    private static readonly string[] s_kinds =
    {
        "record bit flip", "payload bit flip", "record truncated", "payload truncated", "lone surrogate",
        "invalid UTF-8 in gzip", "gzip bomb", "member name flipped", "file bit flip", "file truncated", "file invalid UTF-8",
    };

    /// <summary>
    /// Returns 0 when no case failed, else 1.
    /// </summary>
    public static int Run(string[] args)
    {
        int cases = ArgValue(args, "--cases", 10_000);
        var random = new Random(ArgValue(args, "--seed", 1));
        string root = Path.Combine(Path.GetTempPath(), "coinpush-save-fuzz-" + Environment.ProcessId);
        byte[] baseline = MakeBaseline(Path.Combine(root, "baseline"));
        // 24 MiB of zeros packs into a tiny payload. It is built once, as the cases only read it.
        byte[] bomb = Gzip(new byte[24 * 1024 * 1024]);
        int reached = 0, setAside = 0;
        var failures = new List<string>();
        var byKind = s_kinds.ToDictionary(k => k, _ => 0);
        var asideByKind = s_kinds.ToDictionary(k => k, _ => 0);
        long started = Stopwatch.GetTimestamp();
        for (int i = 0; i < cases; i++)
        {
            // Case i depends on the draws of all cases before it, so repeating it means replaying
            // the run from the same seed.
            string kind = s_kinds[random.Next(s_kinds.Length)];
            byKind[kind]++;
            string folder = Path.Combine(root, "case");
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, FilePreferenceBackend.FILE_NAME), Damage(baseline, kind, random, bomb));
            (bool ok, bool aside, string? problem) = StartOn(folder);
            reached += ok ? 1 : 0;
            setAside += aside ? 1 : 0;
            asideByKind[kind] += aside ? 1 : 0;
            if (!ok)
            {
                failures.Add($"case {i} ({kind}): {problem}");
            }
            // Files set aside in this case must be gone before the next, or StartOn would count
            // them again.
            Directory.Delete(folder, recursive: true);
        }
        Directory.Delete(root, recursive: true);
        double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        Console.WriteLine($"{cases} damaged saves in {seconds:F0} s: {reached} reached the start screen, {setAside} had a record or the file set aside.");
        Console.WriteLine("cases by kind (set aside / cases): " + string.Join(", ", byKind.Select(k => $"{k.Key} {asideByKind[k.Key]}/{k.Value}")));
        // Only the first 50 failures are printed, but the exit code reflects them all.
        foreach (string failure in failures.Take(50))
        {
            Console.WriteLine(failure);
        }
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Plays briefly and stores a level, money, an upgrade and a list, so there are filled buckets
    /// to damage. The file is read only after the host has quit and been disposed.
    /// </summary>
    private static byte[] MakeBaseline(string folder)
    {
        Directory.CreateDirectory(folder);
        using (var host = new HeadlessHost(dataFolder: folder) { KeepLog = false })
        {
            MainScene.Register(host.Runtime, null);
            host.Runtime.Scenes.LoadScene(MainScene.NAME);
            host.Step(60);
            Halvo.OverrideLevel(2);
            Halvo.OverrideStage(1);
            BaseBank.Instance!.AddMoney(1234, null, null);
            Halvo.SetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE, 2, "POWER");
            Halvo.SetList(BucketGameplaySubmodule.UNLOCKED_ITEMS, new[] { "hat", "cape" }, "skins");
            host.Runtime.Quit();
        }
        ConfigParams.Instance = null;
        return File.ReadAllBytes(Path.Combine(folder, FilePreferenceBackend.FILE_NAME));
    }

    /// <summary>
    /// A null Problem means the case passed. A missing start screen is reported ahead of a logged
    /// exception, and a throw becomes a failure so the run goes on.
    /// </summary>
    private static (bool Ok, bool Aside, string? Problem) StartOn(string folder)
    {
        try
        {
            using var host = new HeadlessHost(dataFolder: folder);
            MainScene.Register(host.Runtime, null);
            host.Runtime.Scenes.LoadScene(MainScene.NAME);
            bool started = host.StepUntil(() => ScreenManager.Instance?.GetCurrentScreen() is StartScreen, START_FRAMES);
            // The cast makes FirstOrDefault give null when no exception was logged.
            LogEntry? exception = host.LogEntries.Where(e => e.Type == LogType.Exception).Select(e => (LogEntry?)e).FirstOrDefault();
            // Setting aside leaves one of two traces: a renamed file for the whole save, or a
            // preference key containing ".damaged" for a single record.
            bool aside = Directory.GetFiles(folder, "prefs.json.damaged-*").Length > 0 || host.Runtime.Prefs.Keys.Any(k => k.Contains(".damaged", StringComparison.Ordinal));
            string? problem = !started ? "the start screen did not come up" : exception is { } e ? "exception: " + e.Message + " " + e.StackTrace?.Split('\n')[0] : null;
            return (problem is null, aside, problem);
        }
        catch (Exception ex)
        {
            return (false, false, "thrown: " + ex.GetType().Name + ": " + ex.Message);
        }
        finally
        {
            // Runs after the host is disposed, and after a throw too.
            ConfigParams.Instance = null;
        }
    }

    private static byte[] Damage(byte[] baseline, string kind, Random random, byte[] bomb)
    {
        if (kind.StartsWith("file", StringComparison.Ordinal))
        {
            // The baseline serves every case, so the damage goes into a copy.
            byte[] file = (byte[])baseline.Clone();
            switch (kind)
            {
                case "file bit flip":
                    file[random.Next(file.Length)] ^= (byte)(1 << random.Next(8));
                    return file;
                case "file truncated":
                    // Keeps 0 to Length - 1 bytes, so at least one is lost and the file may be
                    // empty.
                    return file[..random.Next(file.Length)];
                default:
                    // Gives 0x80 to 0xBF, UTF-8 continuation bytes, which are invalid straight
                    // after an ASCII character.
                    file[random.Next(file.Length)] = (byte)(0x80 + random.Next(0x40));
                    return file;
            }
        }
        JsonObject root = JsonNode.Parse(baseline)!.AsObject();
        JsonObject strings = root["strings"]!.AsObject();
        string[] buckets = strings.Where(e => e.Key.StartsWith("BUCKET_", StringComparison.Ordinal)).Select(e => e.Key).ToArray();
        // Needs at least one bucket in the baseline; with none, the index throws.
        string key = buckets[random.Next(buckets.Length)];
        strings[key] = DamageRecord(strings[key]!.GetValue<string>(), kind, random, bomb);
        // Serialising again escapes whatever the damaged record holds, so the outer file stays
        // valid JSON and the damage is confined to one bucket.
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    private static string DamageRecord(string record, string kind, Random random, byte[] bomb)
    {
        using JsonDocument document = JsonDocument.Parse(record);
        byte[] payload = Convert.FromBase64String(document.RootElement.GetProperty("data").GetString()!);
        switch (kind)
        {
            case "record bit flip":
                char[] chars = record.ToCharArray();
                int at = random.Next(chars.Length);
                // Flipping only bits 0 to 6 keeps an ASCII character ASCII: '{' (0x7B) with bit 0
                // flipped becomes 'z' (0x7A).
                chars[at] = (char)(chars[at] ^ (1 << random.Next(7)));
                return new string(chars);
            case "payload bit flip":
                payload[random.Next(payload.Length)] ^= (byte)(1 << random.Next(8));
                // The payload is not packed again, so its gzip checksum still belongs to the old
                // bytes.
                return Record(payload);
            case "record truncated":
                return record[..random.Next(record.Length)];
            case "payload truncated":
                return Record(payload[..random.Next(payload.Length)]);
            case "lone surrogate":
                return Record(Gzip(Encoding.UTF8.GetBytes("{\"current_xp\":\"\\ud" + random.Next(0x800, 0xC00).ToString("x3") + "\",\"simple_bank_money\":\"5\"}")));
            case "invalid UTF-8 in gzip":
                byte[] json = Gunzip(payload);
                // 0xF8 to 0xFF never occur in UTF-8. Packing again gives a matching checksum, so
                // the damage gets past decompression to the text.
                json[random.Next(json.Length)] = (byte)(0xF8 + random.Next(8));
                return Record(Gzip(json));
            case "gzip bomb":
                return Record(bomb);
            default:
                // Drawing 'x' gives "comprexsed": the record stays valid JSON with its data
                // intact, but lacks the expected member.
                return record.Replace("\"compressed\"", "\"compre" + (char)('a' + random.Next(26)) + "sed\"", StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Base64 needs no JSON escaping, so plain concatenation is enough.
    /// </summary>
    private static string Record(byte[] payload) => "{\"version\":\"0.0.1.0\",\"compressed\":true,\"data\":\"" + Convert.ToBase64String(payload) + "\"}";

    private static byte[] Gzip(byte[] bytes)
    {
        var packed = new MemoryStream();
        // Disposing the gzip stream writes its final block and checksum, so it must come before
        // ToArray.
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(bytes);
        }
        return packed.ToArray();
    }

    private static byte[] Gunzip(byte[] packed)
    {
        using var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
        var output = new MemoryStream();
        gzip.CopyTo(output);
        return output.ToArray();
    }

    /// <summary>
    /// Falls back when the option is absent, comes last or is not an integer: "--cases abc" runs
    /// 10,000 cases.
    /// </summary>
    private static int ArgValue(string[] args, string name, int fallback)
    {
        int index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length && int.TryParse(args[index + 1], out int value) ? value : fallback;
    }
}
