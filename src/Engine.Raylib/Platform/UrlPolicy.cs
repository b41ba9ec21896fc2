namespace Engine.Raylib.Platform;

/// <summary>
/// Which links the game may hand to the system's opener: absolute http, https and mailto links only, so
/// that text from a save, a server or a log cannot make the desktop open files or start programs.
/// </summary>
internal static class UrlPolicy
{
    private static readonly string[] s_allowedSchemes = { Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto };

    /// <summary>True when <paramref name="url"/> may be opened; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool IsAllowed(string? url, out string reason)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "the link is empty";
            return false;
        }
        if (url.Any(char.IsControl))
        {
            reason = "the link contains control characters";
            return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri))
        {
            reason = "it is not an absolute link";
            return false;
        }
        if (!s_allowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            reason = $"the scheme '{uri.Scheme}' is not one of http, https or mailto";
            return false;
        }
        if (uri.Scheme != Uri.UriSchemeMailto && string.IsNullOrEmpty(uri.Host))
        {
            reason = "the link has no host";
            return false;
        }
        reason = string.Empty;
        return true;
    }
}
