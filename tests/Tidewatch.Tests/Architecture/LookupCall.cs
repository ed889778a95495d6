namespace Tidewatch.Tests.Architecture;

/// <summary>One call that finds an object by tag or by name, as it stands in the source.</summary>
/// <param name="File">The source file, relative to the folder that was scanned.</param>
/// <param name="Line">The line the call's name is on, counted from 1.</param>
/// <param name="Code">That line of source, trimmed.</param>
/// <param name="SpellsName">Whether a string literal is passed straight to the call, rather than a named constant.</param>
internal sealed record LookupCall(string File, int Line, string Code, bool SpellsName)
{
    public override string ToString() => $"{File}:{Line}: {Code}";
}
