/// <summary>Where the editor tools find the social-network SDK's settings window.</summary>
public sealed class SocialNetworkWindowSettings
{
    public string? className;
    public string? link;
}
