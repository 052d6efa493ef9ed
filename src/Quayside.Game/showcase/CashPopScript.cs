using Quayside.Game.Shell.UI.InGame;

namespace Quayside.Game.Showcase;

/// <summary>
/// "cash-pop": the worker selling into a moored ship (as <see cref="SellScript"/>) and picking the
/// coins up, caught while the cash bar pops for a coin just banked: its coin and count swollen.
/// </summary>
/// <remarks>
/// Runs the sale; the situation stands in a frame where the sale's does and the cash bar's coin is
/// near the top of its swell (each pop lasts a fifth of a second, and the sale banks coins over and
/// over). A pop is too short to catch at a chosen frame, so the first time it stands the script
/// holds it there: game time stops (time scale 0) and the bar stays swollen from then on.
/// </remarks>
public sealed class CashPopScript : ShowcaseScript
{
    /// <summary>The coin's scale from which the pop counts as at its height.</summary>
    public const float SWOLLEN = 1.15f;

    private readonly SellScript _sell = new();
    private bool _held;

    /// <summary>True once the pop is held (game time stopped).</summary>
    public bool IsHeld => _held;

    /// <inheritdoc />
    public override bool Step(ShowcaseRun aRun)
    {
        if (_held) return true;
        bool selling = _sell.Step(aRun);
        var icon = aRun.Game.Controller<InGameController>()?.View?.cashBar.icon;
        if (!selling || icon == null || icon.Transform.LocalScale.X < SWOLLEN) return false;
        _held = true;
        aRun.Runtime.Clock.TimeScale = 0f;
        return true;
    }
}
