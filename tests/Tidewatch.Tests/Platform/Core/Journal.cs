namespace Tidewatch.Tests.Platform.Core;

/// <summary>Shared record of what probes saw; a class, so template copies keep writing to the same one.</summary>
public sealed class Journal
{
    public List<string> Entries { get; } = new();

    public void Add(string entry) => Entries.Add(entry);

    public void Clear() => Entries.Clear();

    public int Count(string entry)
    {
        int n = 0;
        foreach (var e in Entries) if (e == entry) n++;
        return n;
    }
}
