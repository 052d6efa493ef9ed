using Quayside.Platform.UI;

namespace Quayside.Desktop.UI;

/// <summary>
/// What the renderer derives from a label's text, kept in <see cref="Label.HostData"/> and rebuilt
/// only when the label's text or lines change: the text as code points (so drawing needs no string
/// marshalling) and where each line starts and ends among them. The arrays grow to the longest text
/// and the most lines the label has shown and are then reused, so a changing number allocates nothing.
/// </summary>
internal sealed class LabelDrawCache
{
    public int Version = -1;
    public int TextVersion = -1;

    /// <summary>The code points of the text; only the first <see cref="CodePointCount"/> are valid.</summary>
    public int[] CodePoints = Array.Empty<int>();
    public int CodePointCount;

    /// <summary>Per line, its first code point and its number of code points; only the first <see cref="LineTotal"/> are valid.</summary>
    public int[] LineStart = Array.Empty<int>();
    public int[] LineCount = Array.Empty<int>();
    public int LineTotal;

    private int[] _charToCode = Array.Empty<int>();

    public static LabelDrawCache For(Label label)
    {
        if (label.HostData is not LabelDrawCache cache)
        {
            cache = new LabelDrawCache();
            label.HostData = cache;
        }
        var lines = label.Lines;
        if (cache.Version == label.LayoutVersion && cache.TextVersion == label.TextVersion) return cache;
        cache.Rebuild(label.TextSpan, lines);
        cache.Version = label.LayoutVersion;
        cache.TextVersion = label.TextVersion;
        return cache;
    }

    private void Rebuild(ReadOnlySpan<char> text, IReadOnlyList<LabelLine> lines)
    {
        Ensure(ref _charToCode, text.Length + 1);
        Ensure(ref CodePoints, text.Length);
        var charToCode = _charToCode;
        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            charToCode[i] = count;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                CodePoints[count++] = char.ConvertToUtf32(text[i], text[i + 1]);
                charToCode[++i] = count - 1;
            }
            else CodePoints[count++] = text[i];
        }
        charToCode[text.Length] = count;
        CodePointCount = count;

        Ensure(ref LineStart, lines.Count);
        Ensure(ref LineCount, lines.Count);
        for (int l = 0; l < lines.Count; l++)
        {
            int s = charToCode[lines[l].Start], e = charToCode[lines[l].Start + lines[l].Length];
            LineStart[l] = s;
            LineCount[l] = e - s;
        }
        LineTotal = lines.Count;
    }

    private static void Ensure(ref int[] aArray, int aLength)
    {
        if (aArray.Length < aLength) aArray = new int[Math.Max(aLength, aArray.Length * 2)];
    }
}
