/*
 * Tests how a fisherman carries out move and stop orders raised on his hub. An order travels from
 * the hub's event to the mover, which sets up the navigation agent and starts the clip; stepping
 * frames then moves him along the path. The constructor prepares the same fisherman for each test
 * and runs one frame before any order is given.
 */
using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Platform.Animation;
using Quayside.Platform.Navigation;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Tests.Port.Character;

public sealed class CharacterMoveTests : IDisposable
{
    /// <summary>
    /// A ground of 60 reaches from -30 to 30, which leaves room for the 40-unit walk from x = -20
    /// to x = 20.
    /// </summary>
    private readonly CharacterFixture _fx = new(groundSize: 60f);
    private readonly SceneObject _fisherman;
    private readonly CharacterMaster _master;
    private readonly CharacterMove _move;
    private readonly NavAgent _agent;
    private readonly Animator _animator;

    public CharacterMoveTests()
    {
        // Registered before the spawn, because the template loads it for the first instance. These
        // values give a walk rate of 4.5 / 3 = 1.5.
        _fx.UseData(CharacterData.FISHERMAN_ASSET_NAME, speed: 4.5f, defaultAnimationSpeed: 3f);
        _fisherman = _fx.SpawnFisherman(new Vector3(-20f, 0f, 0f));
        _master = _fisherman.GetComponent<CharacterMaster>()!;
        _move = _fisherman.GetComponent<CharacterMove>()!;
        _agent = _fisherman.GetComponent<NavAgent>()!;
        _animator = _master.model.SceneObject.GetComponent<Animator>()!;
        _fx.Step();
    }

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void A_move_order_walks_the_fisherman_along_the_path_at_his_speed_with_the_walk_at_speed_over_animation_speed()
    {
        _master.CallEventMoveTo(new Vector3(20f, 0f, 0f));

        // No frame has run since the order, so the clip and the agent must be set up inside the
        // event call itself.
        Assert.Equal(1.5f, _animator.GetState(CharacterAnimation.WALK).Speed, 4);
        Assert.Equal(4.5f, _agent.Speed);
        Assert.Equal(CharacterMove.STOP_DISTANCE, _agent.StoppingDistance);
        Assert.False(_agent.IsStopped);
        Assert.True(_agent.UpdateRotation);

        // The distance is measured over the second second only, so a slower start does not count;
        // 4.5 units are due in it.
        _fx.Run(1.0);
        float before = _fisherman.Transform.Position.X;
        _fx.Run(1.0);
        Assert.Equal(4.5f, _fisherman.Transform.Position.X - before, 1);
        Assert.True(_animator.IsPlaying(CharacterAnimation.WALK));
        Assert.Equal(1f, _fisherman.Transform.Forward.X, 2);
    }

    /// <summary>
    /// Changing the data does nothing to a walk under way; the next order picks it up, giving 6 for
    /// the agent and 6 / 3 = 2 for the clip. A player's worker differs: its movement speed stays as
    /// created.
    /// </summary>
    [Fact]
    public void The_walk_rate_and_the_agent_speed_follow_the_speed_at_each_order()
    {
        _master.CallEventMoveTo(new Vector3(20f, 0f, 0f));
        _master.characterData.upgradeDefaults.speed = 6f;
        Assert.Equal(4.5f, _agent.Speed);

        _master.CallEventMoveTo(new Vector3(20f, 0f, 5f));
        Assert.Equal(6f, _agent.Speed);
        Assert.Equal(2f, _animator.GetState(CharacterAnimation.WALK).Speed, 4);
    }

    [Fact]
    public void A_stop_order_plays_idle_and_halts_the_fisherman_where_he_is()
    {
        _master.CallEventMoveTo(new Vector3(20f, 0f, 0f));
        _fx.Run(1.0);

        _master.CallEventStopMove();
        Assert.True(_agent.IsStopped);
        _fx.Run(1.0);
        // Read one second after the stop, so braking is over and the later position can be
        // compared exactly.
        var stoppedAt = _fisherman.Transform.Position;
        _fx.Run(1.0);

        Assert.Equal(stoppedAt, _fisherman.Transform.Position);
        Assert.True(_animator.IsPlaying(CharacterAnimation.IDLE));
        Assert.False(_animator.IsPlaying(CharacterAnimation.WALK));
        // One second at 4.5 from x = -20 ends near -15.5; the band leaves room for starting and
        // braking.
        Assert.InRange(stoppedAt.X, -17f, -13f);
    }

    [Fact]
    public void The_path_is_drawn_through_the_agents_corners_only_while_shown()
    {
        var line = _move.lineRenderer!;
        _master.CallEventMoveTo(new Vector3(10f, 0f, 6f));
        _fx.Step(2);
        Assert.False(line.Enabled);

        // The switch is read in the update, so the line appears after the next frame, not on
        // assignment.
        _move.showPath = true;
        _fx.Step();
        Assert.True(line.Enabled);
        Assert.True(line.PositionCount >= 2);
        // Drawn in the update, before this frame's navigation step moved the agent on.
        var corners = new Vector3[16];
        int count = _agent.GetPathCorners(corners);
        Assert.Equal(count, line.PositionCount);
        // The first corner follows the agent, so it may be one frame of travel off: 4.5 × 0.02 =
        // 0.09 units, plus a small tolerance. The remaining corners are fixed and must match
        // exactly.
        Assert.True(Vector3.Distance(corners[0], line.Positions[0]) < 4.5f * CharacterFixture.FRAME + 1e-3f);
        for (int i = 1; i < count; i++) Assert.Equal(corners[i], line.Positions[i]);
        Assert.Equal(10f, line.Positions[^1].X, 1);
        Assert.Equal(6f, line.Positions[^1].Z, 1);

        // The way from (-20, 0) to (10, 6) is about 30.6 units, or 6.8 s at 4.5, so 12 s is ample.
        _fx.Run(12.0);
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, 6f), _fisherman.Transform.Position) < 0.5f);
        _move.showPath = false;
        _fx.Step();
        Assert.False(line.Enabled);
    }

    [Fact]
    public void A_disabled_mover_ignores_orders()
    {
        // The hub still raises the event; it is the disabled mover that must not react, neither
        // walking nor starting the clip.
        _move.Enabled = false;
        _master.CallEventMoveTo(new Vector3(20f, 0f, 0f));
        _fx.Run(1.0);

        Assert.Equal(-20f, _fisherman.Transform.Position.X, 3);
        Assert.False(_animator.IsPlaying(CharacterAnimation.WALK));
    }
}
