using Quayside.Game.Port.Ships;

namespace Quayside.Game.Showcase;

/// <summary>
/// "ship": the worker selling into a moored ship (as <see cref="SellScript"/>) while the ship's wish
/// bubble shows the goods it buys, fully popped in.
/// </summary>
/// <remarks>
/// Runs the sale; the situation stands while the sale's does and the ship at the sale's dock shows
/// its bubble at full size. A ship's bubble goes when it is full, so the situation stands once per
/// ship for the seconds its sale lasts.
/// </remarks>
public sealed class ShipSignScript : ShowcaseScript
{
    private readonly SellScript _sell = new();

    /// <summary>The sale this situation rides on.</summary>
    public SellScript Sale => _sell;

    /// <inheritdoc />
    public override bool Step(ShowcaseRun aRun)
    {
        bool selling = _sell.Step(aRun);
        var ship = _sell.Dock?.shipMaster;
        var sign = ship?.GetComponent<ShipGoodsSign>();
        return selling && sign is { IsShown: true } && sign.sign.LocalScale.X > 0.99f;
    }
}
