using System.Numerics;
using Quayside.Game.Autoplay;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Fishing;
using Quayside.Platform.Input;
using Quayside.Platform.Navigation;

namespace Quayside.Game.Tests.EndToEnd;

/// <summary>
/// The first road of one fish as a player walks it, through the real stick: boot the main scene,
/// load the port, start play with the first touch, drag the stick to walk the worker to a rod,
/// let go and stand until the fish lands on the rod's pile, drag through the pile, and find the
/// fish on the worker's carried stack.
/// </summary>
public sealed class FirstCatchTests : IDisposable
{
    private readonly PlayFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void A_first_touch_a_walk_to_a_rod_a_stand_and_a_walk_through_the_pile_put_the_fish_on_the_workers_stack()
    {
        _fx.StepToLobby();
        Assert.False(_fx.GameManager.levelStarted);

        // The first touch of the stick starts play.
        _fx.Finger(_fx.StickPoint, PointerPhase.Began);
        _fx.Finger(_fx.StickPoint, PointerPhase.Ended);
        _fx.NoFinger();
        Assert.True(_fx.GameManager.levelStarted);

        var worker = _fx.Worker;
        var control = worker.GetComponent<CharacterControl>()!;
        Assert.Null(control.steering);
        var rod = NearestOpenRod(worker.Transform.Position);
        var pile = rod.Pile!;
        Assert.True(rod.Rod.fishStack.isEmpty);
        Assert.True(worker.fishStack.isEmpty);

        WalkWithTheStick(rod.CatchPoint, "the walk to the rod");
        var standing = worker.Transform.Position;

        // Standing still: the rod gets ready, the catch runs and the fish leaps onto the pile.
        bool caught = false;
        rod.Rod.EventCollect += () => caught = true;
        _fx.StepUntil(() =>
        {
            _fx.Input.BeginFrame();
            return !rod.Rod.fishStack.isEmpty;
        }, 15f, "a fish landing on the pile");
        Assert.True(caught);
        Assert.Equal(standing, worker.Transform.Position);
        Assert.Equal(CatchState.Bite, rod.Rod.catchState);
        Assert.True(worker.fishStack.isEmpty);
        var landed = rod.Rod.fishStack.stack.Peek(0)!;

        WalkWithTheStick(rod.PileStandPoint, "the walk to the pile");
        Assert.True(pile.IsPlayerInsideArea);
        // The crate is solid: the worker stands beside it, not in it.
        var crate = pile.Transform.Find("CrateBody")!.SceneObject.GetComponent<Quayside.Platform.Physics.BoxCollider>()!.Bounds;
        var feet = worker.Transform.Position;
        Assert.False(feet.X > crate.Min.X && feet.X < crate.Max.X && feet.Z > crate.Min.Z && feet.Z < crate.Max.Z, $"the worker's feet {feet} are inside the crate {crate.Min}…{crate.Max}");
        _fx.StepUntil(() =>
        {
            _fx.Input.BeginFrame();
            return !worker.fishStack.isEmpty;
        }, 3f, "the fish moving onto the worker's stack");

        Assert.True(rod.Rod.fishStack.isEmpty);
        Assert.Equal(1, worker.fishStack.Count);
        var carried = worker.fishStack.stack.GetEntry(0);
        Assert.Same(landed, carried.item);
        Assert.Equal(rod.Rod.data.goodsData!.Name, carried.id);
    }

    private RodSpot NearestOpenRod(Vector3 aFrom)
    {
        var rods = new List<FishingRodMaster>();
        _fx.World.FindObjectsOfType(rods);
        RodSpot? best = null;
        foreach (var rod in rods)
        {
            var spot = new RodSpot(rod);
            if (!spot.IsOpen || spot.Pile == null) continue;
            if (best == null || Vector3.Distance(aFrom, spot.CatchPoint) < Vector3.Distance(aFrom, best.CatchPoint)) best = spot;
        }
        return best ?? throw new InvalidOperationException("the port has no open rod");
    }

    /// <summary>
    /// Walks the worker to <paramref name="aGoal"/> as a thumb would: presses on the stick's area,
    /// then each frame holds the finger off the press point along the next corner of a path (a full
    /// stick, eased off on the last step), and lifts it on arrival.
    /// </summary>
    private void WalkWithTheStick(Vector3 aGoal, string aWhat)
    {
        var worker = _fx.Worker;
        var control = worker.GetComponent<CharacterControl>()!;
        var view = _fx.Stick.View!;
        float pixelsPerUnit = _fx.Stick.UiRoot.Space.ScreenWidth / view.ResizeScreenHandler.Width;
        float radius = view.radius * pixelsPerUnit;
        var navigator = new BotNavigator();
        navigator.Use(_fx.Runtime.Module<NavigationWorld>());
        Assert.True(navigator.Begin(worker.Transform.Position, aGoal), $"{aWhat}: no path");

        var press = _fx.StickPoint;
        _fx.Finger(press, PointerPhase.Began);
        var result = WalkResult.Walking;
        for (int frame = 0; frame < 30 * PlayFixture.FPS && result == WalkResult.Walking; frame++)
        {
            var direction = navigator.Steer(worker.Transform.Position, control.Speed, PlayFixture.FRAME, out result);
            if (result != WalkResult.Walking) break;
            Assert.True(direction.Length() <= 1.0001f);
            // Screen y grows downwards; the stick's y grows upwards.
            _fx.Finger(press + new Vector2(direction.X, -direction.Y) * radius, PointerPhase.Moved);
        }
        Assert.Equal(WalkResult.Arrived, result);
        _fx.Finger(press, PointerPhase.Ended);
        Assert.Equal(Vector2.Zero, _fx.Stick.Direction);
    }
}
