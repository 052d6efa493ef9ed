using Quayside.Game.Shell.UI.InGame;

namespace Quayside.Game.Showcase;

/// <summary>
/// "cash-pop": the worker selling into a moored ship (as <see cref="SellScript"/>) and picking the
/// coins up, caught while the cash bar pops for a coin just banked: its coin and count swollen.
/// </summary>
/// <remarks>
/// Runs the sale; the situation stands in a frame where the sale's does and the cash bar's coin is
/// near the top of its swell (each pop lasts a fifth of a second, and the sale banks coins over and
/// over, so it stands again and again).
/// </remarks>
public sealed class CashPopScript : ShowcaseScript
{
    /// <summary>The coin's scale from which the pop counts as at its height.</summary>
    public const float SWOLLEN = 1.15f;

    private readonly SellScript _sell = new();

    /// <inheritdoc />
    public override bool Step(ShowcaseRun aRun)
    {
        bool selling = _sell.Step(aRun);
        var icon = aRun.Game.Controller<InGameController>()?.View?.cashBar.icon;
        return selling && icon != null && icon.Transform.LocalScale.X >= SWOLLEN;
    }
}
