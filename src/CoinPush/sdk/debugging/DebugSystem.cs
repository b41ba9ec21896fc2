namespace HVCore.Debugging;

/// <summary>The SDK's logging systems; each can be switched on or off in <see cref="RezoruvoDebugger"/>.</summary>
public enum DebugSystem
{
    Core,
    SaveData,
    GameCore,
    Analytics,
    Consent,
    Attribution,
    Ads,
    Store,
    Network,
    Notifications,
    Audio,
    Haptics,
    UI,
    Web,
}
