using Engine.Assets;
using HVCore.Utils;

namespace HVGameplay;

/// <summary>
/// Records a moving object's run (pose samples at a fixed rate, event flags and metadata per sample) and
/// writes it as the next free recording of a level under the data folder's "Resources/GhostData/"; loads
/// a level's recordings back through the resources (the built-in ones and those written while playing),
/// sorted or shuffled. Times are the engine's scaled time since the scene loaded. A damaged or foreign file
/// is logged and skipped; a level id that would make a name leave the folder is refused.
/// </summary>
public sealed class GhostManager : SceneSingleton<GhostManager>
{
    public const string STORE_PATH = "GhostData/";
    public const string FILE_EXTENSION = ".bytes";

    // Room for three minutes of samples up front, so a stage's recording does not reallocate as it grows.
    private const float PREALLOCATED_SECONDS = 180f;

    internal float m_frameRate = 30f;
    internal bool m_useRubberBandingOnPlay;
    private bool m_record;
    private bool m_paused;
    private List<int> m_pendingEvents = new();
    private List<Metadata> m_pendingMetadata = new();
    private List<Frame> m_ghostDataList = new();
    private float m_nextFrameTime;
    private float m_frameDuration;
    private float m_recordingStartTime;
    private float m_finishingTime = -1f;
    private List<GhostData> m_loadedGhostFiles = new();

    /// <summary>Whether opponents rubber-band while they replay.</summary>
    public static bool RubberBandingOnPlay => Instance?.m_useRubberBandingOnPlay ?? false;

    /// <summary>True between <see cref="StartRecording"/> and <see cref="FinishRecording"/>.</summary>
    public bool IsRecording => m_record;

    /// <summary>The samples recorded so far.</summary>
    public IReadOnlyList<Frame> RecordedFrames => m_ghostDataList;

    /// <summary>Starts a new recording with sample 0 at (<paramref name="pos"/>, <paramref name="rot"/>); the paused flag is left as it was.</summary>
    public void StartRecording(Vector3 pos, Quaternion rot)
    {
        m_ghostDataList = new List<Frame>((int)(m_frameRate * PREALLOCATED_SECONDS) + 1);
        m_pendingEvents = new List<int>();
        m_pendingMetadata = new List<Metadata>();
        m_frameDuration = 1f / m_frameRate;
        WriteFrame(pos, rot, 0);
        m_record = true;
        m_nextFrameTime = m_frameDuration;
        m_recordingStartTime = Now;
    }

    /// <summary>
    /// Called by the recorded object every update: writes at most one sample, when the next one is due. A
    /// pause or a slow stretch does not move the schedule, so afterwards one sample per call catches up.
    /// </summary>
    public void Record(Vector3 pos, Quaternion targetRotation)
    {
        if (!m_record || m_paused || !(m_nextFrameTime < Now - m_recordingStartTime))
        {
            return;
        }
        WriteFrame(pos, targetRotation, EncodeEvents());
        m_nextFrameTime += m_frameDuration;
    }

    /// <summary>Appends a sample carrying every pending metadata entry, in order.</summary>
    public void WriteFrame(Vector3 pos, Quaternion rot, int fEvents)
    {
        var frame = new Frame(pos, rot, fEvents);
        if (m_pendingMetadata.Count > 0)
        {
            frame.metadata = new List<Metadata>(m_pendingMetadata);
            m_pendingMetadata.Clear();
        }
        m_ghostDataList.Add(frame);
    }

    /// <summary>Notes event <paramref name="recordedEvent"/> for the next sample, while recording (paused or not).</summary>
    public void RecordEvent(int recordedEvent)
    {
        if (m_record)
        {
            m_pendingEvents.Add(recordedEvent);
        }
    }

    /// <summary>The pending events as a mask (bit id mod 32 per event; repeats collapse), and clears them.</summary>
    public int EncodeEvents()
    {
        int mask = 0;
        foreach (int id in m_pendingEvents)
        {
            mask |= 1 << (id & 31);
        }
        m_pendingEvents.Clear();
        return mask;
    }

