using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Quayside.Platform.Mathematics;

namespace Quayside.Platform.UI;

/// <summary>
/// A widget that writes text with the host's font. The text is broken into lines at line feeds
/// and, when <see cref="Wrap"/> is on, at spaces (or inside a word longer than the width); lines
/// are placed by <see cref="HorizontalAlignment"/> and the block by <see cref="VerticalAlignment"/>.
/// Optional outline and drop shadow. <see cref="Widget.Color"/> is the text colour.
/// </summary>
/// <remarks>
/// Lifecycle: the lines are recomputed in the layout pass after any change of text, font size,
/// style, wrapping, overflow, line spacing, rectangle or text measurer, and only then (each
/// recomputation bumps <see cref="LayoutVersion"/> so the host can cache what it derives from the
/// text). Reading <see cref="Lines"/> before the first layout triggers one.
/// The text can be given as a string (<see cref="Text"/>) or written into the label's own
/// character buffer (<see cref="SetText(ReadOnlySpan{char})"/>, <see cref="SetNumber(long)"/> and
/// the interpolated <see cref="SetText(ref LabelTextHandler)"/>): the buffer grows to the longest
/// text seen and is then reused, so changing a number allocates nothing; the string of a buffered
/// text is made only when <see cref="Text"/> is read. Writing the text it already shows changes
/// nothing (no relayout).
/// </remarks>
public class Label : Widget
{
    private const int MinBufferLength = 16;

    // The text is _text while _buffered is false; otherwise _chars[0.._length], with _text the
    // string made of it on demand (null until Text is read).
    private string? _text = "";
    private char[] _chars = Array.Empty<char>();
    private char[] _scratch = Array.Empty<char>();
    private int _length;
    private bool _buffered;
    private float _fontSize = 24f;
    private FontStyle _style;
    private bool _wrap;
    private LabelOverflow _overflow;
    private float _lineSpacing = 1.2f;
    private float _minFontSize = 8f;
    private bool _dirty = true;
    private bool _resizing;
    private int _measurerVersion = -1;
    private ITextMeasurer? _measurer;
    private readonly List<LabelLine> _lines = new(2);

