/// <summary>
/// The app's identity for the SDK's server. The secret is never kept in the project: it is read when the
/// component wakes from the environment variable <see cref="SECRET_ENVIRONMENT_VARIABLE"/>, else from the
/// file <see cref="SECRET_FILE_NAME"/> in the data folder, and is empty when neither is there.
/// </summary>
public sealed class PrototypeConfig : Component
{
    public const string SECRET_ENVIRONMENT_VARIABLE = "COINPUSH_SDK_SECRET";
    public const string SECRET_FILE_NAME = "sdk_secret.txt";

    /// <summary>The app's secret for the SDK's server; filled when the component wakes, never logged.</summary>
    public string secretHash = string.Empty;

    /// <summary>The app's store ID, set in the scene.</summary>
    public string itunesAppID = string.Empty;

    /// <summary>The secret from the environment, else from the data folder's secret file, else empty.</summary>
    public static string ReadSecret()
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable(SECRET_ENVIRONMENT_VARIABLE);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return fromEnvironment.Trim();
        }
        string file = Path.Combine(Engine.Platform.Application.DataPath, SECRET_FILE_NAME);
        try
        {
            return File.Exists(file) ? File.ReadAllText(file).Trim() : string.Empty;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The SDK secret file '{file}' could not be read ({ex.GetType().Name}); the secret stays empty.");
            return string.Empty;
        }
    }

    /// <inheritdoc />
    protected override void Awake() => secretHash = ReadSecret();
}