    public void AddMetadata(int key, Vector3 value) => AddPending(new Metadata(key, value));

    public void AddMetadata(int key, float value) => AddPending(new Metadata(key, value));

    public void AddMetadata(int key, int value) => AddPending(new Metadata(key, value));

    /// <summary>Stops sampling until <see cref="ResumeRecording"/>; the schedule does not move.</summary>
    public void PauseRecording() => m_paused = true;

    public void ResumeRecording() => m_paused = false;

    /// <summary>Ends the recording and saves it as the next free recording of level <paramref name="id"/>.</summary>
    public void FinishRecording(string id)
    {
        if (!m_record)
        {
            return;
        }
        m_finishingTime = Now - m_recordingStartTime;
        SaveGhostData(id);
        m_record = false;
    }

    /// <summary>Ends the recording without saving it (a run that was abandoned) and lets its samples go, which a long run made many of.</summary>
    public void CancelRecording()
    {
        m_record = false;
        m_ghostDataList = new List<Frame>();
        m_pendingEvents.Clear();
        m_pendingMetadata.Clear();
    }

    /// <summary>Writes the current recording as the next free file of level <paramref name="id"/>, replacing a file of that name.</summary>
    public void SaveGhostData(string id)
    {
        string name = NextFileName(id);
        if (!IsSafeFileName(name))
        {
            m_record = false;
            return;
        }
        var data = new GhostData
        {
            m_recordingTime = m_finishingTime,
            m_frameRate = m_frameRate,
            m_frames = m_ghostDataList,
            m_fileName = name,
        };
        // The text is made first, so a value JSON cannot hold (NaN) leaves no half-written file behind.
        byte[] text;
        try
        {
            text = GhostDataJson.Write(data);
        }
        catch (ArgumentException ex)
        {
            Log.Error(ex.Message + "\n Cannot write to file.");
            m_record = false;
            return;
        }
        string folder = Path.Combine(Engine.Platform.Application.DataPath, ResourceLibrary.FOLDER_NAME, STORE_PATH.TrimEnd('/'));
        string path = Path.Combine(folder, name + FILE_EXTENSION);
        FileStream file;
        try
        {
            Directory.CreateDirectory(folder);
            file = new FileStream(path, FileMode.Create, FileAccess.Write);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error(ex.Message + "\n Cannot create file.");
            m_record = false;
            return;
        }
        try
        {
            using (file)
            {
                file.Write(text);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error(ex.Message + "\n Cannot write to file.");
            m_record = false;
            return;
        }
        GameRuntime.Current.Resources.Forget(STORE_PATH + name);
        Log.Info(path);
    }

    /// <summary>"Track_l" + <paramref name="id"/> + "_g" + <paramref name="ghostNum"/>.</summary>
    public static string GhostFileName(string id, int ghostNum)
    {
        string name = "Track_l" + id + "_g" + ghostNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Log.Info(name);
        return name;
    }

    /// <summary>
    /// Whether recording <paramref name="ghostNum"/> of level <paramref name="id"/> is there as a resource. The
    /// file is not read: counting a level's recordings before loading them, or to name the next one, read every
    /// one of them an extra time.
    /// </summary>
    public static bool GhostFileExists(string id, int ghostNum)
    {
        string name = GhostFileName(id, ghostNum);
        if (!IsSafeFileName(name))
        {
            return false;
        }
        string path = STORE_PATH + name;
        Log.Info(path);
        return Resources.Exists(path);
    }

    /// <summary>The file name of the first recording number of level <paramref name="id"/> that does not exist.</summary>
    public string NextFileName(string id) => GhostFileName(id, FileCount(id));

    /// <summary>The first recording number from 0 upward that does not exist for level <paramref name="id"/>.</summary>
    public int FileCount(string id)
    {
        int n = 0;
        while (GhostFileExists(id, n))
        {
            n++;
        }
        return n;
    }

    /// <summary>Loads the level's recordings in the order <paramref name="compareType"/> asks; returns how many loaded.</summary>
    public int BuildFileNamesForLevel(string levelID, CompareType compareType = CompareType.RANDOM)
    {
        SortFiles(levelID, compareType);
        return m_loadedGhostFiles.Count;
    }

    /// <summary>
    /// Replaces the loaded list with recordings 0 … c − 1 of the level (c the first missing number) that
    /// load, then shuffles (<see cref="CompareType.RANDOM"/>), puts the most samples first (FRAMES) or the
    /// shortest time first (TIME).
    /// </summary>
    public void SortFiles(string levelID, CompareType compareType)
    {
        int count = FileCount(levelID);
        m_loadedGhostFiles = new List<GhostData>(count);
        for (int n = 0; n < count; n++)
        {
            if (LoadGhostData(GhostFileName(levelID, n)) is { } data)
            {
                m_loadedGhostFiles.Add(data);
            }
        }
        switch (compareType)
        {
            case CompareType.RANDOM:
                m_loadedGhostFiles.Shuffle();
                break;
            case CompareType.FRAMES:
                m_loadedGhostFiles.Sort((a, b) => b.m_frames.Count.CompareTo(a.m_frames.Count));
                break;
            case CompareType.TIME:
                m_loadedGhostFiles.Sort((a, b) => a.m_recordingTime.CompareTo(b.m_recordingTime));
                break;
        }
    }

    public int GetNumLoadedRecordings() => m_loadedGhostFiles.Count;

    /// <summary>The loaded recording at <paramref name="index"/>, or null outside the list.</summary>
    public GhostData? GetGhostData(int index) => index >= 0 && index < m_loadedGhostFiles.Count ? m_loadedGhostFiles[index] : null;

    /// <summary>As <see cref="GetGhostData"/>, and takes it out of the list.</summary>
    public GhostData? GetAndRemoveGhostData(int index = 0)
    {
        GhostData? data = GetGhostData(index);
        if (data is not null)
        {
            m_loadedGhostFiles.RemoveAt(index);
        }
        return data;
    }

    /// <summary>Loads and parses recording <paramref name="fileName"/>; a damaged or foreign file is logged and gives null.</summary>
    public GhostData? LoadGhostData(string fileName) => RetrieveGhostData(fileName);

    /// <summary>Loads the text resource "GhostData/" + <paramref name="fileName"/> and parses it; null, with an error in the log, when it does not load.</summary>
    public GhostData? RetrieveGhostData(string fileName)
    {
        TextAsset? text = IsSafeFileName(fileName) ? Resources.Load<TextAsset>(STORE_PATH + fileName) : null;
        ForgetRecording(STORE_PATH + fileName);
        if (text is null)
        {
            Log.Error(STORE_PATH + fileName + "\n Cannot open file.");
            return null;
        }
        GhostData? data = GhostDataJson.Parse(text.Text, out string problem);
        if (data is null)
        {
            Log.Error(STORE_PATH + fileName + " is not a ghost recording and is skipped: " + problem);
        }
        return data;
    }

    // A recording is read whole and can be large: left in the resource library's cache, every one a run was
    // asked about would stay in memory until the game ends.
    private static void ForgetRecording(string path) => GameRuntime.Current.Resources.Forget(path);

    /// <summary>Recording is off after start-up.</summary>
    protected override void Init() => m_record = false;

    private static float Now => Time.TimeSinceSceneLoad;

    private void AddPending(Metadata metadata)
    {
        if (m_record)
        {
            m_pendingMetadata.Add(metadata);
        }
    }

    // A level id becomes part of a file name: one that holds a folder separator or other characters a
    // file name cannot hold would write or read outside the recordings' folder, so it is refused.
    private static bool IsSafeFileName(string name)
    {
        bool safe = name.Length > 0
            && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
            && name.IndexOfAny(s_separators) < 0
            && name != "." && name != "..";
        if (!safe)
        {
            Log.Error($"Ghost recording name '{name}' is refused: it must be a plain file name.");
        }
        return safe;
    }

    private static readonly char[] s_separators = { '/', '\\', ':' };
}
