using Engine.Assets;
using HVCore.SaveData;
using HVGameplay;

/// <summary>
/// Hands the game's generated JSON metadata to the readers that need it: data assets, saved records and
/// server records. Ahead-of-time builds read nothing of these without it, so every start path calls
/// <see cref="Register"/> before it reads; calling it again does nothing.
/// </summary>
public static class GameJsonTypes
{
    public static void Register()
    {
        ResourceLibrary.AddJsonTypes(DataAssetJson.Default);
        SaveValueConvert.AddRecordTypes(SaveRecordJson.Default);
        ServerData.AddJsonTypes(ServerDataJson.Default);
    }
}
