using System.Globalization;
using Quayside.Platform.Mathematics;
using Quayside.Platform.UI;

namespace Quayside.Platform.Rendering;

/// <summary>
/// Draws a short text on a quad in the world (a price on the ground, a name over a head) in the
/// UI's font: lines of <see cref="Height"/> metres, turned as <see cref="Facing"/> says, in
/// <see cref="Renderer.Color"/> (alpha fades it) with an optional outline. "\n" starts a new line.
/// It is drawn see-through (blended, after the opaque geometry, without writing depth).
/// </summary>
/// <remarks>
/// The text lives in the renderer's own character buffer, which grows to the longest text shown
/// and is then reused, so <see cref="SetNumber"/> and <see cref="SetText"/> allocate nothing once
/// it has grown (a price counting down every frame); a string is made only when <see cref="Text"/>
/// is read. <see cref="Version"/> counts the changes of the shown text, so the host renders the
/// text again only when it changed; writing the text already shown is no change.
/// </remarks>
public sealed class TextRenderer : Renderer
{
    private const float MaxOutline = 0.25f;

    private char[] _chars = new char[16];
    private int _length;
    private string? _text = "";
    private float _height = 1f;
    private float _outlineWidth;
    private WorldQuadFacing _facing;
    private HorizontalAlignment _alignment = HorizontalAlignment.Center;

    /// <summary>The text shown; "" by default, null is taken as "". Reading it after <see cref="SetNumber"/> makes its string once.</summary>
    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (value.AsSpan().SequenceEqual(TextSpan))
            {
                _text = value;
                return;
            }
            Store(value);
            _text = value;
        }
    }

    /// <summary>The characters shown, without making a string; valid until the text next changes.</summary>
    public ReadOnlySpan<char> TextSpan => new(_chars, 0, _length);

    /// <summary>Counts the changes of the shown text (never those that leave it as it was).</summary>
    public int Version { get; private set; }

    /// <summary>Shows <paramref name="text"/>, copied into the renderer's buffer; the same characters as now change nothing.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(TextSpan)) return;
        Store(text);
        _text = null;
    }

    /// <summary>Shows <paramref name="value"/> in invariant decimal (digits, a leading "-" when negative) without allocating.</summary>
    public void SetNumber(int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        SetText(digits[..written]);
    }

    /// <summary>Height of one line of text in metres (1 by default).</summary>
    /// <exception cref="ArgumentOutOfRangeException">Zero, negative or not a finite number.</exception>
    public float Height
    {
        get => _height;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "the height must be a positive number of metres");
            _height = value;
        }
    }

    /// <summary>How the quad is turned; flat on the ground by default.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not one of the named values.</exception>
    public WorldQuadFacing Facing
    {
        get => _facing;
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "not a facing");
            _facing = value;
        }
    }

    /// <summary>
    /// Where the object's origin sits along the text: in the middle (the default), at the start of
    /// the lines (they run to the right of it) or at their end. Lines are aligned the same way among
    /// themselves; the block of lines is centred vertically on the origin.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Not one of the named values.</exception>
    public HorizontalAlignment Alignment
    {
        get => _alignment;
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "not an alignment");
            _alignment = value;
        }
    }

    /// <summary>The face the text is written in; bold by default (it reads better from afar).</summary>
    public FontStyle FontStyle { get; set; } = FontStyle.Bold;

    /// <summary>Colour of the outline round the letters; transparent black by default (no outline).</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Thickness of the outline as a fraction of <see cref="Height"/>, 0 (the default, none) to 0.25.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside 0 … 0.25 or not a number.</exception>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set
        {
            if (!(value >= 0f) || !(value <= MaxOutline)) throw new ArgumentOutOfRangeException(nameof(value), value, "the outline width must be between 0 and 0.25 of the height");
            _outlineWidth = value;
        }
    }

    /// <summary>True when an outline is drawn (a width above zero and a colour that is not fully transparent).</summary>
    public bool HasOutline => _outlineWidth > 0f && OutlineColor.A > 0f;

    private void Store(ReadOnlySpan<char> text)
    {
        if (_chars.Length < text.Length)
        {
            var grown = new char[Math.Max(text.Length, _chars.Length * 2)];
            text.CopyTo(grown);
            _chars = grown;
        }
        else text.CopyTo(_chars);
        _length = text.Length;
        Version++;
    }
}
