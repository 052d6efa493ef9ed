/*
 * Drives trigger contacts through a live scene and checks which enter, stay and exit calls each
 * side receives. The tests place a zone and another collider, give them a `TriggerLog`, step the
 * host by a number of frames and compare the logged events. `Folded` shows a run of stays as a
 * single `Stay*`, so those checks do not depend on how many physics steps fit into the frames.
 * xUnit builds a new instance for each test case, so no contact carries over in `_scene`.
 */
using System.Numerics;
using Quayside.Platform.Physics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Tests.Physics;

public class TriggerTests
{
    private readonly PhysicsScene _scene = new();

    /// <summary>Moves its mover by a constant velocity plus the gravity vector every frame, as the player's control does.</summary>
    private sealed class Walker : Component
    {
        public Vector3 Velocity;
        protected internal override void OnUpdate()
        {
            var mover = GetComponent<CharacterMover>()!;
            // Only the velocity is scaled by the frame time. The gravity vector is added whole as
            // a displacement, so every frame presses the walker down and the ground has to stop
            // it.
            mover.Move(Velocity * Runtime.Clock.DeltaTime + Runtime.Module<PhysicsWorld>().Gravity);
        }
    }

    /// <summary>Counts physics steps (OnFixedUpdate runs once per step, just before the trigger pass).</summary>
    private sealed class StepCounter : Component
    {
        public int Steps;
        protected internal override void OnFixedUpdate() => Steps++;
    }

    /// <summary>
    /// The object name is part of the contract here: the expected texts such as "Enter:walker" are
    /// built from it. The log sits on the same object as the mover, so it hears the walker's side
    /// of a contact.
    /// </summary>
    private (CharacterMover Mover, TriggerLog Log) Walker_(Vector3 feet, Vector3 velocity)
    {
        var mover = _scene.Mover("walker", feet);
        mover.SceneObject.AddComponent(new Walker { Velocity = velocity });
        return (mover, mover.SceneObject.AddComponent<TriggerLog>());
    }

    /// <summary>
    /// Puts the trigger on layer 8, the layer that the layer test below pairs with 6, and logs the
    /// zone's side under the name "zone".
    /// </summary>
    private (BoxCollider Zone, TriggerLog Log) Zone(Vector3 center, Vector3 size)
    {
        var zone = _scene.Box("zone", center, size, trigger: true, layer: 8);
        return (zone, zone.SceneObject.AddComponent<TriggerLog>());
    }

