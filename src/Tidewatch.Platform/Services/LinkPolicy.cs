namespace Tidewatch.Platform.Services;

/// <summary>
/// Which addresses may leave the game for the system browser: absolute http or https with a host, and nothing a
/// launcher or shell could read as more than one plain address (whitespace, quotes, backslashes, control characters).
/// </summary>
public static class LinkPolicy
{
    public const int MaxLength = 2048;

    /// <summary>True when the address may be opened; otherwise <paramref name="reason"/> says why not, in a few words.</summary>
    public static bool Check(string? address, out string reason)
    {
        reason = Refusal(address) ?? "";
        return reason.Length == 0;
    }

    private static string? Refusal(string? address)
    {
        if (string.IsNullOrEmpty(address)) return "empty";
        if (address.Length > MaxLength) return "longer than " + MaxLength + " characters";
        foreach (char c in address)
        {
            if (char.IsWhiteSpace(c)) return "whitespace";
            if (char.IsControl(c)) return "control character";
            if (c is '"' or '\'' or '`') return "quote";
            if (c == '\\') return "backslash";
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return "not an absolute address";
        if (uri.Scheme is not ("http" or "https")) return "not http or https";
        // "http:example" parses with an empty host; so does "http:///path".
        if (uri.Host.Length == 0 || !address.StartsWith(uri.Scheme + "://", StringComparison.OrdinalIgnoreCase)) return "no host";
        return null;
    }
}
