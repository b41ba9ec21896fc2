/*
 * Checks GhostManager from recording to loading: when samples are taken, how events are packed,
 * how files are named, written and read, and how bad files or ids are handled. Manager yields the
 * instance after one host frame, Record makes a whole recording through the public calls, and
 * WriteFile places a ready file in the ghost folder. Time moves only when the host steps, so the
 * sample counts are exact. Failures are expected as error log entries and not as exceptions.
 */
using System.Text;
using System.Text.Json;
using Engine.Hosting;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Competition;

public sealed class GhostRecordingTests : IDisposable
{
    /// <summary>
    /// Frames of 0.01 s are shorter than the sample interval of 1/30 s, so several Record calls
    /// fall between two samples.
    /// </summary>
    private readonly HeadlessHost m_host = new(0.01f);

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// The folder under the host's data path where recordings are saved and looked up; it need not
    /// exist before the first save.
    /// </summary>
    private string GhostFolder => Path.Combine(m_host.Runtime.Platform.DataPath, "Resources", "GhostData");

    // With 30 samples a second and a call every 0.01 s, the second sample is due only after 1/30 s.
    [Fact]
    public void The_second_sample_is_written_by_the_first_call_more_than_a_frame_duration_after_the_start()
    {
        GhostManager ghosts = Manager();
        ghosts.StartRecording(Vector3.Zero, Quaternion.Identity);
        var counts = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            m_host.Step();
            ghosts.Record(Vector3.UnitZ, Quaternion.Identity);
            counts.Add(ghosts.RecordedFrames.Count);
        }

