/*
 * Checks how a ship's model swings and bobs on the water, and how that weakens with its speed
 * along +Z. FactorFor is tested as a plain function first. The other tests build a ship without a
 * dock through NewShip, push it with ConstantMover and read the rocking targets as the clock
 * advances. Because a target is drawn per swing, a test must run a full rotationDuration before it
 * looks at the next one.
 */
using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Game.Port.Ships;
using Quayside.Game.Templates;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Tests.Port.Ships;

/// <summary>Rocking on the water: full amplitude at rest, less the faster the ship sails along +Z, none of that on the way back.</summary>
public sealed class ShipRockingTests : IDisposable
{
    private readonly ShipFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The factor is rest * (1 - speedZ / shipSpeed), held between a floor of 0.05 and rest: 2.5 of
    /// 5 gives 0.5, or 1 with a rest of 2, while 4.9 of 5 would give 0.02 and is raised to 0.05. A
    /// speed of 0.01 counts as rest, since the plain formula would give 0.998. Sailing backwards
    /// keeps the full value, and a ship speed of zero gives the floor.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 1f, 1f)]
    [InlineData(0.01f, 5f, 1f, 1f)]
    [InlineData(-5f, 5f, 1f, 1f)]
    [InlineData(2.5f, 5f, 1f, 0.5f)]
    [InlineData(2.5f, 5f, 2f, 1f)]
    [InlineData(4.9f, 5f, 1f, 0.05f)]
    [InlineData(5f, 5f, 1f, 0.05f)]
    [InlineData(8f, 5f, 1f, 0.05f)]
    [InlineData(1f, 0f, 1f, 0.05f)]
    public void The_amplitude_factor_falls_with_the_speed_along_z(float speedZ, float shipSpeed, float rest, float expected)
    {
        Assert.Equal(expected, ShipRocking.FactorFor(speedZ, shipSpeed, rest), 4);
    }

    /// <summary>
    /// The mover writes only the position, so the rocking can learn the speed only from how the
    /// ship's position changes.
    /// </summary>
    private (ShipMaster Ship, ShipRocking Rocking) NewShip(Vector3 velocity)
    {
        var root = _fx.Assets.Instantiate(ShipTemplate.ReferenceOf(ShipLook.SmallFish));
        var ship = root.GetComponent<ShipMaster>()!;
        ship.CallEventMoveTo(Vector3.Zero); // draws the speed; nothing in the game answers this move
        root.AddComponent<ConstantMover>().velocity = velocity;
        return (ship, root.GetComponent<ShipRocking>()!);
    }

    [Fact]
    public void A_ship_at_rest_swings_to_alternating_sides_within_the_data_range_and_first_bobs_to_the_low_point()
    {
        var (ship, rocking) = NewShip(Vector3.Zero);
        var data = _fx.ShipData;
        _fx.Host.Step();
        Assert.True(rocking.IsRocking);
        Assert.Equal(data.moveRange.X * data.rockingSpeed, rocking.BobTarget, 5);

        // Zero means that no swing has been seen yet, which lets the first one go to either side.
        float previousSign = 0f;
        for (int swing = 0; swing < 4; swing++)
        {
            var target = rocking.SwingTarget;
            Assert.InRange(MathF.Abs(target.X), 0f, 30f);
            Assert.InRange(MathF.Abs(target.Z), 0f, 6f);
            Assert.Equal(0f, target.Y);
            // X decides the side; Z stands in only when X is exactly zero. A target of zero on
            // both axes has no side and is left out of the comparison.
            float sign = MathF.Sign(target.X == 0f ? target.Z : target.X);
            if (previousSign != 0f && sign != 0f) Assert.Equal(-previousSign, sign);
            previousSign = sign;
            _fx.Run(data.rotationDuration);
        }
        Assert.Equal(data.rockingSpeed, rocking.RockingSpeed);
        Assert.NotEqual(Vector3.Zero, ship.model.LocalEulerAngles);
    }

    /// <summary>
    /// The shares turn into these factors only if the speed drawn in NewShip is ShipFixture.SPEED,
    /// as the ship's speed is the divisor.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.05f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 1f)]
    public void A_sailing_ship_rocks_less_the_faster_it_goes_along_z_from_its_next_swing_on(float shareOfSpeed, float factor)
    {
        var (ship, rocking) = NewShip(new Vector3(0f, 0f, shareOfSpeed * ShipFixture.SPEED));
        _fx.Run(0.1f);
        Assert.Equal(factor, rocking.RockingSpeed, 3);

        // The swing under way at the start may have been drawn before the speed was known. A full
        // duration and one frame later, the target belongs to a swing drawn with the new factor;
        // at 0.05 its X is at most 1.5 and its Z at most 0.3.
        _fx.Run(_fx.ShipData.rotationDuration + ShipFixture.FRAME);
        var target = rocking.SwingTarget;
        Assert.InRange(MathF.Abs(target.X), 0f, 30f * factor + 1e-3f);
        Assert.InRange(MathF.Abs(target.Z), 0f, 6f * factor + 1e-3f);
        Assert.InRange(MathF.Abs(rocking.BobTarget), 0f, 0.3f * factor + 1e-4f);
        Assert.Same(ship, rocking.GetComponent<ShipMaster>());
    }

    [Fact]
    public void Stopping_returns_the_model_to_rest_and_disabling_freezes_it()
    {
        var (ship, rocking) = NewShip(Vector3.Zero);
        _fx.Run(0.3f);
        rocking.StopRocking();
        Assert.False(rocking.IsRocking);
        // Rotation and height return over separate durations, so the longer one has to pass before
        // both are at rest.
        _fx.Run(MathF.Max(_fx.ShipData.rotationDuration, _fx.ShipData.moveDuration) + ShipFixture.FRAME);
        Assert.True(Quaternion.Dot(Quaternion.Identity, ship.model.LocalRotation) > 0.99999f);
        Assert.Equal(0f, ship.model.LocalPosition.Y, 4);

        // The first ship has already been stopped, so disabling is tried on a second one that is
        // still in mid-swing.
        var restart = _fx.Assets.Instantiate(ShipTemplate.ReferenceOf(ShipLook.SmallFish));
        var other = restart.GetComponent<ShipRocking>()!;
        _fx.Run(0.3f);
        other.Enabled = false;
        var frozen = restart.GetComponent<ShipMaster>()!.model.LocalRotation;
        _fx.Run(0.5f);
        Assert.Equal(frozen, restart.GetComponent<ShipMaster>()!.model.LocalRotation);
        other.Enabled = true;
        // Enabling starts the rocking again by itself, before another frame has run.
        Assert.True(other.IsRocking);
    }
}

/// <summary>Moves its object at a constant world velocity every frame.</summary>
public sealed class ConstantMover : Component
{
    public Vector3 velocity;

    /// <summary>
    /// Scaling by the frame time makes the distance independent of the frame count: a velocity of 4
    /// moves the object 2 units in half a second.
    /// </summary>
    protected override void OnUpdate() => Transform.Position += velocity * Runtime.Clock.DeltaTime;
}
