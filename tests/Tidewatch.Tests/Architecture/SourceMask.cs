using System.Text;

namespace Tidewatch.Tests.Architecture;

/// <summary>
/// C# source with its comments blanked and every string or char literal overwritten by <see cref="Literal"/>, the
/// same length and the same lines as the original, so a regex over it sees only code and positions still match.
/// </summary>
internal static class SourceMask
{
    /// <summary>Stands for each character of a literal; never appears in real source.</summary>
    public const char Literal = '\u0001';

    public static string Of(string source)
    {
        var mask = new StringBuilder(source);
        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            char next = i + 1 < source.Length ? source[i + 1] : '\0';
            int end;
            if (c == '/' && next == '/')
            {
                end = source.IndexOf('\n', i);
                if (end < 0) end = source.Length;
                Fill(mask, source, i, end, ' ');
            }
            else if (c == '/' && next == '*')
            {
                end = source.IndexOf("*/", i + 2, StringComparison.Ordinal);
                end = end < 0 ? source.Length : end + 2;
                Fill(mask, source, i, end, ' ');
            }
            else if (StartsString(source, i))
            {
                end = SkipString(source, i);
                Fill(mask, source, i, end, Literal);
            }
            else if (c == '\'')
            {
                end = SkipChar(source, i);
                Fill(mask, source, i, end, Literal);
            }
            else
            {
                end = i + 1;
            }
            i = end;
        }
        return mask.ToString();
    }

    private static void Fill(StringBuilder mask, string source, int from, int to, char with)
    {
        for (int k = from; k < to; k++) mask[k] = source[k] == '\n' ? '\n' : with;
    }

    /// <summary>A quote, or a run of '$' and '@' that opens one (an identifier's '@' is followed by a letter, not a quote).</summary>
    private static bool StartsString(string s, int i)
    {
        int k = i;
        while (k < s.Length && (s[k] == '$' || s[k] == '@')) k++;
        return k < s.Length && s[k] == '"';
    }

    /// <summary>The index just past the string literal that starts at <paramref name="i"/>.</summary>
    private static int SkipString(string s, int i)
    {
        int dollars = 0;
        bool verbatim = false;
        for (; s[i] != '"'; i++)
        {
            if (s[i] == '$') dollars++;
            else verbatim = true;
        }
        int quotes = Run(s, i, '"');
        if (quotes >= 3) return SkipRaw(s, i + quotes, quotes);
        if (quotes == 2) return i + 2;
        i++;
        while (i < s.Length)
        {
            char c = s[i];
            if (c == '\\' && !verbatim) i += 2;
            else if (c == '"' && verbatim && i + 1 < s.Length && s[i + 1] == '"') i += 2;
            else if (c == '"') return i + 1;
            else if (c == '{' && dollars > 0 && i + 1 < s.Length && s[i + 1] == '{') i += 2;
            else if (c == '{' && dollars > 0) i = SkipHole(s, i + 1);
            else i++;
        }
        return s.Length;
    }

    /// <summary>Past a raw literal's closing run of quotes; its holes are taken as text, they hardly ever quote.</summary>
    private static int SkipRaw(string s, int i, int quotes)
    {
        var close = new string('"', quotes);
        int end = s.IndexOf(close, i, StringComparison.Ordinal);
        return end < 0 ? s.Length : end + quotes;
    }

    /// <summary>Past the '}' that closes an interpolation hole, stepping over the literals inside it.</summary>
    private static int SkipHole(string s, int i)
    {
        int depth = 1;
        while (i < s.Length)
        {
            char c = s[i];
            if (StartsString(s, i)) i = SkipString(s, i);
            else if (c == '\'') i = SkipChar(s, i);
            else
            {
                if (c == '{') depth++;
                else if (c == '}' && --depth == 0) return i + 1;
                i++;
            }
        }
        return s.Length;
    }

    private static int SkipChar(string s, int i)
    {
        int k = i + 1;
        if (k < s.Length && s[k] == '\\') k += 2;
        else k++;
        while (k < s.Length && s[k] != '\'' && s[k] != '\n') k++;
        return Math.Min(k + 1, s.Length);
    }

    private static int Run(string s, int i, char c)
    {
        int n = 0;
        while (i + n < s.Length && s[i + n] == c) n++;
        return n;
    }
}
