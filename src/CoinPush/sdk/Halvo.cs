using HVCore;

/// <summary>
/// The game's facade over the publisher SDK: saved values by registered key and optional sub key,
/// progress, pop-ups, consent, filtered input, connection checks and ads. Saved values reach storage at
/// the next <see cref="Save"/>, pause or quit. Audio and haptics operations are added beside their managers.
/// </summary>
public static partial class Halvo
{
    public static int GetInt(string key, int defaultValue = 0, string? subKey = null) => Rezoruvo.Core.GetInt(key, defaultValue, subKey);

    public static float GetFloat(string key, float defaultValue = 0f, string? subKey = null) => Rezoruvo.Core.GetFloat(key, defaultValue, subKey);

    public static bool GetBool(string key, bool defaultValue = false, string? subKey = null) => Rezoruvo.Core.GetBool(key, defaultValue, subKey);

    public static long GetLong(string key, long defaultValue = 0, string? subKey = null) => Rezoruvo.Core.GetLong(key, defaultValue, subKey);

    public static string? GetString(string key, string? defaultValue = null, string? subKey = null) => Rezoruvo.Core.GetString(key, defaultValue, subKey);

    public static void SetInt(string key, int value, string? subKey = null) => Rezoruvo.Core.SetInt(key, value, subKey);

    public static void SetFloat(string key, float value, string? subKey = null) => Rezoruvo.Core.SetFloat(key, value, subKey);

    public static void SetBool(string key, bool value, string? subKey = null) => Rezoruvo.Core.SetBool(key, value, subKey);

    public static void SetLong(string key, long value, string? subKey = null) => Rezoruvo.Core.SetLong(key, value, subKey);

    public static void SetString(string key, string? value, string? subKey = null) => Rezoruvo.Core.SetString(key, value, subKey);

    /// <summary>A copy of the saved list (empty when none is saved).</summary>
    public static List<T> GetList<T>(string key, string? subKey = null) => Rezoruvo.Core.GetList<T>(key, subKey);

    /// <summary>Saves a copy of the list; null saves an empty list.</summary>
    public static void SetList<T>(string key, IEnumerable<T>? value, string? subKey = null) => Rezoruvo.Core.SetList(key, value, subKey);

    /// <summary>A copy of the saved map (empty when none is saved).</summary>
    public static Dictionary<string, T> GetDictionary<T>(string key, string? subKey = null) => Rezoruvo.Core.GetDictionary<T>(key, subKey);

    /// <summary>Saves a copy of the map; null saves an empty map.</summary>
    public static void SetDictionary<T>(string key, IEnumerable<KeyValuePair<string, T>>? value, string? subKey = null) => Rezoruvo.Core.SetDictionary(key, value, subKey);

    public static void DeleteKey(string key, string? subKey = null) => Rezoruvo.Core.DeleteKey(key, subKey);

    /// <summary>Writes every changed value to storage now; call it after changes that must survive a crash.</summary>
    public static void Save() => Rezoruvo.Core.SaveBucketData();

    /// <summary>Saves at a checkpoint of the game (a purchase, an unlock); the disk write happens in the background so the frame does not wait.</summary>
    public static void SaveCheckpoint() => Rezoruvo.Core.SaveCheckpoint();

    /// <summary>Reads the int, adds <paramref name="increment"/>, stores and returns the sum.</summary>
    public static int IncrementAndSetInt(string key, int defaultValue = 0, string? subKey = null, int increment = 1)
    {
        int sum = GetInt(key, defaultValue, subKey) + increment;
        SetInt(key, sum, subKey);
        return sum;
    }

    public static int GetCurrentLevel() => Rezoruvo.GameCore.ProgressManager.GetCurrentLevel();

    public static int GetCurrentStage() => Rezoruvo.GameCore.ProgressManager.GetCurrentStage();

    public static void StartStage(int stageNumber = -1) => Rezoruvo.GameCore.ProgressManager.StartStage(stageNumber);

    public static bool CompleteStage(int levelSize, int score = -1, int stageNumber = -1) => Rezoruvo.GameCore.ProgressManager.CompleteStage(levelSize, score, stageNumber);

    public static void FailStage(int score = -1, int stageNumber = -1) => Rezoruvo.GameCore.ProgressManager.FailStage(score, stageNumber);

    public static void OverrideLevel(int level) => Rezoruvo.GameCore.ProgressManager.OverrideLevel(level);

    public static void OverrideStage(int stage) => Rezoruvo.GameCore.ProgressManager.OverrideStage(stage);

    public static void ShowPopUpInfo(Action? closedCallback = null, string? overrideBodyText = null) => Rezoruvo.Core.ShowPopUpInfo(closedCallback, overrideBodyText);

    public static void TryShowIDFAUsingTimeBomb(Action? callback = null) => Rezoruvo.Core.TryShowIDFAUsingTimeBomb(callback);

    public static bool GetMouseButtonDown(int fingerIndex = 0) => Rezoruvo.Core.GetMouseButtonDown(fingerIndex);

    public static bool GetMouseButton(int fingerIndex = 0) => Rezoruvo.Core.GetMouseButton(fingerIndex);

    public static bool GetMouseButtonUp(int fingerIndex = 0) => Rezoruvo.Core.GetMouseButtonUp(fingerIndex);

    /// <summary>Whether the game may be played now (see <see cref="RezoruvoCore.CheckForConnectionToPlay"/>).</summary>
    public static bool CheckCanPlay() => Rezoruvo.Core.CheckForConnectionToPlay();

    public static bool IsInAirplaneMode() => Rezoruvo.Core.IsAirplaneMode();
}