    /// <summary>
    /// The text; null is taken as empty. Reading it after the text was written into the buffer
    /// makes its string once (kept until the next change).
    /// </summary>
    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _text)) return;
            if (value.AsSpan().SequenceEqual(TextSpan))
            {
                // Same characters: keep them, and remember the string so reading Text makes none.
                if (_buffered) _text = value;
                return;
            }
            _text = value;
            _buffered = false;
            TextChanged();
        }
    }

    /// <summary>The characters of the text, without making a string; valid until the text next changes.</summary>
    public ReadOnlySpan<char> TextSpan => _buffered ? _chars.AsSpan(0, _length) : _text.AsSpan();

    /// <summary>The number of characters (UTF-16 code units) of the text.</summary>
    public int TextLength => _buffered ? _length : _text!.Length;

    /// <summary>Counts the changes of the text (a write of the same text is none), so the host can tell a new text without comparing it.</summary>
    public int TextVersion { get; private set; }

    /// <summary>
    /// Copies <paramref name="aText"/> into the label's buffer and shows it; the same characters as
    /// now change nothing. Allocates only when the text is longer than any buffered before.
    /// </summary>
    public void SetText(ReadOnlySpan<char> aText)
    {
        if (aText.SequenceEqual(TextSpan)) return;
        if (_chars.Length < aText.Length)
        {
            // A span of the old buffer is still readable while it is copied into the new one.
            var grown = new char[NextLength(_chars.Length, aText.Length)];
            aText.CopyTo(grown);
            _chars = grown;
        }
        else aText.CopyTo(_chars);
        _length = aText.Length;
        _buffered = true;
        _text = null;
        TextChanged();
    }

    /// <summary>
    /// Shows <paramref name="aValue"/> in invariant decimal (as <c>aValue.ToString(CultureInfo.InvariantCulture)</c>:
    /// digits only, a leading "-" when negative), written into the label's buffer.
    /// </summary>
    public void SetNumber(long aValue)
    {
        Span<char> digits = stackalloc char[20];
        aValue.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        SetText(digits[..written]);
    }

    /// <summary>
    /// Shows an interpolated text built straight into the label's buffer, each value formatted with
    /// the invariant culture (as <c>string.Create(CultureInfo.InvariantCulture, ...)</c> would):
    /// <c>label.SetText($"Level {number}")</c>. Numbers and other span-formattable values allocate
    /// nothing; other values are formatted through their string.
    /// </summary>
    public void SetText([InterpolatedStringHandlerArgument("")] ref LabelTextHandler aText) => CommitScratch(aText.Length);

    /// <summary>The scratch buffer interpolated texts are built in, at least <paramref name="aMinLength"/> long, keeping its first <paramref name="aKeep"/> characters.</summary>
    internal char[] Scratch(int aMinLength, int aKeep)
    {
        if (_scratch.Length >= aMinLength) return _scratch;
        var grown = new char[NextLength(_scratch.Length, aMinLength)];
        _scratch.AsSpan(0, aKeep).CopyTo(grown);
        return _scratch = grown;
    }

    private void CommitScratch(int aLength)
    {
        var built = _scratch.AsSpan(0, aLength);
        if (built.SequenceEqual(TextSpan)) return;
        // The built text becomes the shown one; the old buffer is the next scratch.
        (_chars, _scratch) = (_scratch, _chars);
        _length = aLength;
        _buffered = true;
        _text = null;
        TextChanged();
    }

    private static int NextLength(int aCurrent, int aNeeded) => Math.Max(aNeeded, Math.Max(MinBufferLength, aCurrent * 2));

    private void TextChanged()
    {
        TextVersion++;
        _dirty = true;
    }

    /// <summary>Font size in UI units (the height of a line before spacing); positive.</summary>
    public float FontSize
    {
        get => _fontSize;
        set { value = MathF.Max(1f, value); if (value != _fontSize) { _fontSize = value; _dirty = true; } }
    }

    public FontStyle FontStyle
    {
        get => _style;
        set { if (value != _style) { _style = value; _dirty = true; } }
    }

    /// <summary>Break lines at spaces to fit the width (off by default).</summary>
    public bool Wrap
    {
        get => _wrap;
        set { if (value != _wrap) { _wrap = value; _dirty = true; } }
    }

    public LabelOverflow Overflow
    {
        get => _overflow;
        set { if (value != _overflow) { _overflow = value; _dirty = true; } }
    }

    /// <summary>Line height as a multiple of the font size (default 1.2).</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set { value = MathF.Max(0.5f, value); if (value != _lineSpacing) { _lineSpacing = value; _dirty = true; } }
    }

    /// <summary>The smallest font size <see cref="LabelOverflow.Shrink"/> goes down to (default 8).</summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set { value = MathF.Max(1f, value); if (value != _minFontSize) { _minFontSize = value; _dirty = true; } }
    }

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Center;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>Outline thickness in UI units; 0 (default) draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.85f);

    /// <summary>Drop shadow offset in UI units (y up); zero (default) draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.45f);

    /// <summary>A slot where the host keeps what it derives from the text (glyph codes, per-line data); the engine never reads it.</summary>
    public object? HostData { get; set; }

    /// <summary>Counts recomputations of <see cref="Lines"/>.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>The font size the lines were laid out with (below <see cref="FontSize"/> after shrinking).</summary>
    public float EffectiveFontSize { get; private set; }

    /// <summary>Width in UI units of the widest line.</summary>
    public float TextWidth { get; private set; }

    /// <summary>Height in UI units of all lines.</summary>
    public float TextHeight { get; private set; }

    /// <summary>Height of one line in UI units at the effective font size.</summary>
    public float LineHeight => EffectiveFontSize * _lineSpacing;

    /// <summary>The laid-out lines (ranges of <see cref="Text"/>, and so of <see cref="TextSpan"/>).</summary>
    public IReadOnlyList<LabelLine> Lines
    {
        get
        {
            if (_dirty && SceneObject != null) Refresh(Runtime.GetModule<UiModule>()?.TextMeasurer ?? HeadlessTextMeasurer.Instance, -1);
            return _lines;
        }
    }

    protected override void OnRectChanged()
    {
        if (!_resizing) _dirty = true;
    }

    protected internal override void OnLayout(UiModule module)
    {
        if (_dirty || _measurerVersion != module.MeasurerVersion || !ReferenceEquals(_measurer, module.TextMeasurer))
            Refresh(module.TextMeasurer, module.MeasurerVersion);
    }

    private void Refresh(ITextMeasurer measurer, int measurerVersion)
    {
        _measurer = measurer;
        _measurerVersion = measurerVersion;
        _dirty = false;
        LayoutVersion++;

        float size = _fontSize;
        bool wrap = _wrap && _overflow != LabelOverflow.ResizeFreely;
        Flow(measurer, size, wrap ? Width : float.PositiveInfinity);
        if (_overflow == LabelOverflow.Shrink)
        {
            for (int guard = 0; guard < 40 && size > _minFontSize && !Fits(size); guard++)
            {
                size = MathF.Max(_minFontSize, size * 0.93f);
                Flow(measurer, size, wrap ? Width : float.PositiveInfinity);
            }
        }
        EffectiveFontSize = size;
        TextHeight = _lines.Count * size * _lineSpacing;

        if (_overflow is LabelOverflow.ResizeFreely or LabelOverflow.ResizeHeight)
        {
            _resizing = true;
            try { SetSize(_overflow == LabelOverflow.ResizeFreely ? TextWidth : Width, TextHeight); }
            finally { _resizing = false; }
        }
    }

    private bool Fits(float size) =>
        TextWidth <= Width + 0.01f && _lines.Count * size * _lineSpacing <= Height + 0.01f;

    private void Flow(ITextMeasurer measurer, float size, float maxWidth)
    {
        _lines.Clear();
        TextWidth = 0f;
        var text = TextSpan;
        if (text.Length == 0) return;
        int p = 0;
        while (p <= text.Length)
        {
            int end = text[p..].IndexOf('\n');
            end = end < 0 ? text.Length : p + end;
            int paragraphEnd = end > p && text[end - 1] == '\r' ? end - 1 : end;
            FlowParagraph(measurer, text, p, paragraphEnd, size, maxWidth);
            if (end >= text.Length) break;
            p = end + 1;
        }
    }

    private void FlowParagraph(ITextMeasurer measurer, ReadOnlySpan<char> text, int start, int end, float size, float maxWidth)
    {
        if (float.IsPositiveInfinity(maxWidth) || start == end)
        {
            Emit(measurer, text, start, end, size);
            return;
        }
        int lineStart = start, lineEnd = start, j = start;
        while (j < end)
        {
            int k = j;
            while (k < end && text[k] != ' ') k++;
            float w = measurer.MeasureWidth(text[lineStart..k], size, _style);
            if (w <= maxWidth)
            {
                lineEnd = k;
                j = k + 1;
                continue;
            }
            if (lineEnd == lineStart)
            {
                // One word wider than the line: cut it where it stops fitting (at least one character).
                int m = lineStart + 1;
                while (m < k && measurer.MeasureWidth(text[lineStart..(m + 1)], size, _style) <= maxWidth) m++;
                Emit(measurer, text, lineStart, m, size);
                lineStart = lineEnd = j = m;
                continue;
            }
            Emit(measurer, text, lineStart, lineEnd, size);
            lineStart = lineEnd = j;
        }
        if (lineStart < end || lineStart == start) Emit(measurer, text, lineStart, Math.Max(lineEnd, Math.Min(end, lineStart)), size);
    }

    private void Emit(ITextMeasurer measurer, ReadOnlySpan<char> text, int start, int end, float size)
    {
        while (end > start && text[end - 1] == ' ') end--;
        float w = end > start ? measurer.MeasureWidth(text[start..end], size, _style) : 0f;
        _lines.Add(new LabelLine(start, end - start, w));
        if (w > TextWidth) TextWidth = w;
    }
}
