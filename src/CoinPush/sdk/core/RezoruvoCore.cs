using Engine.Input;
using Engine.UI;
using HVCore.Debugging;
using HVCore.SaveData;
using HVCore.UI;

namespace HVCore;

/// <summary>
/// The SDK's core services (<c>Rezoruvo.Core</c>): the save store, the UI canvas and pop-up info, the ad-tracking consent
/// prompt, filtered input and connection checks. Save operations take (key, value or default, sub key);
/// values reach stored preferences at the next <see cref="SaveBucketData"/>, pause or quit.
/// </summary>
public sealed class RezoruvoCore : ISaveDataManagerDelegate
{
    /// <summary>The pop-up info text when the caller gives none.</summary>
    public const string DEFAULT_POP_UP_INFO_TEXT = "Something went wrong. Please check your connection and try again.";

    private readonly ISaveDataInterface m_saveDataInterface;

    internal RezoruvoCore(ISaveDataInterface saveDataInterface)
    {
        m_saveDataInterface = saveDataInterface;
        SaveDataManager = new SaveDataManager();
    }

    /// <summary>The save store.</summary>
    public SaveDataManager SaveDataManager { get; }

    /// <summary>While true the filtered pointer reads report nothing (the SDK's own overlays set it).</summary>
    public bool InputBlocked { get; set; }

    /// <summary>Whether playing needs a network connection; this game plays offline.</summary>
    public bool ConnectionRequiredToPlay { get; set; }

    public int GetInt(string key, int defaultValue = 0, string? subKey = null) => SaveDataManager.GetInt(key, subKey, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f, string? subKey = null) => SaveDataManager.GetFloat(key, subKey, defaultValue);

    public bool GetBool(string key, bool defaultValue = false, string? subKey = null) => SaveDataManager.GetBool(key, subKey, defaultValue);

    public long GetLong(string key, long defaultValue = 0, string? subKey = null) => SaveDataManager.GetLong(key, subKey, defaultValue);

    public string? GetString(string key, string? defaultValue = null, string? subKey = null) => SaveDataManager.GetString(key, subKey, defaultValue);

    public void SetInt(string key, int value, string? subKey = null) => SaveDataManager.SetInt(key, subKey, value);

    public void SetFloat(string key, float value, string? subKey = null) => SaveDataManager.SetFloat(key, subKey, value);

    public void SetBool(string key, bool value, string? subKey = null) => SaveDataManager.SetBool(key, subKey, value);

    public void SetLong(string key, long value, string? subKey = null) => SaveDataManager.SetLong(key, subKey, value);

    public void SetString(string key, string? value, string? subKey = null) => SaveDataManager.SetString(key, subKey, value);

    public List<T> GetList<T>(string key, string? subKey = null) => SaveDataManager.GetList<T>(key, subKey);

    public void SetList<T>(string key, IEnumerable<T>? value, string? subKey = null) => SaveDataManager.SetList(key, subKey, value);

    public Dictionary<string, T> GetDictionary<T>(string key, string? subKey = null) => SaveDataManager.GetDictionary<T>(key, subKey);

    public void SetDictionary<T>(string key, IEnumerable<KeyValuePair<string, T>>? value, string? subKey = null) => SaveDataManager.SetDictionary(key, subKey, value);

    public void DeleteKey(string key, string? subKey = null) => SaveDataManager.DeleteKey(key, subKey);

    /// <summary>Writes every changed bucket to storage now.</summary>
    public void SaveBucketData() => SaveDataManager.Save();

    /// <summary>Saves at a checkpoint of the game: changed buckets are encoded now and written to disk in the background.</summary>
    public void SaveCheckpoint() => SaveDataManager.SaveCheckpoint();

    /// <summary>
    /// Shows the SDK's information pop-up with <paramref name="overrideBodyText"/> (the default text when none
    /// is given); <paramref name="closedCallback"/> runs when the player closes it. When the pop-up cannot be
    /// shown the log says why and the callback runs at once, so a flow waiting on it never stalls.
    /// </summary>
    public void ShowPopUpInfo(Action? closedCallback = null, string? overrideBodyText = null)
    {
        string text = string.IsNullOrEmpty(overrideBodyText) ? DEFAULT_POP_UP_INFO_TEXT : overrideBodyText;
        RezoruvoDebugger.Log(DebugSystem.UI, "pop-up info: " + text);
        PopUpInfo? popUp = PopUpInfo.Show(text);
        if (popUp is null)
        {
            closedCallback?.Invoke();
            return;
        }
        if (closedCallback is not null)
        {
            popUp.Closed += _ => closedCallback();
        }
    }

    /// <summary>
    /// The SDK's UI canvas, where its pop-ups go: a screen-space canvas that survives scene loads and sorts
    /// above the game's canvases. Made on first use, and again if it was destroyed.
    /// </summary>
    public Canvas GetCanvas() => PopUpBase.PopUpCanvas();

    /// <summary>Lets the SDK decide on the ad-tracking consent prompt; on the desktop there is none, so the callback runs at once.</summary>
    public void TryShowIDFAUsingTimeBomb(Action? callback = null)
    {
        RezoruvoDebugger.Log(DebugSystem.Consent, "ad-tracking consent is not asked on this platform");
        callback?.Invoke();
    }

    /// <summary>True in the frame <paramref name="fingerIndex"/> went down, unless input is blocked.</summary>
    public bool GetMouseButtonDown(int fingerIndex = 0) => !InputBlocked && GameInput.GetPointerDown(fingerIndex);

    /// <summary>True while <paramref name="fingerIndex"/> is down, unless input is blocked.</summary>
    public bool GetMouseButton(int fingerIndex = 0) => !InputBlocked && GameInput.GetPointer(fingerIndex);

    /// <summary>True in the frame <paramref name="fingerIndex"/> went up, unless input is blocked.</summary>
    public bool GetMouseButtonUp(int fingerIndex = 0) => !InputBlocked && GameInput.GetPointerUp(fingerIndex);

    /// <summary>Whether the game may be played now: always, unless a connection is required and there is none.</summary>
    public bool CheckForConnectionToPlay() => !ConnectionRequiredToPlay || !IsAirplaneMode();

    /// <summary>True when no network interface is up at all.</summary>
    public bool IsAirplaneMode() => HVCore.Network.NetworkSettings.IsAirplaneMode();

    /// <inheritdoc />
    void ISaveDataManagerDelegate.AddBuckets(List<BucketBase> bucketsToAdd) => m_saveDataInterface.CreateProjectBuckets(bucketsToAdd);

    /// <inheritdoc />
    void ISaveDataManagerDelegate.OnSaveDataLoaded() => RezoruvoDebugger.Log(DebugSystem.SaveData, "save data ready");

    internal void InitialiseSaveStore() => SaveDataManager.Initialise(this);
}
