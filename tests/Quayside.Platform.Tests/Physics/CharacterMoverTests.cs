/*
 * Drives CharacterMover through falls, walls, ledges and overlaps in a PhysicsScene running at 60
 * frames per second. Most tests go through Walk, which steps the host and then calls Move once per
 * frame with a displacement in metres, and then compare the resting position with the geometry.
 * With a capsule radius of 0.5 and a skin of 0.01, a mover stopped by a face at x = 2 rests near
 * 1.49. Feet are accepted up to 0.02 above the ground for the same reason.
 */
using System.Numerics;
using Quayside.Platform.Physics;

namespace Quayside.Platform.Tests.Physics;

public class CharacterMoverTests
{
    private readonly PhysicsScene _scene = new();

    /// <summary>
    /// Added whole to each frame's displacement and not scaled by the frame time, so one Move asks
    /// for a very large drop.
    /// </summary>
    private Vector3 Gravity => _scene.Physics.Gravity;

    /// <summary>Calls Move once per frame, from the test, the way the player's control does.</summary>
    private CollisionFlags Walk(CharacterMover mover, Vector3 perFrame, int frames, bool withGravity = true)
    {
        // Only the flags of the last Move are returned, so callers see the final contact state;
        // zero frames would give None.
        var flags = CollisionFlags.None;
        for (int i = 0; i < frames; i++)
        {
            _scene.Host.Step();
            flags = mover.Move(perFrame + (withGravity ? Gravity : Vector3.Zero));
        }
        return flags;
    }

    [Theory]
    [InlineData(1f, 0f)]       // standing on thick ground
    [InlineData(0.05f, 0f)]    // on a 5 cm plank
    [InlineData(0.05f, 3f)]    // dropped from 3 m onto it
    [InlineData(1f, 25f)]      // dropped from 25 m: more than two frames of gravity
    public void Gravity_added_every_frame_at_60_fps_never_takes_the_mover_through_the_ground(float thickness, float startHeight)
    {
        _scene.Ground(0f, 0f, 10f, 10f, top: 0f, thickness: thickness);
        var mover = _scene.Mover("worker", new Vector3(0f, startHeight, 0f));

        for (int i = 0; i < 600; i++)
        {
            _scene.Host.Step();
            mover.Move(Gravity);
            // The first six frames are left for falling and landing. After that every frame is
            // checked, so a brief dip through the plank can't hide behind a good final position.
            if (i > 5) Assert.InRange(mover.Transform.Position.Y, 0f, 0.02f);
        }
        Assert.True(mover.IsGrounded);
        Assert.Equal(CollisionFlags.Below, mover.CollisionFlags);
    }

    [Fact]
    public void Walking_into_a_wall_stops_at_the_wall_and_reports_its_side()
    {
        _scene.Ground(0f, 0f, 20f, 20f);
        _scene.Box("wall", new Vector3(2.5f, 1.5f, 0f), new Vector3(1f, 3f, 10f));
        var mover = _scene.Mover("worker", Vector3.Zero);

        // Sixty frames of 0.1 ask for 6 m, well past the wall face at x = 2.
        var flags = Walk(mover, new Vector3(0.1f, 0f, 0f), 60);

        // Wall face at x = 2, capsule radius 0.5, skin 0.01.
        Assert.InRange(mover.Transform.Position.X, 1.48f, 1.5f);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_slides_along_it_at_the_parallel_speed()
    {
        _scene.Ground(0f, 0f, 40f, 40f);
        _scene.Box("wall", new Vector3(2.5f, 1.5f, 0f), new Vector3(1f, 3f, 40f));
        var mover = _scene.Mover("worker", new Vector3(1.45f, 0f, 0f));
        // Two frames of gravity alone settle the mover on the ground, so that landing doesn't
        // affect the distance measured from z0.
        Walk(mover, Vector3.Zero, 2);
        float z0 = mover.Transform.Position.Z;

        Walk(mover, new Vector3(0.1f, 0f, 0.1f), 30);

        Assert.InRange(mover.Transform.Position.X, 1.48f, 1.5f);
        // 30 frames × 0.1 = 3 m along the wall, to two decimals. Velocity is in metres per second,
        // so 0.1 per frame at 60 frames gives 6, while the blocked X part gives 0.
        Assert.Equal(3f, mover.Transform.Position.Z - z0, 2);
        Assert.Equal(6f, mover.Velocity.Z, 1);
        Assert.Equal(0f, mover.Velocity.X, 1);
    }

    [Fact]
    public void Walking_into_a_corner_of_two_walls_stops_in_the_corner()
    {
        _scene.Ground(0f, 0f, 20f, 20f);
        _scene.Box("east", new Vector3(2.5f, 1.5f, 0f), new Vector3(1f, 3f, 10f));
        _scene.Box("north", new Vector3(0f, 1.5f, 2.5f), new Vector3(10f, 3f, 1f));
        var mover = _scene.Mover("worker", Vector3.Zero);

        // Unblocked this would reach x = 6 and z = 4.2, so both walls, with faces at 2, are met.
        // The unequal parts make the mover reach them at different times.
        Walk(mover, new Vector3(0.1f, 0f, 0.07f), 60);

        Assert.InRange(mover.Transform.Position.X, 1.48f, 1.5f);
        Assert.InRange(mover.Transform.Position.Z, 1.48f, 1.5f);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.5f, false)]
    public void A_ledge_lower_than_the_step_offset_is_climbed_and_a_higher_one_blocks(float ledge, bool climbs)
    {
        _scene.Ground(0f, 0f, 20f, 20f);
        // Centred at x = 6 and 8 wide, the ledge starts at x = 2. Its thickness puts its underside
        // at -1, level with that of the main ground, so its front face has no gap below.
        _scene.Ground(6f, 0f, 8f, 20f, top: ledge, thickness: ledge + 1f);
        var mover = _scene.Mover("worker", Vector3.Zero);

        // 80 × 0.05 = 4 m, enough to get well onto the ledge if it is climbed.
        Walk(mover, new Vector3(0.05f, 0f, 0f), 80);

        if (climbs)
        {
            Assert.True(mover.Transform.Position.X > 3f);
            Assert.InRange(mover.Transform.Position.Y, ledge, ledge + 0.02f);
        }
        else
        {
            Assert.InRange(mover.Transform.Position.X, 1.48f, 1.5f);
            Assert.InRange(mover.Transform.Position.Y, 0f, 0.02f);
        }
    }

