namespace Tidewatch.Desktop.Host;

/// <summary>A script line that does not parse; the message names the line number.</summary>
public sealed class ScriptParseException(int line, string problem) : Exception($"line {line}: {problem}")
{
    public int Line { get; } = line;
}
