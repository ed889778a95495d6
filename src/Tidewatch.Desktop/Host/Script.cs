namespace Tidewatch.Desktop.Host;

/// <summary>A parsed input script: its actions in time order, lines of equal time in file order.</summary>
public sealed class Script
{
    public Script(IEnumerable<ScriptAction> actions, int? recordedSeed = null)
    {
        var list = new List<ScriptAction>(actions);
        // List.Sort is not stable; the line number keeps file order among equal times.
        list.Sort(static (a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Line.CompareTo(b.Line));
        Actions = list;
        RecordedSeed = recordedSeed;
    }

    public IReadOnlyList<ScriptAction> Actions { get; }

    /// <summary>The seed a recording's first line names; null for a script written by hand.</summary>
    public int? RecordedSeed { get; }
}
