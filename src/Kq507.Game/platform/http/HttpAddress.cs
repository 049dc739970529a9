namespace Kq507.Game.Platform.Http;

/// <summary>Addresses of the services the game asks: what it accepts, and how one is written into the log.</summary>
public static class HttpAddress
{
    /// <summary>The address as an absolute http or https URI with a host, or null when it is none.</summary>
    public static Uri? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text, UriKind.Absolute, out var uri))
            return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return null;
        return uri.Host.Length == 0 ? null : uri;
    }

    /// <summary>
    /// Whether a redirect from <paramref name="from"/> may be followed to <paramref name="to"/>: to the same
    /// host only, and never from https down to http. Anywhere else is not the service that was set.
    /// </summary>
    public static bool MayRedirect(Uri from, Uri to) =>
        (to.Scheme == Uri.UriSchemeHttps || (to.Scheme == Uri.UriSchemeHttp && from.Scheme == Uri.UriSchemeHttp))
        && string.Equals(from.IdnHost, to.IdnHost, StringComparison.OrdinalIgnoreCase);

    /// <summary>The address as the log may show it: a user name and password in it are left out.</summary>
    public static string ForLog(string? text)
    {
        if (text is null)
            return "(none)";
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri))
            return Scrub(text, uri.UserInfo);
        // Not an address the parser reads: still never show what stands before an @ after the scheme.
        var scheme = text.IndexOf("://", StringComparison.Ordinal);
        var at = text.LastIndexOf('@');
        return scheme >= 0 && at > scheme ? text[..(scheme + 3)] + "***@" + text[(at + 1)..] : text;
    }

    /// <summary><paramref name="text"/> with every occurrence of <paramref name="userInfo"/> replaced.</summary>
    public static string Scrub(string text, string userInfo) =>
        userInfo.Length == 0 ? text : text.Replace(userInfo, "***", StringComparison.Ordinal);
}
