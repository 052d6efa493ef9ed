using Quayside.Game.Autoplay;
using Quayside.Game.Port.AI;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;
using Quayside.Game.Tests.EndToEnd;
using Quayside.Platform.Brains;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Input;
using Quayside.Platform.Navigation;
using Quayside.Platform.Storage;

namespace Quayside.Game.Tests.Port.AI;

/// <summary>
/// The watch over a fisherman: one held in place while work is there is reported stuck once, by
/// name, after two minutes, and walking again clears it; the seconds he stood count as waiting.
/// </summary>
public sealed class FishermanWatchTests : IDisposable
{
    private readonly PlayFixture _fx;
    private readonly Location _location;

    public FishermanWatchTests()
    {
        var store = new MemoryPreferenceStore();
        FishermenCrew.OpenEveryArea(PlayFixture.ContentDirectory, store);
        _fx = new PlayFixture(store, seed: 13);
        _fx.StepToLobby();
        _location = FishermenCrew.PortLocation(_fx.Runtime)!;
        _fx.Finger(_fx.StickPoint, PointerPhase.Began);
        _fx.Finger(_fx.StickPoint, PointerPhase.Ended);
        _fx.NoFinger();
    }

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void A_fisherman_held_in_place_while_a_rod_is_ready_is_reported_stuck_once_and_walking_again_clears_it()
    {
        var fisherman = FishermenCrew.Spawn(_fx.Runtime, _location, 1, -20f, -20f)[0];
        fisherman.SceneObject.Name = "Held";
        _fx.Step(2);
        // Something holds him: his brain gives no orders and his legs do not move.
        fisherman.GetComponent<Brain>()!.BrainEnabled = false;
        fisherman.GetComponent<NavAgent>()!.Enabled = false;
        var watch = fisherman.GetComponent<FishermanWatch>()!;

        _fx.Step((int)((FishermanWatch.STUCK_SECONDS - 5f) * PlayFixture.FPS));
        Assert.Equal(0, watch.StuckReports);
        _fx.StepUntil(() => watch.StuckReports > 0, 60f, "the stuck report");
        Assert.Contains(_location.fishingRods, r => r.catchState == CatchState.ReadyToCatch);
        var report = Assert.Single(_fx.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("is stuck", StringComparison.Ordinal));
        Assert.Contains("'Held'", report.Text);
        Assert.True(watch.WaitingSeconds >= FishermanWatch.STUCK_SECONDS - 1);

        // Still held: no second report.
        _fx.Step(30 * PlayFixture.FPS);
        Assert.Equal(1, watch.StuckReports);

        fisherman.Transform.Position += new System.Numerics.Vector3(2f, 0f, 0f);
        _fx.Step();
        Assert.True(watch.SecondsWithoutProgress < 0.1);
    }
}