    [Fact]
    public void Mover_walking_through_a_trigger_gets_enter_stays_and_one_exit_on_both_sides_with_the_other_collider()
    {
        _scene.Ground(0f, 0f, 40f, 10f);
        var (zone, zoneLog) = Zone(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var (mover, walkerLog) = Walker_(new Vector3(-5f, 0f, 0f), new Vector3(4f, 0f, 0f));
        // NaN compares as below any range, so a phase that never fires fails the range checks
        // below instead of passing on a default of 0.
        float enterX = float.NaN, exitX = float.NaN;
        zoneLog.OnEvent = (_, phase) =>
        {
            if (phase == "Enter") enterX = mover.Transform.Position.X;
            if (phase == "Exit") exitX = mover.Transform.Position.X;
        };

        // At 0.067 m a frame, 240 frames carry the walker about 16 m, from x = -5 to about 11,
        // well past the zone's far side.
        _scene.Host.Step(240);

        Assert.Equal("Enter:walker Stay*:walker Exit:walker", zoneLog.Folded());
        Assert.Equal("Enter:zone Stay*:zone Exit:zone", walkerLog.Folded());
        Assert.All(zoneLog.Others, c => Assert.Same(mover, c));
        Assert.All(walkerLog.Others, c => Assert.Same(zone, c));
        // Capsule radius 0.5 against a box half-width of 1: the overlap spans x in (-1.5, 1.5);
        // a step of 0.02 s at 4 m/s moves 0.08 m, and frames move 0.067 m.
        Assert.InRange(enterX, -1.5f, -1.5f + 0.2f);
        // The 0.2 m margin covers a late report: one step of 0.08 m plus one frame of 0.067 m is
        // 0.147 m.
        Assert.InRange(exitX, 1.5f, 1.5f + 0.2f);
        Assert.True(mover.IsGrounded);
    }

    public enum Removal { DisableCollider, Deactivate, Destroy }

    [Theory]
    [InlineData("zone", Removal.DisableCollider)]
    [InlineData("zone", Removal.Deactivate)]
    [InlineData("zone", Removal.Destroy)]
    [InlineData("walker", Removal.DisableCollider)]
    [InlineData("walker", Removal.Deactivate)]
    [InlineData("walker", Removal.Destroy)]
    public void A_side_going_away_inside_the_trigger_ends_the_contact_with_one_exit_and_no_stay_after_it(string side, Removal removal)
    {
        _scene.Ground(0f, 0f, 20f, 20f);
        var (zone, zoneLog) = Zone(new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var (mover, walkerLog) = Walker_(Vector3.Zero, Vector3.Zero);
        _scene.Host.Step(10);
        Assert.Equal("Enter:walker Stay*:walker", zoneLog.Folded());

        // A `CharacterMover` is itself a `Collider`, so both sides can be removed through the same
        // three operations.
        Collider gone = side == "zone" ? zone : mover;
        // The survivor's log is the one on the opposite object, so its events carry the name of
        // the side that went away.
        var (survivor, goneLog) = side == "zone" ? (walkerLog, zoneLog) : (zoneLog, walkerLog);
        switch (removal)
        {
            case Removal.DisableCollider: gone.Enabled = false; break;
            case Removal.Deactivate: gone.SceneObject.SetActive(false); break;
            case Removal.Destroy: gone.SceneObject.Destroy(); break;
        }
        _scene.Host.Step(10);

        string goneName = gone.SceneObject.Name;
        Assert.Equal($"Enter:{goneName} Stay*:{goneName} Exit:{goneName}", survivor.Folded());
        // The side whose other components are still enabled hears the exit too; an inactive or destroyed one hears nothing more.
        string other = side == "zone" ? "walker" : "zone";
        string expected = removal == Removal.DisableCollider ? $"Enter:{other} Stay*:{other} Exit:{other}" : $"Enter:{other} Stay*:{other}";
        Assert.Equal(expected, goneLog.Folded());
        // The contact must also leave the world's own bookkeeping, not just stop producing events.
        Assert.Equal(0, _scene.Physics.TriggerContactCount);
    }

    [Fact]
    public void Collider_disabled_and_enabled_again_between_steps_exits_then_enters_again()
    {
        _scene.Ground(0f, 0f, 20f, 20f);
        var (zone, zoneLog) = Zone(new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        Walker_(Vector3.Zero, Vector3.Zero);
        _scene.Host.Step(5);

        // No step runs between the two assignments, so at the next step the zone looks just as it
        // did before. The toggle must still end the old contact, which is why an exit and a second
        // enter are expected instead of unbroken stays.
        zone.Enabled = false;
        zone.Enabled = true;
        _scene.Host.Step(5);

        Assert.Equal("Enter:walker Stay*:walker Exit:walker Enter:walker Stay*:walker", zoneLog.Folded());
    }

    [Fact]
    public void A_callback_destroying_its_own_object_gets_no_further_calls_and_the_other_side_gets_its_exit()
    {
        _scene.Ground(0f, 0f, 20f, 20f);
        var (coin, coinLog) = Zone(new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 1f));
        // Destroys the coin from inside its own enter callback, while the contact is still being
        // reported to the two sides.
        coinLog.OnEvent = (log, phase) => { if (phase == "Enter") log.SceneObject.Destroy(); };
        var (_, walkerLog) = Walker_(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f));

        _scene.Host.Step(120);

        Assert.Equal("Enter:walker", coinLog.Folded());
        // The walker still hears the enter although the coin may already be gone, then the exit.
        // No stay comes between them, because the contact does not outlive the step that began it.
        Assert.Equal("Enter:zone Exit:zone", walkerLog.Folded());
        Assert.False(coin.SceneObject.IsAlive);
    }

    [Fact]
    public void Colliders_that_stand_still_never_meet_until_one_of_them_moves()
    {
        // Neither object has a mover or a body. The sphere at x = 0.5 lies well inside the box,
        // which reaches x = 1, so the overlap alone is shown not to be enough to start a contact.
        var (zone, zoneLog) = Zone(new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f));
        var rock = _scene.Sphere("rock", new Vector3(0.5f, 0f, 0f), 0.5f);
        var rockLog = rock.SceneObject.AddComponent<TriggerLog>();
        _scene.Host.Step(10);
        Assert.Empty(zoneLog.Events);

        // A shift of 0.1 m counts as movement and starts the contact. The rock then stands still
        // again, yet the stays go on.
        rock.Transform.Position = new Vector3(0.6f, 0f, 0f);
        _scene.Host.Step(10);
        Assert.Equal("Enter:rock Stay*:rock", zoneLog.Folded());
        Assert.Equal("Enter:zone Stay*:zone", rockLog.Folded());

        rock.Transform.Position = new Vector3(5f, 0f, 0f);
        // Two frames last about 0.033 s, longer than one step of 0.02 s, so at least one trigger
        // pass sees the rock at its new place.
        _scene.Host.Step(2);
        Assert.Equal("Enter:rock Stay*:rock Exit:rock", zoneLog.Folded());
        Assert.Same(zone, rockLog.Others[^1]);
    }