    [Fact]
    public void Triggers_and_the_movers_own_colliders_do_not_block_it()
    {
        _scene.Ground(0f, 0f, 20f, 20f);
        _scene.Box("zone", new Vector3(2.5f, 1f, 0f), new Vector3(1f, 2f, 10f), trigger: true);
        var mover = _scene.Mover("worker", Vector3.Zero);
        var carried = _scene.World.CreateObject("carried", mover.Transform);
        // The box is centred just 0.1 beyond the capsule's side in the walking direction, so it
        // would stop the mover if its own children counted.
        carried.Transform.LocalPosition = new Vector3(0.6f, 1f, 0f);
        carried.AddComponent<BoxCollider>();

        Walk(mover, new Vector3(0.1f, 0f, 0f), 50);

        // The full 50 × 0.1 = 5 m shows that neither the zone at x = 2 to 3 nor the carried box
        // took anything off the motion.
        Assert.Equal(5f, mover.Transform.Position.X, 2);
    }

    [Fact]
    public void Ignored_layers_do_not_block_the_mover()
    {
        _scene.Ground(0f, 0f, 20f, 20f);
        _scene.Box("fence", new Vector3(2.5f, 1.5f, 0f), new Vector3(1f, 3f, 10f), layer: 9);
        var mover = _scene.Mover("worker", Vector3.Zero, layer: 6);
        // The pair is set after both objects exist, so the rule has to apply to colliders already
        // in the world.
        _scene.Physics.IgnoreLayerCollision(6, 9);

        Walk(mover, new Vector3(0.1f, 0f, 0f), 50);

        Assert.Equal(5f, mover.Transform.Position.X, 2);
    }

    [Fact]
    public void Off_the_ground_the_mover_falls_by_what_the_caller_adds_and_is_not_grounded()
    {
        _scene.Ground(0f, 0f, 4f, 4f, top: 0f);
        // The ground ends at z = 2, so at z = 10 nothing lies beneath the mover.
        var mover = _scene.Mover("worker", new Vector3(0f, 5f, 10f));
        _scene.Host.Step();

        var flags = mover.Move(new Vector3(0f, -0.5f, 0f));

        Assert.Equal(CollisionFlags.None, flags);
        Assert.False(mover.IsGrounded);
        Assert.Equal(4.5f, mover.Transform.Position.Y, 4);
        Assert.Equal(-0.5f * 60f, mover.Velocity.Y, 1);
    }

    [Fact]
    public void A_mover_started_inside_a_solid_box_is_pushed_out()
    {
        _scene.Ground(0f, 0f, 20f, 20f);
        // The feet start 0.4 below the ground's top face. The single Move also pushes down by
        // gravity, so the overlap must be resolved upwards before or despite that motion.
        var mover = _scene.Mover("worker", new Vector3(0f, -0.4f, 0f));

        mover.Move(Gravity);

        Assert.InRange(mover.Transform.Position.Y, 0f, 0.02f);
        Assert.True(mover.IsGrounded);
    }
}
