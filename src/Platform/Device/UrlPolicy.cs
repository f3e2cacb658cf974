namespace SummitDrop.Platform.Device;

/// <summary>
/// Which addresses the game may open. Web addresses (http, https) pass as they are, normalised; store links
/// (market://details?id=X, market://dev?id=X, market://search?q=X) become pages under the store's web address;
/// everything else (file:, javascript:, other schemes, relative or malformed text, control characters) is refused.
/// </summary>
internal static class UrlPolicy
{
    const int MaxLength = 4096;

    /// <summary>The address to open, or null with the reason it is refused.</summary>
    public static string? Resolve(string? url, string storeWebBase, out string? refusal)
    {
        refusal = null;
        if (string.IsNullOrEmpty(url)) { refusal = "it is empty"; return null; }
        if (url.Length > MaxLength) { refusal = $"it is longer than {MaxLength} characters"; return null; }
        foreach (char c in url)
        {
            // Control, format (e.g. right-to-left overrides) and white-space characters have no place in an address.
            var category = char.GetUnicodeCategory(c);
            if (char.IsControl(c) || char.IsWhiteSpace(c) || category == System.Globalization.UnicodeCategory.Format)
            {
                refusal = $"it contains the character U+{(int)c:X4}";
                return null;
            }
        }

        if (url.StartsWith("market://", StringComparison.OrdinalIgnoreCase)) return StoreLink(url, storeWebBase, out refusal);

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { refusal = "it is not an absolute address"; return null; }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            refusal = $"the scheme '{uri.Scheme}' is not opened";
            return null;
        }
        if (string.IsNullOrEmpty(uri.Host)) { refusal = "it names no host"; return null; }
        if (uri.UserInfo.Length > 0) { refusal = "it carries a user name or password"; return null; }
        return uri.AbsoluteUri;
    }

    static string? StoreLink(string url, string storeWebBase, out string? refusal)
    {
        refusal = null;
        string rest = url["market://".Length..];
        int q = rest.IndexOf('?');
        string page = (q < 0 ? rest : rest[..q]).TrimEnd('/');
        string query = q < 0 ? "" : rest[(q + 1)..];
        var (path, key) = page.ToLowerInvariant() switch
        {
            "details" => ("/store/apps/details", "id"),
            "dev" => ("/store/apps/dev", "id"),
            "search" => ("/store/search", "q"),
            _ => ((string?)null, (string?)null),
        };
        if (path == null || key == null) { refusal = $"'market://{page}' is not a known store link"; return null; }

        // Only the one parameter the page needs is carried over, re-escaped, so a link cannot add others.
        string? value = null;
        foreach (var part in query.Split('&'))
        {
            int eq = part.IndexOf('=');
            string name = eq < 0 ? part : part[..eq];
            if (name != key) continue;
            try { value = Uri.UnescapeDataString(eq < 0 ? "" : part[(eq + 1)..].Replace('+', ' ')); }
            catch (UriFormatException) { refusal = "its query is not well escaped"; return null; }
            break;
        }
        if (value == null) { refusal = $"the store link has no '{key}'"; return null; }
        return $"{storeWebBase.TrimEnd('/')}{path}?{key}={Uri.EscapeDataString(value)}";
    }

    /// <summary>True when <paramref name="webBase"/> is usable as the store's web address (absolute http or https, no query).</summary>
    public static bool IsWebBase(string? webBase) =>
        Uri.TryCreate(webBase, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps)
        && u.Host.Length > 0 && u.Query.Length == 0 && u.Fragment.Length == 0 && u.UserInfo.Length == 0;
}
