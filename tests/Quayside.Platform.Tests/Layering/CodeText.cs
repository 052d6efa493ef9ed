using System.Text;

namespace Quayside.Platform.Tests.Layering;

/// <summary>
/// Blanks the comments, string literals and character literals of C# source, keeping every line
/// break and every offset where it was, so that what is left is code and line numbers still match
/// the file. A name mentioned in a doc comment or a message is then not taken for a reference.
/// Interpolation holes are blanked with their string.
/// </summary>
internal static class CodeText
{
    public static string StripCommentsAndStrings(string text)
    {
        var code = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            int end;
            if (text[i] == '/' && At(text, i + 1) == '/') end = LineEnd(text, i);
            else if (text[i] == '/' && At(text, i + 1) == '*') end = BlockCommentEnd(text, i);
            else if (text[i] == '\'') end = QuotedEnd(text, i, '\'');
            else if (IsStringStart(text, i)) end = StringEnd(text, i);
            else
            {
                code.Append(text[i++]);
                continue;
            }
            Blank(code, text, i, end);
            i = end;
        }
        return code.ToString();
    }

    private static char At(string text, int i) => i < text.Length ? text[i] : '\0';

    private static void Blank(StringBuilder code, string text, int from, int to)
    {
        for (int k = from; k < to; k++) code.Append(text[k] == '\n' ? '\n' : ' ');
    }

    private static int LineEnd(string text, int i)
    {
        int n = text.IndexOf('\n', i);
        return n < 0 ? text.Length : n;
    }

    private static int BlockCommentEnd(string text, int i)
    {
        int close = text.IndexOf("*/", i + 2, StringComparison.Ordinal);
        return close < 0 ? text.Length : close + 2;
    }

    /// <summary>A quoted run with backslash escapes ("..." or '...'); ends at its closing quote or, unterminated, at the line end.</summary>
    private static int QuotedEnd(string text, int i, char quote)
    {
        int k = i + 1;
        while (k < text.Length && text[k] != quote && text[k] != '\n')
        {
            if (text[k] == '\\') k++;
            k++;
        }
        return Math.Min(k + 1, text.Length);
    }

    /// <summary>A string starts with a quote, optionally after a run of '$' and '@' (verbatim, interpolated, raw).</summary>
    private static bool IsStringStart(string text, int i)
    {
        int k = i;
        while (k < text.Length && (text[k] == '$' || text[k] == '@')) k++;
        return At(text, k) == '"';
    }

    private static int StringEnd(string text, int i)
    {
        int k = i;
        bool verbatim = false, interpolated = false;
        for (; text[k] != '"'; k++)
        {
            verbatim |= text[k] == '@';
            interpolated |= text[k] == '$';
        }

        int quotes = 0;
        while (At(text, k + quotes) == '"') quotes++;
        if (quotes >= 3)
        {
            int close = text.IndexOf(new string('"', quotes), k + quotes, StringComparison.Ordinal);
            return close < 0 ? text.Length : close + quotes;
        }

        k++;
        while (k < text.Length)
        {
            char c = text[k];
            if (c == '"')
            {
                if (verbatim && At(text, k + 1) == '"') { k += 2; continue; }
                return k + 1;
            }
            if (c == '\n' && !verbatim) return k;
            if (c == '\\' && !verbatim) { k += 2; continue; }
            if (c == '{' && interpolated)
            {
                if (At(text, k + 1) == '{') { k += 2; continue; }
                k = HoleEnd(text, k);
                continue;
            }
            k++;
        }
        return text.Length;
    }

    /// <summary>The end of an interpolation hole, past its closing brace; strings nested in it are skipped whole.</summary>
    private static int HoleEnd(string text, int open)
    {
        int depth = 0;
        int k = open;
        while (k < text.Length)
        {
            char c = text[k];
            if (c == '{') depth++;
            else if (c == '}' && --depth == 0) return k + 1;
            else if (c == '\'') { k = QuotedEnd(text, k, '\''); continue; }
            else if (IsStringStart(text, k)) { k = StringEnd(text, k); continue; }
            k++;
        }
        return text.Length;
    }
}
