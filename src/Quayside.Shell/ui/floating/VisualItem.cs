namespace Quayside.Shell.UI.Floating;

/// <summary>The fill sprite a health bar of one kind shows.</summary>
/// <param name="kind">The bar kind.</param>
/// <param name="spriteName">Atlas name of the fill sprite.</param>
public sealed record VisualItem(HealthBarKind kind, string spriteName);
