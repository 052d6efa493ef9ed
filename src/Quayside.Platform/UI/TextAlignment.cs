namespace Quayside.Platform.UI;

/// <summary>Horizontal placement of label lines inside the rectangle.</summary>
public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>Vertical placement of the block of label lines inside the rectangle.</summary>
public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}

/// <summary>What a label does when its text does not fit its rectangle.</summary>
public enum LabelOverflow
{
    /// <summary>Draws beyond the rectangle (the default).</summary>
    Overflow,
    /// <summary>Lowers the font size (to <see cref="Label.MinFontSize"/> at least) until the text fits.</summary>
    Shrink,
    /// <summary>The rectangle takes the size of the text (no wrapping).</summary>
    ResizeFreely,
    /// <summary>The rectangle keeps its width and takes the height of the wrapped text.</summary>
    ResizeHeight,
}

/// <summary>One laid-out line of a label: a range of its text and the range's width in UI units.</summary>
public readonly record struct LabelLine(int Start, int Length, float Width);
