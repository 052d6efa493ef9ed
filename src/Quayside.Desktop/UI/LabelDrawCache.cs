using Quayside.Platform.UI;

namespace Quayside.Desktop.UI;

/// <summary>
/// What the renderer derives from a label's text, kept in <see cref="Label.HostData"/> and rebuilt
/// only when the label's lines change: the text as code points (so drawing needs no string
/// marshalling) and where each line starts and ends among them.
/// </summary>
internal sealed class LabelDrawCache
{
    public int Version = -1;
    public string Text = "";
    public int[] CodePoints = Array.Empty<int>();
    public int[] LineStart = Array.Empty<int>();
    public int[] LineCount = Array.Empty<int>();

    public static LabelDrawCache For(Label label)
    {
        if (label.HostData is not LabelDrawCache cache)
        {
            cache = new LabelDrawCache();
            label.HostData = cache;
        }
        var lines = label.Lines;
        if (cache.Version == label.LayoutVersion && ReferenceEquals(cache.Text, label.Text)) return cache;
        cache.Rebuild(label.Text, lines);
        cache.Version = label.LayoutVersion;
        return cache;
    }

    private void Rebuild(string text, IReadOnlyList<LabelLine> lines)
    {
        Text = text;
        var charToCode = new int[text.Length + 1];
        var codes = new List<int>(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            charToCode[i] = codes.Count;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codes.Add(char.ConvertToUtf32(text[i], text[i + 1]));
                charToCode[++i] = codes.Count - 1;
            }
            else codes.Add(text[i]);
        }
        charToCode[text.Length] = codes.Count;
        CodePoints = codes.ToArray();
        LineStart = new int[lines.Count];
        LineCount = new int[lines.Count];
        for (int l = 0; l < lines.Count; l++)
        {
            int s = charToCode[lines[l].Start], e = charToCode[lines[l].Start + lines[l].Length];
            LineStart[l] = s;
            LineCount[l] = e - s;
        }
    }
}
