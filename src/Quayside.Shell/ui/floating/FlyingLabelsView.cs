using Quayside.Shell.UI.Common;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.UI.Floating;

/// <summary>
/// The flying-labels layer: a widget spread over the whole UI root that holds the pooled labels.
/// It lists the label templates with their kinds and pool sizes; the controller makes the copies.
/// </summary>
/// <remarks>
/// Lifecycle: created from its template by <see cref="FlyingLabelsController"/> and anchored over
/// the root; it stays active for the whole run (labels show and hide themselves) and is destroyed
/// with the controller. Nothing here runs per frame.
/// </remarks>
public class FlyingLabelsView : UIElement
{
    /// <summary>The label templates, their kinds and how many copies of each the pool holds.</summary>
    public LabelItem[] labels = [];

    /// <summary>Where the copies are made; the view itself when unset.</summary>
    public Transform? labelsContainerRef;

    /// <summary>The parent of the pooled labels.</summary>
    public Transform LabelsContainer => labelsContainerRef ?? CachedTransform;
}
