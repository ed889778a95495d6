using System.Text.RegularExpressions;

namespace Tidewatch.Tests.Architecture;

/// <summary>Finds the calls that look objects up by tag or name in C# source, and tells those that spell the name out.</summary>
internal static partial class LookupScan
{
    [GeneratedRegex(@"\b(?:Find|FindWithTag|CompareTag|FindGameObjectsWithTag|FindGameObjectWithTag|FindObject|FindDeep)\s*\(")]
    private static partial Regex Lookup();

    /// <summary>The repository's src folder, found by walking up from the test assembly to the folder holding the solution.</summary>
    public static string SourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tidewatch.sln"))) return Path.Combine(dir.FullName, "src");
        }
        throw new DirectoryNotFoundException("no Tidewatch.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>Every lookup call in the C# files under <paramref name="folder"/>, leaving out build output.</summary>
    public static List<LookupCall> Folder(string folder)
    {
        var calls = new List<LookupCall>();
        foreach (var path in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(folder, path).Replace('\\', '/');
            if (relative.Split('/').Any(part => part is "bin" or "obj")) continue;
            calls.AddRange(Source(File.ReadAllText(path), relative));
        }
        return calls;
    }

    /// <summary>Every lookup call in one file's text; comments are skipped, as is anything inside a literal.</summary>
    public static IEnumerable<LookupCall> Source(string source, string file)
    {
        var code = SourceMask.Of(source);
        var lines = source.Split('\n');
        foreach (Match m in Lookup().Matches(code))
        {
            int line = 1 + code.AsSpan(0, m.Index).Count('\n');
            yield return new LookupCall(file, line, lines[line - 1].Trim(), SpellsName(code, m.Index + m.Length));
        }
    }

    /// <summary>Whether a literal stands among the arguments that open at <paramref name="from"/>, outside any nested call.</summary>
    private static bool SpellsName(string code, int from)
    {
        int depth = 1;
        for (int i = from; i < code.Length; i++)
        {
            char c = code[i];
            if (c == '(') depth++;
            else if (c == ')' && --depth == 0) return false;
            else if (c == SourceMask.Literal && depth == 1) return true;
        }
        return false;
    }
}
