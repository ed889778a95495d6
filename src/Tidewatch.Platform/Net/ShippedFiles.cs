namespace Tidewatch.Platform.Net;

/// <summary>
/// Reads "app:///" addresses from the game's own folder. The path is decoded and must name a file under the root: a
/// ".." part, a rooted or drive path, a backslash or a control character is refused rather than resolved.
/// </summary>
internal sealed class ShippedFiles
{
    private readonly string root;

    public ShippedFiles(string root) => this.root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));

    /// <summary>The file an address names, or null when the address may not be read.</summary>
    public string? Resolve(string address)
    {
        if (!ShippedAddress.IsShipped(address)) return null;
        string rest = address[ShippedAddress.Prefix.Length..];
        int end = rest.IndexOfAny(['?', '#']);
        if (end >= 0) rest = rest[..end];
        string path;
        try { path = Uri.UnescapeDataString(rest); }
        catch (UriFormatException) { return null; }
        if (path.Length == 0 || path.StartsWith('/') || path.Contains('\\') || path.Contains(':')) return null;
        foreach (char c in path)
            if (char.IsControl(c)) return null;
        foreach (string part in path.Split('/'))
            if (part is "" or "." or "..") return null;
        string full = Path.GetFullPath(Path.Combine(root, path));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    public async Task<(byte[]? Body, string? Error)> Read(string address, long maxBytes, CancellationToken token)
    {
        string? file = Resolve(address);
        if (file == null) return (null, WebErrors.Unsupported);
        if (!File.Exists(file)) return (null, WebErrors.NotFound);
        await using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, useAsync: true);
        if (stream.Length > maxBytes) return (null, WebErrors.TooLarge(maxBytes));
        var body = new byte[stream.Length];
        await stream.ReadExactlyAsync(body, token);
        return (body, null);
    }
}
