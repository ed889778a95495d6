namespace Tidewatch.Desktop.Host;

/// <summary>
/// A parsed input script: its actions in time order, lines of equal time in file order. An "await" line is a wall the
/// sort does not cross: the lines after it keep their place after it, timed from the moment it lets them through.
/// </summary>
public sealed class Script
{
    public Script(IEnumerable<ScriptAction> actions, int? recordedSeed = null)
    {
        var list = new List<ScriptAction>(actions);
        int start = 0;
        for (int i = 0; i <= list.Count; i++)
        {
            if (i < list.Count && list[i].Kind != ScriptActionKind.Await) continue;
            // List.Sort is not stable; the line number keeps file order among equal times.
            list.Sort(start, i - start, ByTimeThenLine);
            start = i + 1;
        }
        Actions = list;
        RecordedSeed = recordedSeed;
    }

    public IReadOnlyList<ScriptAction> Actions { get; }

    /// <summary>The seed a recording's first line names; null for a script written by hand.</summary>
    public int? RecordedSeed { get; }

    private static readonly IComparer<ScriptAction> ByTimeThenLine =
        Comparer<ScriptAction>.Create(static (a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Line.CompareTo(b.Line));
}
