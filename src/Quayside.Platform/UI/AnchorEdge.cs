namespace Quayside.Platform.UI;

/// <summary>
/// Where one edge of a widget sits relative to its anchor rectangle (the parent's rectangle unless
/// <see cref="Widget.AnchorTarget"/> names another widget): at <see cref="Relative"/> of the way
/// across it (0 = its left or bottom edge, 1 = its right or top edge) plus <see cref="Absolute"/>
/// UI units. An edge that is not <see cref="IsSet"/> leaves the widget's size and position alone
/// on that axis side.
/// </summary>
public readonly record struct AnchorEdge(float Relative, float Absolute)
{
    /// <summary>False for the default value: the edge follows the widget's own size and position.</summary>
    public bool IsSet { get; init; } = true;

    /// <summary>The unset edge.</summary>
    public static AnchorEdge None => default;

    /// <summary>An edge at the anchor rectangle's low side (left or bottom) plus <paramref name="offset"/>.</summary>
    public static AnchorEdge Low(float offset) => new(0f, offset);

    /// <summary>An edge at the anchor rectangle's high side (right or top) plus <paramref name="offset"/>.</summary>
    public static AnchorEdge High(float offset) => new(1f, offset);

    internal float Resolve(float low, float high) => low + (high - low) * Relative + Absolute;
}
