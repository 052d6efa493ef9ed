using Quayside.Platform.Assets;

namespace Quayside.Shell.UI.Floating;

/// <summary>One kind of progress bar the progress layer can make.</summary>
/// <param name="template">Builds one bar object (with a <see cref="ProgressBarItem"/>) under the given parent.</param>
/// <param name="kind">The kind callers ask for.</param>
public sealed record ProgressItem(TemplateBuilder template, string kind);
