using System.Numerics;
using Quayside.Game.Autoplay;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;
using Quayside.Game.Templates;
using Quayside.Game.Tests.EndToEnd;
using Quayside.Platform.Brains;
using Quayside.Platform.Navigation;
using Quayside.Platform.Storage;

namespace Quayside.Game.Tests.Port.AI;

/// <summary>
/// A rod starts its catch for a worker who stands still give or take a sway too small to see (a
/// fisherman nudged by his neighbour's avoidance), and not for one who walks through its area.
/// </summary>
public sealed class CatchWhileSwayingTests : IDisposable
{
    private readonly PlayFixture _fx;
    private readonly Location _location;

    public CatchWhileSwayingTests()
    {
        var store = new MemoryPreferenceStore();
        FishermenCrew.OpenEveryArea(PlayFixture.ContentDirectory, store);
        _fx = new PlayFixture(store, seed: 11);
        _fx.StepToLobby();
        _location = FishermenCrew.PortLocation(_fx.Runtime)!;
    }

    public void Dispose() => _fx.Dispose();

    private static Vector3 CatchPoint(FishingRodMaster aRod)
    {
        var p = aRod.Transform.TransformPoint(FishingRodTemplates.CatchAreaCenter);
        return new Vector3(p.X, aRod.Transform.Position.Y, p.Z);
    }

    /// <summary>A fisherman whose brain and agent are off, so only the test moves him.</summary>
    private CharacterMaster Puppet(Vector3 aAt)
    {
        var f = FishermenCrew.Spawn(_fx.Runtime, _location, 1, aAt.X, aAt.X)[0];
        f.GetComponent<Brain>()!.BrainEnabled = false;
        f.GetComponent<NavAgent>()!.Enabled = false;
        f.Transform.Position = aAt;
        return f;
    }

    [Theory]
    // metres the worker creeps between two standing-still checks of the rod; whether the catch starts within two seconds
    [InlineData(0f, true)]
    [InlineData(0.01f, true)]
    [InlineData(0.025f, true)]
    [InlineData(0.08f, false)]
    public void A_worker_swaying_by_less_than_the_tolerance_starts_the_catch_and_one_moving_more_does_not(float aSway, bool aStarts)
    {
        var rod = _location.fishingRods[0];
        var at = CatchPoint(rod);
        var fisherman = Puppet(at);
        _fx.Step(5);
        rod.GetComponent<FishingRodCatch>()!.SetState(CatchState.ReadyToCatch);
        bool started = false;
        for (int i = 0; i < 2 * PlayFixture.FPS && !started; i++)
        {
            float perFrame = aSway / (FishingRodCatch.STAY_CHECK_INTERVAL * PlayFixture.FPS);
            fisherman.Transform.Position = at + new Vector3(-0.25f + i * perFrame, 0f, 0f);
            _fx.Step();
            started = rod.catchState == CatchState.Catch;
        }
        Assert.Equal(aStarts, started);
        if (started) Assert.False(rod.isPlayerInteract);
    }

    [Fact]
    public void A_fisherman_beside_another_at_the_same_rod_still_lands_a_fish()
    {
        var rod = _location.fishingRods[0];
        var at = CatchPoint(rod);
        var crew = FishermenCrew.Spawn(_fx.Runtime, _location, 2, at.X - 0.2f, at.X + 0.2f);
        foreach (var f in crew)
        {
            f.GetComponent<Brain>()!.BrainEnabled = false;
            f.Transform.Position = at + new Vector3(f == crew[0] ? -0.2f : 0.2f, 0f, 0f);
        }
        _fx.Step(5);
        // Both are told to stand where they are, shoulder to shoulder; the agents' avoidance shoves them about.
        foreach (var f in crew) f.CallEventStopMove();
        bool landed = false;
        rod.EventCollect += () => landed = true;
        rod.GetComponent<FishingRodCatch>()!.SetState(CatchState.ReadyToCatch);
        _fx.StepUntil(() => landed, 20f, "a fish landing for the two fishermen");
        Assert.False(rod.isPlayerInteract);
    }
}
