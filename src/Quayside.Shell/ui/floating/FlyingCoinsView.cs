using Quayside.Shell.UI.Common;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.UI.Floating;

/// <summary>
/// The flying-coins layer: a widget spread over the whole UI root that holds the pooled coins. It
/// lists the coin templates and pool sizes; the controller makes the copies.
/// </summary>
/// <remarks>
/// Lifecycle: created from its template by <see cref="FlyingCoinsController"/> and anchored over
/// the root; it stays active for the whole run and is destroyed with the controller. Nothing here
/// runs per frame.
/// </remarks>
public class FlyingCoinsView : UIElement
{
    /// <summary>The coin templates and how many copies of each the pool starts with.</summary>
    public CoinItem[] coins = [];

    /// <summary>Where the copies are made; the view itself when unset.</summary>
    public Transform? coinsContainerRef;

    /// <summary>The parent of the pooled coins.</summary>
    public Transform CoinsContainer => coinsContainerRef ?? CachedTransform;
}