        // StartRecording takes the first sample itself, so the count begins at 1. The calls at
        // 0.01, 0.02 and 0.03 s come too early, and the one at 0.04 s is past 1/30 s.
        Assert.Equal([1, 1, 1, 2], counts);
    }

    [Fact]
    public void After_a_pause_or_a_slow_frame_the_recorder_catches_up_one_sample_per_call()
    {
        GhostManager ghosts = Manager();
        ghosts.StartRecording(Vector3.Zero, Quaternion.Identity);
        ghosts.PauseRecording();
        // Half a second passes while paused. Record adds nothing, but the clock runs on, which
        // leaves about 15 samples due on resuming.
        for (int i = 0; i < 50; i++)
        {
            m_host.Step();
            ghosts.Record(Vector3.UnitZ, Quaternion.Identity);
        }
        Assert.Single(ghosts.RecordedFrames);
        ghosts.ResumeRecording();

        var counts = new List<int>();
        // The host is not stepped here, so each added sample comes from the backlog, and a call
        // adds one at most.
        for (int i = 0; i < 3; i++)
        {
            ghosts.Record(Vector3.UnitZ, Quaternion.Identity);
            counts.Add(ghosts.RecordedFrames.Count);
        }
        Assert.Equal([2, 3, 4], counts);

        // A single frame of 0.2 s is worth six samples; the normal delta is restored afterwards
        // and only affects later steps.
        m_host.FrameDelta = 0.2f;
        m_host.Step();
        m_host.FrameDelta = 0.01f;
        int before = ghosts.RecordedFrames.Count;
        ghosts.Record(Vector3.UnitZ, Quaternion.Identity);
        ghosts.Record(Vector3.UnitZ, Quaternion.Identity);
        Assert.Equal(before + 2, ghosts.RecordedFrames.Count);
    }

    /// <summary>
    /// Each id sets bit (id &amp; 31). Ids 3, 3 and 5 give 8 + 32 = 40, since a repeat sets the
    /// same bit; 33 wraps to bit 1, which is 2; 31 is the sign bit, hence int.MinValue.
    /// </summary>
    public static TheoryData<int[], int> Masks => new()
    {
        { [3, 3, 5], 40 },
        { [33], 2 },
        { [31], int.MinValue },
        { [], 0 },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void Events_between_two_samples_pack_into_one_mask_of_their_low_five_bits(int[] events, int mask)
    {
        GhostManager ghosts = Manager();
        ghosts.StartRecording(Vector3.Zero, Quaternion.Identity);
        foreach (int id in events)
        {
            ghosts.RecordEvent(id);
        }

        Assert.Equal(mask, ghosts.EncodeEvents());
        // Encoding also empties the pending events, so the next sample does not carry them again.
        Assert.Equal(0, ghosts.EncodeEvents());
    }

    [Fact]
    public void A_finished_recording_is_saved_as_the_next_free_number_and_found_by_playback_at_once()
    {
        GhostManager ghosts = Manager();
        Record(ghosts, "TestA", samples: 5, withMetadata: true);
        Record(ghosts, "TestA", samples: 8, withMetadata: false);

        Assert.True(File.Exists(Path.Combine(GhostFolder, "Track_lTestA_g0.bytes")));
        Assert.True(File.Exists(Path.Combine(GhostFolder, "Track_lTestA_g1.bytes")));
        Assert.False(ghosts.IsRecording);
        Assert.Equal(2, ghosts.BuildFileNamesForLevel("TestA", CompareType.FRAMES));
        // FRAMES puts the recording with the most samples first, so the second file with 8 samples
        // comes before the first with 5. Each call takes one recording out of the list, and an
        // empty list gives null.
        GhostData longest = ghosts.GetAndRemoveGhostData()!;
        Assert.Equal("Track_lTestA_g1", longest.m_fileName);
        Assert.Equal(30f, longest.m_frameRate);
        Assert.True(longest.m_recordingTime > 0f);
        GhostData withMetadata = ghosts.GetAndRemoveGhostData()!;
        // Metadata added after the start belongs to the next sample taken, index 1, because sample
        // 0 was already written by StartRecording.
        Assert.Equal(7, withMetadata.m_frames[1].metadata!.Single(m => m.key == 1).integerValue);
        Assert.Null(ghosts.GetAndRemoveGhostData());
    }

    [Fact]
    public void A_file_written_by_the_game_reads_back_and_writes_again_byte_for_byte_with_its_members_in_order()
    {
        GhostManager ghosts = Manager();
        Record(ghosts, "7", samples: 6, withMetadata: true);
        byte[] written = File.ReadAllBytes(Path.Combine(GhostFolder, "Track_l7_g0.bytes"));

        GhostData data = ghosts.RetrieveGhostData("Track_l7_g0")!;
        // Reading and writing again must lose nothing, neither float digits nor member order, or
        // existing recordings would change when saved.
        Assert.Equal(written, GhostDataJson.Write(data));
        // The file must start without a UTF-8 byte order mark and, as checked next, hold no line
        // breaks.
        Assert.False(written.Take(3).SequenceEqual(Encoding.UTF8.GetPreamble()));
        Assert.DoesNotContain((byte)'\n', written);

        var names = new List<string>();
        var reader = new Utf8JsonReader(written);
        while (reader.Read())
        {
            // Members of a metadata entry are at depth 5, so the limit leaves out the x, y and z
            // inside its vector value.
            if (reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth <= 5)
            {
                names.Add(reader.GetString()!);
            }
        }
        // Fifteen names cover the four file members and the first frame up to its metadata: 4 + 4
        // for the position + 5 for the rotation + 2.
        Assert.Equal(["m_fileName", "m_recordingTime", "m_frameRate", "m_frames", "position", "x", "y", "z", "rotation", "x", "y", "z", "w", "events", "metadata"], names.Take(15));
        // An entry is written with all of its value members, the unused ones as 0, here for key 1
        // with the integer 7.
        Assert.Contains("\"metadata\":[{\"key\":1,\"vector3Value\":{\"x\":0,\"y\":0,\"z\":0},\"integerValue\":7,\"floatValue\":0},{\"key\":2,", Encoding.UTF8.GetString(written));
    }

    [Theory]
    [InlineData(CompareType.TIME, new[] { 1f, 2f })]
    [InlineData(CompareType.FRAMES, new[] { 2f, 1f })]
    public void Recordings_zero_and_one_load_in_the_asked_order_and_a_gap_ends_the_level(CompareType order, float[] expectedTimes)
    {
        WriteFile("Track_lTestB_g0", FileFor(recordingTime: 2f, samples: 9));
        WriteFile("Track_lTestB_g1", FileFor(recordingTime: 1f, samples: 4));
        // Number 2 is missing, so the search stops there and this file is not loaded, although it
        // exists.
        WriteFile("Track_lTestB_g3", FileFor(recordingTime: 0.5f, samples: 2));
        GhostManager ghosts = Manager();

        Assert.Equal(2, ghosts.BuildFileNamesForLevel("TestB", order));
        // TIME sorts from the shortest time up, while FRAMES puts the most samples first: 9
        // samples with 2 s, then 4 samples with 1 s.
        Assert.Equal(expectedTimes, new[] { ghosts.GetGhostData(0)!.m_recordingTime, ghosts.GetGhostData(1)!.m_recordingTime });
        Assert.Null(ghosts.GetGhostData(2));
        // The next name fills the gap at 2 and does not continue after the highest number, 3.
        Assert.Equal("Track_lTestB_g2", ghosts.NextFileName("TestB"));
    }

    [Fact]
    public void The_shuffle_keeps_every_recording_and_follows_the_shared_seed()
    {
        for (int n = 0; n < 6; n++)
        {
            WriteFile("Track_lS_g" + n, FileFor(recordingTime: n + 1, samples: 3));
        }
        GhostManager ghosts = Manager();

        // Seeding right before each load makes both shuffles draw the same numbers. The first call
        // names no order and the second asks for RANDOM, so equal results also show that RANDOM is
        // the default.
        SharedRandom.InitState(11);
        ghosts.BuildFileNamesForLevel("S");
        float[] first = Enumerable.Range(0, 6).Select(i => ghosts.GetGhostData(i)!.m_recordingTime).ToArray();
        SharedRandom.InitState(11);
        ghosts.BuildFileNamesForLevel("S", CompareType.RANDOM);
        float[] second = Enumerable.Range(0, 6).Select(i => ghosts.GetGhostData(i)!.m_recordingTime).ToArray();

        Assert.Equal(first, second);
        Assert.Equal([1f, 2f, 3f, 4f, 5f, 6f], first.Order());
        // This holds for seed 11; another seed could by chance leave the six in their original
        // order.
        Assert.NotEqual([1f, 2f, 3f, 4f, 5f, 6f], first);
    }

    /// <summary>
    /// The cases are text that is no JSON, an object with members missing, a different root type,
    /// and a string where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"m_fileName\":\"x\",\"m_frames\":[]}")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"m_fileName\":\"x\",\"m_recordingTime\":1,\"m_frameRate\":30,\"m_frames\":[{\"position\":{\"x\":\"a\"}}]}")]
    public void A_damaged_or_foreign_file_is_logged_and_skipped(string text)
    {
        // Good recordings stand on both sides of the bad one: unlike a missing number, a file that
        // exists but cannot be used does not end the level, so two are loaded.
        WriteFile("Track_lD_g0", FileFor(recordingTime: 1f, samples: 3));
        File.WriteAllText(Path.Combine(GhostFolder, "Track_lD_g1.bytes"), text);
        WriteFile("Track_lD_g2", FileFor(recordingTime: 3f, samples: 3));
        GhostManager ghosts = Manager();

        Assert.Equal(2, ghosts.BuildFileNamesForLevel("D", CompareType.TIME));
        Assert.Contains(m_host.LogEntries, e => e.Type == LogType.Error && e.Message.Contains("Track_lD_g1"));
    }

    [Fact]
    public void A_recording_that_cannot_be_read_is_tried_once_and_skipped_and_the_next_number_passes_it()
    {
        WriteFile("Track_lR_g0", FileFor(recordingTime: 1f, samples: 3));
        WriteFile("Track_lR_g1", FileFor(recordingTime: 2f, samples: 3));
        WriteFile("Track_lR_g2", FileFor(recordingTime: 3f, samples: 3));
        GhostManager ghosts = Manager();
        string held = Path.Combine(GhostFolder, "Track_lR_g1.bytes");

        // Held open for writing elsewhere (a copy or a sync tool at work): every read of it fails.
        using (new FileStream(held, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Equal(2, ghosts.BuildFileNamesForLevel("R", CompareType.TIME));
            // The name of the unreadable file still counts as taken, so a new recording gets
            // number 3 and cannot overwrite it.
            Assert.Equal("Track_lR_g3", ghosts.NextFileName("R"));
        }

        // The file is free again by now, yet the loaded list still holds only the first and third
        // recordings.
        Assert.Equal([1f, 3f], new[] { ghosts.GetGhostData(0)!.m_recordingTime, ghosts.GetGhostData(1)!.m_recordingTime });
        // Exactly one entry may contain the full path, which proves a single read attempt. The
        // entry checked next uses the short resource name and so does not match here.
        Assert.Single(m_host.LogEntries, e => e.Type == LogType.Error && e.Message.Contains(held, StringComparison.Ordinal));
        Assert.Contains(m_host.LogEntries, e => e.Type == LogType.Error && e.Message == "GhostData/Track_lR_g1\n Cannot open file.");
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("..\\up")]
    public void A_level_id_that_would_leave_the_folder_is_refused(string id)
    {
        GhostManager ghosts = Manager();
        // The recording itself runs as usual; the id is judged only when it is used for a file
        // name, and the refusal is logged without throwing.
        Record(ghosts, id, samples: 3, withMetadata: false);

        Assert.Equal(0, ghosts.BuildFileNamesForLevel(id));
        // The folder may be absent or exist empty; either way nothing was saved in it.
        Assert.False(Directory.Exists(GhostFolder) && Directory.EnumerateFileSystemEntries(GhostFolder).Any());
        // Searches the whole data path, since a separator in the id could have put the file
        // outside the ghost folder.
        Assert.Empty(Directory.EnumerateFiles(m_host.Runtime.Platform.DataPath, "*.bytes", SearchOption.AllDirectories));
        Assert.Contains(m_host.LogEntries, e => e.Type == LogType.Error && e.Message.Contains("refused"));
    }

    [Fact]
    public void A_recording_that_cannot_be_written_or_whose_folder_cannot_be_made_is_logged_and_recording_stops()
    {
        GhostManager ghosts = Manager();
        // JSON has no number form for NaN, so this recording fails while it is being written, not
        // while it is being made.
        ghosts.StartRecording(new Vector3(float.NaN, 0f, 0f), Quaternion.Identity);
        ghosts.FinishRecording("Nan");
        Assert.Contains(m_host.LogEntries, e => e.Type == LogType.Error && e.Message.EndsWith("\n Cannot write to file.", StringComparison.Ordinal));
        // The failed write must not leave a file behind, as it would occupy number 0 and be read
        // as a recording.
        Assert.False(File.Exists(Path.Combine(GhostFolder, "Track_lNan_g0.bytes")));

        Directory.CreateDirectory(Path.GetDirectoryName(GhostFolder)!);
        // A file with the folder's own name makes creating the folder impossible. Its parent has
        // to be created first, or this write would fail itself.
        File.WriteAllText(GhostFolder, "a file where the folder should be");
        ghosts.StartRecording(Vector3.Zero, Quaternion.Identity);
        ghosts.FinishRecording("Blocked");
        Assert.Contains(m_host.LogEntries, e => e.Type == LogType.Error && e.Message.EndsWith("\n Cannot create file.", StringComparison.Ordinal));
        // The recorder leaves its recording state even when saving fails, so a new recording can
        // begin.
        Assert.False(ghosts.IsRecording);
    }

    [Fact]
    public void A_level_with_no_recordings_loads_none()
    {
        GhostManager ghosts = Manager();

        Assert.Equal(0, ghosts.BuildFileNamesForLevel("none"));
        Assert.Null(ghosts.GetAndRemoveGhostData());
    }

    /// <summary>
    /// Steps one frame before reading the static Instance, so the host has run once by the time a
    /// test uses the manager.
    /// </summary>
    private GhostManager Manager()
    {
        m_host.Step();
        return GhostManager.Instance!;
    }

    /// <summary>
    /// Records through the same calls the game makes and saves under the given level id. Metadata
    /// goes in after StartRecording and so lands on the second sample.
    /// </summary>
    private void Record(GhostManager ghosts, string id, int samples, bool withMetadata)
    {
        ghosts.StartRecording(Vector3.Zero, Quaternion.Identity);
        if (withMetadata)
        {
            ghosts.AddMetadata(1, 7);
            ghosts.AddMetadata(2, 0.25f);
            ghosts.AddMetadata(3, new Vector3(1f, 2f, 3f));
        }
        // Loops on the sample count and not on frames, because it takes three or four frames of
        // 0.01 s to get one sample. The step inside is essential: without it no time passes and
        // the loop would not end.
        while (ghosts.RecordedFrames.Count < samples)
        {
            m_host.Step();
            ghosts.Record(new Vector3(0.1f, 0f, ghosts.RecordedFrames.Count * 0.3f), Quaternion.CreateFromYawPitchRoll(0.2f, 0f, 0f));
        }
        ghosts.FinishRecording(id);
    }

    /// <summary>
    /// Makes recording data without the recorder, so time and sample count can be chosen
    /// independently; the file name is left for WriteFile to set.
    /// </summary>
    private static GhostData FileFor(float recordingTime, int samples) => new()
    {
        m_recordingTime = recordingTime,
        m_frameRate = 30f,
        m_frames = Enumerable.Range(0, samples).Select(i => new Frame(new Vector3(0f, 0f, i), Quaternion.Identity, 0)).ToList(),
    };

    /// <summary>
    /// Writes with the game's own serializer, so the file has the format the loader expects. It
    /// creates the folder if needed, sets the name inside the data to match the file, and replaces
    /// a file of the same name.
    /// </summary>
    private void WriteFile(string name, GhostData data)
    {
        Directory.CreateDirectory(GhostFolder);
        data.m_fileName = name;
        File.WriteAllBytes(Path.Combine(GhostFolder, name + ".bytes"), GhostDataJson.Write(data));
    }
}
