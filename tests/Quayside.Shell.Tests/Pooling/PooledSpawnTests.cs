/*
 * Checks what the async pooler hands back and when. A test fills the queue for a template through
 * PoolFixture, starts the spawn on the main thread, and inspects the returned task before stepping
 * any frame. With a live instance parked, the task is already complete at that point. With none,
 * it stays pending, and the test must step frames before reading the result. The fixture holds the
 * world, pooler and log, and because xUnit creates a new test class object per case, nothing
 * parked in one case reaches another.
 */
using System.Numerics;
using Quayside.Shell.Pooling;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Assets;

namespace Quayside.Shell.Tests.Pooling;

/// <summary>Spawning from the async pooler: at once from a parked instance, over frames from an empty pool.</summary>
public sealed class PooledSpawnTests : IDisposable
{
    private readonly PoolFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Allows a distance of 0.0001, since positions pass through parent transforms and may pick up
    /// float rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Judges the angle between the rotations instead of their four components, and prints Euler
    /// angles on failure because those are easier to read.
    /// </summary>
    private static void AssertNear(Quaternion expected, Quaternion actual) =>
        Assert.True(Angles.Between(expected, actual) < 0.01f, $"expected {Angles.ToEuler(expected)}, got {Angles.ToEuler(actual)}");

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(10f, 45f, 0f)]
    public void A_positioned_spawn_from_a_parked_instance_completes_at_once_with_it_placed_and_active(float rx, float ry, float rz)
    {
        var parked = _fx.Parked(PoolFixture.Box);
        var rotation = new Vector3(rx, ry, rz);
        var position = new Vector3(3f, 1f, -2f);

        var spawn = _fx.OnMain(() => _fx.Pooler.SpawnAsync(PoolFixture.Box, position, rotation));

        // No frame has been stepped since the call, so completion here means the spawn did its
        // work synchronously. Reading Result below depends on that.
        Assert.True(spawn.IsCompletedSuccessfully);
        var o = spawn.Result!.SceneObject;
        Assert.Same(parked, spawn.Result);
        Assert.True(o.ActiveInHierarchy);
        Assert.Equal(PoolFixture.Box.Key, spawn.Result.ElementID);
        // A spawn without a target leaves the instance under the pool container.
        Assert.Same(_fx.Pooler.poolContainer, o.Transform.Parent);
        AssertNear(position, o.Transform.Position);
        // (0, 0, 0) keeps the rotation the instance had; anything else replaces it.
        AssertNear(rotation == Vector3.Zero ? PoolFixture.BoxRotation : Angles.Euler(rotation), o.Transform.Rotation);
        // The instance must have left the queue, or a later spawn could give it to a second owner.
        Assert.Empty(_fx.Queue(PoolFixture.Box));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 1.5f, 0.25f)]
    public void An_attached_spawn_from_a_parked_instance_completes_at_once_as_a_child_of_the_target(float x, float y, float z)
    {
        var parked = _fx.Parked(PoolFixture.Box);
        var target = _fx.World.CreateObject("Target").Transform;
        // Moves the target off the origin so that local and world positions differ and a mix-up of
        // the two shows.
        target.Position = new Vector3(5f, 0f, 5f);
        var offset = new Vector3(x, y, z);

        var spawn = _fx.OnMain(() => _fx.Pooler.SpawnAsync(PoolFixture.Box, target, offset));

        Assert.True(spawn.IsCompletedSuccessfully);
        Assert.Same(parked, spawn.Result);
        var o = parked.SceneObject;
        Assert.True(o.ActiveInHierarchy);
        Assert.Same(target, o.Transform.Parent);
        AssertNear(offset, o.Transform.LocalPosition);
        // With offset (0, 1.5, 0.25) the world position is (5, 1.5, 5.25). Plain addition is
        // enough because the test gives the target no rotation or scale.
        AssertNear(target.Position + offset, o.Transform.Position);
    }

    [Fact]
    public void A_fire_and_forget_spawn_from_a_parked_instance_is_placed_before_the_call_returns()
    {
        var parked = _fx.Parked(PoolFixture.Box);

        // Spawn gives the test no task to wait on, and no frame is stepped afterwards, so the
        // checks see just what happened inside the call.
        _fx.Runtime.RunOnMainThread(() => _fx.Pooler.Spawn(PoolFixture.Box, new Vector3(1f, 2f, 3f)));

        Assert.True(parked.SceneObject.ActiveInHierarchy);
        AssertNear(new Vector3(1f, 2f, 3f), parked.SceneObject.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spawn_from_an_empty_pool_creates_a_new_instance_over_the_next_frames(bool attached)
    {
        var target = _fx.World.CreateObject("Target").Transform;
        target.Position = new Vector3(0f, 4f, 0f);
        var position = new Vector3(-1f, 0f, 6f);

        var spawn = _fx.OnMain(() => attached
            ? _fx.Pooler.SpawnAsync(PoolFixture.Box, target, Vector3.UnitX)
            : _fx.Pooler.SpawnAsync(PoolFixture.Box, position));

        // Nothing is parked, so the spawn has to create an instance and is still pending here.
        // Await then steps frames until it finishes.
        Assert.False(spawn.IsCompleted);
        var created = _fx.Await(spawn);
        var o = created.SceneObject;
        Assert.True(o.ActiveInHierarchy);
        Assert.Equal(PoolFixture.Box.Key, created.ElementID);
        if (attached)
        {
            Assert.Same(target, o.Transform.Parent);
            AssertNear(Vector3.UnitX, o.Transform.LocalPosition);
        }
        else
        {
            Assert.Same(_fx.Pooler.poolContainer, o.Transform.Parent);
            AssertNear(position, o.Transform.Position);
            // The call passed no rotation, so the instance keeps the one its template gives it.
            AssertNear(PoolFixture.BoxRotation, o.Transform.Rotation);
        }
        // A freshly created instance goes straight to the caller and must not be queued as well.
        Assert.Empty(_fx.Queue(PoolFixture.Box));
    }

    [Fact]
    public void A_new_instance_without_a_pool_component_completes_with_nothing_and_a_warning()
    {
        var spawn = _fx.OnMain(() => _fx.Pooler.SpawnAsync(PoolFixture.Plain, Vector3.Zero));

        // Converted to a Task because a ValueTask should be consumed once, while this test polls
        // it repeatedly and then reads the result.
        var task = spawn.AsTask();
        // The limit makes a spawn that never completes fail the assertion instead of hanging the
        // run.
        Assert.True(_fx.Host.StepUntil(() => task.IsCompleted, 10));
        Assert.Null(task.Result);
        Assert.Contains(_fx.Log.Texts, t => t.Contains("Can't find IPoolObject on spawned object"));
    }

    [Fact]
    public void A_spawn_by_a_key_no_pool_holds_fails_through_its_result_and_an_invalid_reference_gives_nothing()
    {
        // The failure is stored in the returned task, so the call itself does not throw and the
        // second spawn still gets started.
        var missing = _fx.OnMain(() => _fx.Pooler.SpawnAsync("NoSuchTemplate", _fx.Pooler.poolContainer, Vector3.Zero, Vector3.Zero));
        var invalid = _fx.OnMain(() => _fx.Pooler.SpawnAsync(default(AssetReference), Vector3.Zero));

        Assert.True(missing.IsFaulted);
        // Task.Exception is an AggregateException, so the pooler's own error is its inner
        // exception.
        var error = Assert.IsType<InvalidOperationException>(missing.AsTask().Exception!.InnerException);
        Assert.Contains("'NoSuchTemplate'", error.Message);
        Assert.True(invalid.IsCompletedSuccessfully);
        Assert.Null(invalid.Result);
    }

    [Fact]
    public void A_destroyed_parked_instance_is_skipped_and_the_others_come_out_oldest_first()
    {
        var parked = _fx.Parked(PoolFixture.Box, 3);
        parked[1].SceneObject.Destroy();
        // Lets a frame pass so that the spawns meet an entry whose object is already gone.
        _fx.Step();

        var a = _fx.OnMain(() => _fx.Pooler.SpawnAsync(PoolFixture.Box, Vector3.Zero));
        var b = _fx.OnMain(() => _fx.Pooler.SpawnAsync(PoolFixture.Box, Vector3.Zero));

        // The queue holds 0, the dead 1, and 2. The first spawn takes 0, the second passes over 1
        // and takes 2, and the empty queue shows that the dead entry was dropped too.
        Assert.Same(parked[0], a.Result);
        Assert.Same(parked[2], b.Result);
        Assert.Empty(_fx.Queue(PoolFixture.Box));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_double_return_the_next_spawn_makes_a_fresh_instance_instead_of_handing_out_the_released_one(bool attached)
    {
        var parked = _fx.Parked(PoolFixture.Box);
        // Returned a second time while parked: the instance is released, its stale entry stays queued.
        _fx.Runtime.RunOnMainThread(() => parked.OnObjectReset());
        _fx.Step();
        Assert.False(parked.SceneObject.IsAlive);
        var target = _fx.World.CreateObject("Target").Transform;

        var spawn = _fx.OnMain(() => attached
            ? _fx.Pooler.SpawnAsync(PoolFixture.Box, target, Vector3.Zero)
            : _fx.Pooler.SpawnAsync(PoolFixture.Box, Vector3.Zero));
        // The stale entry cannot be used, so this spawn takes the creating path and needs frames
        // to finish, although the queue was not empty when it started.
        var made = _fx.Await(spawn);

        Assert.NotSame(parked, made);
        Assert.True(made.SceneObject.IsAlive);
        Assert.True(made.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(_fx.Log.Texts, t => t.Contains("Object from pull is null"));
        if (attached) Assert.Same(target, made.SceneObject.Transform.Parent);
    }

    [Fact]
    public void Many_spawns_started_at_once_complete_in_start_order_reusing_what_is_parked()
    {
        var parked = _fx.Parked(PoolFixture.Box);
        // Assigned inside the main-thread callback, which must have run before StepUntil reads it.
        Task<IPoolObject?[]> all = null!;

        _fx.Runtime.RunOnMainThread(() => all = _fx.Pooler.SpawnAsyncAll(PoolFixture.Box, Vector3.One, 3));
        Assert.True(_fx.Host.StepUntil(() => all.IsCompleted, 10));

        // One instance is parked and three are asked for: slot 0 gets the parked one, slots 1 and
        // 2 get new ones. The distinct count guards against one instance filling two slots.
        Assert.Same(parked, all.Result[0]);
        Assert.Equal(3, all.Result.Distinct().Count());
        Assert.All(all.Result, r => AssertNear(Vector3.One, r!.SceneObject.Transform.Position));
    }
}
