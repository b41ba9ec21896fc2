/// <summary>Where the editor tools find the signing keystore.</summary>
public sealed class KeystoreSettings
{
    public string? keystorePath;
}
