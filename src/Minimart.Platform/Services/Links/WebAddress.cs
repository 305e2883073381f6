namespace Minimart.Platform.Services;

/// <summary>The one kind of address the game may hand to the desktop: an absolute https address to a host.</summary>
public static class WebAddress
{
    /// <summary>
    /// True when <paramref name="text"/> is an absolute https address with a host, no user name or
    /// password, and no white space or control characters (which an opener could read as more than one address).
    /// </summary>
    public static bool TryParseHttps(string? text, out Uri address)
    {
        address = null!;
        if (string.IsNullOrEmpty(text) || text.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))) return false;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(uri.Host) || uri.UserInfo.Length > 0) return false;
        address = uri;
        return true;
    }
}
