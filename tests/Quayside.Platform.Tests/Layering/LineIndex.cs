/*
 * Records every line start once, so that each lookup is a binary search.
 */
namespace Quayside.Platform.Tests.Layering;

/// <summary>Turns offsets in a text into 1-based line numbers.</summary>
internal sealed class LineIndex
{
    private readonly List<int> _lineStarts = [0];

    public LineIndex(string text)
    {
        for (int i = 0; i < text.Length; i++)
            if (text[i] == '\n') _lineStarts.Add(i + 1);
    }

    public int LineOf(int offset)
    {
        int found = _lineStarts.BinarySearch(offset);
        return (found >= 0 ? found : ~found - 1) + 1;
    }
}
