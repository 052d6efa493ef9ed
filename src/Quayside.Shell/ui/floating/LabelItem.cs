using Quayside.Platform.Assets;

namespace Quayside.Shell.UI.Floating;

/// <summary>
/// One pool entry of the flying-labels layer: the label template, the kind its copies answer to
/// and how many copies are made when the layer is set up (labels never grow on demand).
/// </summary>
/// <param name="template">Builds one label object (with a <see cref="FlyingLabel"/> and an entity) under the given parent.</param>
/// <param name="kind">The kind callers ask for ("Default", "Full", "Ship"...).</param>
/// <param name="quantity">Copies made at set-up.</param>
public sealed record LabelItem(TemplateBuilder template, string kind, int quantity);
