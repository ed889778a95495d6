namespace Tidewatch.Platform.Net;

/// <summary>Addresses as they may be written to a log: the value of every "token" query parameter masked.</summary>
public static class AddressText
{
    public const string Mask = "****";

    public static string Masked(string? address)
    {
        if (string.IsNullOrEmpty(address)) return address ?? "";
        int query = address.IndexOf('?');
        if (query < 0) return address;
        var sb = new System.Text.StringBuilder(address.Length);
        sb.Append(address, 0, query + 1);
        int fragment = address.IndexOf('#', query);
        int end = fragment < 0 ? address.Length : fragment;
        var parts = address[(query + 1)..end].Split('&');
        for (int i = 0; i < parts.Length; i++)
        {
            if (i > 0) sb.Append('&');
            string part = parts[i];
            int eq = part.IndexOf('=');
            string key = eq < 0 ? part : part[..eq];
            if (eq >= 0 && key.Equals("token", StringComparison.OrdinalIgnoreCase)) sb.Append(key).Append('=').Append(Mask);
            else sb.Append(part);
        }
        if (fragment >= 0) sb.Append(address, fragment, address.Length - fragment);
        return sb.ToString();
    }

    /// <summary>The value of the address's "token" query parameter as written, or null when it has none.</summary>
    public static string? TokenOf(string? address)
    {
        if (string.IsNullOrEmpty(address)) return null;
        int query = address.IndexOf('?');
        if (query < 0) return null;
        int fragment = address.IndexOf('#', query);
        int end = fragment < 0 ? address.Length : fragment;
        foreach (string part in address[(query + 1)..end].Split('&'))
        {
            int eq = part.IndexOf('=');
            if (eq >= 0 && part[..eq].Equals("token", StringComparison.OrdinalIgnoreCase))
                return eq + 1 < part.Length ? part[(eq + 1)..] : null;
        }
        return null;
    }

    /// <summary>
    /// <see cref="Masked"/>, fit for one log line even when the address came from outside: control characters
    /// become '?', and a very long address is cut.
    /// </summary>
    public static string Printable(string? address, int maxLength = 300)
    {
        string masked = Masked(address);
        var sb = new System.Text.StringBuilder(Math.Min(masked.Length, maxLength + 3));
        for (int i = 0; i < masked.Length && i < maxLength; i++) sb.Append(char.IsControl(masked[i]) ? '?' : masked[i]);
        if (masked.Length > maxLength) sb.Append("...");
        return sb.ToString();
    }
}