    [Theory]
    [InlineData(true, false, true)]   // trigger, layers collide: events
    [InlineData(true, true, false)]   // trigger, layers ignore each other: none
    [InlineData(false, false, false)] // two solid colliders: no trigger events
    public void Pairs_need_a_trigger_and_colliding_layers(bool zoneIsTrigger, bool ignoreLayers, bool expectEvents)
    {
        _scene.Ground(0f, 0f, 20f, 20f);
        var zone = _scene.Box("zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: zoneIsTrigger, layer: 8);
        var zoneLog = zone.SceneObject.AddComponent<TriggerLog>();
        // The pair is given as (6, 8) here and read back as (8, 6) below, so the setting has to
        // hold in both orders. Silence in both logs relies on the walker being on layer 6.
        if (ignoreLayers) _scene.Physics.IgnoreLayerCollision(6, 8);
        var (_, walkerLog) = Walker_(new Vector3(-4f, 0f, 0.5f), new Vector3(0f, 0f, 0f));
        // Push the walker in by moving its transform (a solid zone would block the mover).
        walkerLog.Transform.Position = new Vector3(0f, 0f, 0.5f);

        _scene.Host.Step(10);

        Assert.Equal(expectEvents, zoneLog.Events.Count > 0);
        Assert.Equal(expectEvents, walkerLog.Events.Count > 0);
        Assert.Equal(ignoreLayers, _scene.Physics.GetIgnoreLayerCollision(8, 6));
    }

    [Fact]
    public void Two_moving_triggers_are_reported_once_per_step_each_way()
    {
        // Counts the steps that really ran, so the event totals below can be compared exactly
        // without assuming how many steps 30 frames hold.
        var counter = _scene.World.CreateObject("clock").AddComponent<StepCounter>();
        var a = _scene.Sphere("a", Vector3.Zero, 1f, trigger: true);
        a.SceneObject.AddComponent<PhysicsBody>();
        var b = _scene.Sphere("b", new Vector3(1f, 0f, 0f), 1f, trigger: true);
        b.SceneObject.AddComponent<PhysicsBody>();
        var aLog = a.SceneObject.AddComponent<TriggerLog>();
        var bLog = b.SceneObject.AddComponent<TriggerLog>();

        _scene.Host.Step(30);

        Assert.True(counter.Steps > 10);
        // One enter in the first step and one stay in each later step add up to the step count. If
        // the pair were reported once for each moving side, the totals would be double.
        Assert.Equal(counter.Steps, aLog.Events.Count);
        Assert.Equal(counter.Steps, bLog.Events.Count);
        Assert.Equal("Enter:b Stay*:b", aLog.Folded());
    }

    [Fact]
    public void Colliders_of_one_body_do_not_trigger_each_other()
    {
        _scene.Ground(0f, 0f, 20f, 20f);
        var (mover, walkerLog) = Walker_(Vector3.Zero, new Vector3(1f, 0f, 0f));
        // The sensor is a child of the mover, and its 1 m sphere overlaps the walker's capsule
        // throughout. Parenting makes both colliders part of one body, so the overlap must stay
        // silent even while the walker moves.
        var sensorObject = _scene.World.CreateObject("sensor", mover.Transform);
        sensorObject.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var sensor = sensorObject.AddComponent<SphereCollider>();
        sensor.IsTrigger = true;
        sensor.Radius = 1f;
        var sensorLog = sensorObject.AddComponent<TriggerLog>();

        _scene.Host.Step(30);

        Assert.Empty(walkerLog.Events);
        Assert.Empty(sensorLog.Events);
    }
}
