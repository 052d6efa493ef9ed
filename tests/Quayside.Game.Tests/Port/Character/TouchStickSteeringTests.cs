/*
 * Runs the whole steering chain, from a press and drag on the stick's view, through the stick's
 * Direction, to CharacterControl moving the worker. The worker is spawned first and AddStick
 * builds the UI root, the resize handler and the menu's stick afterwards, so the control has to
 * pick up a controller that appears late.
 */
using Quayside.Platform.Assets;
using Quayside.Shell.UI;
using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Game.Port.Character;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.TouchStick;
using Quayside.Platform.UI;

namespace Quayside.Game.Tests.Port.Character;

/// <summary>The worker steered by the menu's real touch stick, driven by the view's own press and drag notifications.</summary>
public sealed class TouchStickSteeringTests : IDisposable
{
    private readonly CharacterFixture _fx = new();

    /// <summary>
    /// The speed of 4 set here is the factor in the distance expected below, so the two must change
    /// together.
    /// </summary>
    public TouchStickSteeringTests() => _fx.UseData(CharacterData.PLAYER_ASSET_NAME, speed: 4f);

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Filled in by AddStick; it must not be read before that call.
    /// </summary>
    private ResizeScreenHandler _resize = null!;

    private TouchStickController AddStick()
    {
        UiModule.Install(_fx.Runtime);
        var world = _fx.World;
        UiRoot root;
        ResizeScreenHandler resize;
        using (world.BeginBatch())
        {
            var ui = world.CreateObject("UI Root");
            root = ui.AddComponent<UiRoot>();
            root.ActiveHeight = 720;
            ui.AddComponent<UiCamera>();
            resize = ui.AddComponent<ResizeScreenHandler>();
            resize.defaultScreenWidth = 1280;
            resize.defaultScreenHeight = 720;
        }
        // The stick created further down reads its UiRoot, so the root and the resize handler are
        // registered before it is created.
        _fx.Container.RegisterSingleton(root);
        _fx.Container.RegisterSingleton(resize);
        _resize = resize;
        ViewTemplates.RegisterAll(_fx.Assets);
        var stick = KoruEngine.Add<Menu>(0).Create<TouchStickController>();
        _fx.Step(2);
        return stick;
    }

    [Fact]
    public void A_stick_held_half_way_to_the_right_walks_the_worker_along_x_at_half_speed_and_letting_go_stops_it()
    {
        var (worker, _) = _fx.SpawnWorker();
        var control = worker.GetComponent<CharacterControl>()!;
        // Takes away the steering, so that only a controller the control finds for itself can move
        // the worker.
        control.steering = null;
        _fx.Step();
        Assert.Null(control.Controller);

        // The menu comes after the worker: the control finds its stick on a later frame.
        var stick = AddStick();
        var view = stick.View!;
        // The view's radius is in UI units while a drag is given in screen pixels, hence the
        // conversion. Without it the deflection would be half only where one unit equals one
        // pixel.
        float pixelsPerUnit = stick.UiRoot.Space.ScreenWidth / _resize.Width;
        view.OnPress(true, 7, new Vector2(400f, 500f));
        view.OnDrag(new Vector2(view.radius * 0.5f * pixelsPerUnit, 0f), 7);
        Assert.Equal(0.5f, stick.Direction.X, 3);
        Assert.Same(stick, control.Controller);

        var start = worker.Transform.Position;
        _fx.Step(25);
        // Half deflection times speed 4 over 25 frames, compared to two decimals.
        Assert.Equal(0.5f * 4f * 25 * CharacterFixture.FRAME, worker.Transform.Position.X - start.X, 2);
        Assert.Equal(start.Z, worker.Transform.Position.Z, 3);

        view.OnPress(false, 7, new Vector2(400f, 500f));
        // Taken before the next frame, so even a single frame of coasting after the release would
        // fail the check.
        var released = worker.Transform.Position;
        _fx.Step(10);
        Assert.Equal(released, worker.Transform.Position);
        Assert.False(control.IsMoving);
    }
}
