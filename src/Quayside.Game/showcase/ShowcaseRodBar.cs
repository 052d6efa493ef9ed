using Quayside.Game.Data;
using Quayside.Game.Port.Fishing;
using Quayside.Shell.UI.Floating;
using Quayside.Platform.App;

namespace Quayside.Game.Showcase;

/// <summary>
/// A catch progress bar over a rod, as the rod shows one while the player catches: requested from
/// the <see cref="ProgressController"/> with the rod's fish icon, turned and placed like the rod's
/// own bar (<see cref="VisualSettings.fishingRodCollectProgress"/>), filling over
/// <see cref="FILL_SECONDS"/> and starting again each time it is full.
/// </summary>
/// <remarks>
/// Lifecycle: owned by a script, which calls <see cref="Hold"/> once per frame: the first call
/// requests and shows the bar, every call moves it over the rod's anchor (the camera moves). The
/// bar is not the rod's: the rod's own catch keeps its own bar. A frame allocates nothing; each
/// refill allocates its tween.
/// </remarks>
public sealed class ShowcaseRodBar
{
    /// <summary>Seconds the bar takes to fill.</summary>
    public const float FILL_SECONDS = 3f;

    private readonly Action<int> _refill;
    private ProgressController? _progress;
    private FishingRodMaster? _rod;
    private FishingRodProgressSettings? _settings;
    private int _index = -1;

    /// <summary>A holder that has requested no bar yet.</summary>
    public ShowcaseRodBar() => _refill = Refill;

    /// <summary>The bar's index in the progress layer; -1 before it was requested.</summary>
    public int Index => _index;

    /// <summary>True while the bar is up.</summary>
    public bool IsShown => _index != -1 && _progress != null && _progress.IsProgressActive(_index);

    /// <summary>Shows the bar over <paramref name="aRod"/> the first time, then keeps it there; returns <see cref="IsShown"/>.</summary>
    public bool Hold(Runtime aRuntime, ProgressController? aProgress, FishingRodMaster aRod)
    {
        ArgumentNullException.ThrowIfNull(aRod);
        if (aProgress == null) return false;
        if (_index == -1)
        {
            _progress = aProgress;
            _rod = aRod;
            _settings = VisualSettings.Find(aRuntime).fishingRodCollectProgress;
            var data = aRod.data;
            _index = aProgress.RequestProgress(data.fishIconName, data.fishIconColor, FishingWidgets.DEFAULT_KIND);
            if (_index == -1) return false;
            aProgress.OnProgressComplete(_index, _refill)
                .StartProgress(_index, FILL_SECONDS)
                .SetProgressBarAngle(_index, _settings.progressAngle)
                .ShowProgress(_index, false);
        }
        var anchor = aRod.GetComponent<FishingRodCatch>()?.progressContainer ?? aRod.Transform;
        aProgress.UpdateBarWorldPosition(_index, anchor.Position + _settings!.progressOffset);
        return IsShown;
    }

    private void Refill(int aIndex)
    {
        if (_progress == null || _rod == null) return;
        _progress.OnProgressComplete(aIndex, _refill).StartProgress(aIndex, FILL_SECONDS);
    }
}
