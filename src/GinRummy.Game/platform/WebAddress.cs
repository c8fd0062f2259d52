namespace GinRummy.Platform;

/// <summary>The only addresses the game opens for the player: absolute http and https addresses.</summary>
public static class WebAddress
{
    /// <summary>Reads <paramref name="text"/> as an absolute http(s) address with a host; anything else is refused.</summary>
    public static bool TryParse(string? text, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host) || !string.IsNullOrEmpty(uri.UserInfo)) return false;
        address = uri;
        return true;
    }
}
