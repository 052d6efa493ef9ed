/*
 * Tests `AsyncEffectsPooler` on the runtime of `PoolFixture`, which also holds a separate scene
 * pooler. `GivePool` puts a pool straight into the effects pooler's dictionary, and `Play` spawns
 * from it and steps frames until the effect is there, so `GivePool` has to come first. An effect
 * goes back when its duration ends or when a test calls `OnObjectReset`; the tests then look at
 * the pool's queue or at whether the object is alive.
 */
using System.Numerics;
using Quayside.Platform.Diagnostics;
using Quayside.Shell.Pooling;

namespace Quayside.Shell.Tests.Pooling;

/// <summary>The effects pooler beside the scene's pooler: it plays effects from pools code gives it and takes them back.</summary>
public sealed class EffectsPoolerTests : IDisposable
{
    private readonly PoolFixture _fx = new();
    private readonly AsyncEffectsPooler _effects;

    public EffectsPoolerTests()
    {
        // A readonly field cannot be assigned inside a lambda, so the component passes through
        // this local; `null!` satisfies the compiler, which cannot tell that the callback has run.
        AsyncEffectsPooler effects = null!;
        _fx.Runtime.RunOnMainThread(() => effects = _fx.World.CreateObject("Effects").AddComponent<AsyncEffectsPooler>());
        _effects = effects;
    }

    public void Dispose() => _fx.Dispose();

    private PoolItem GivePool()
    {
        var pool = new PoolItem(PoolFixture.Effect, 0);
        _effects.poolsDictionary.Add("effects", new() { [PoolFixture.Effect.Key] = pool });
        return pool;
    }

    private EffectPoolObject Play(Vector3 position)
    {
        var play = _fx.OnMain(() => _effects.PlayEffectAsync(PoolFixture.Effect, position));
        return (EffectPoolObject)_fx.Await(play);
    }

    [Fact]
    public void A_template_without_a_pool_is_not_played()
    {
        var play = _fx.OnMain(() => _effects.PlayEffectAsync(PoolFixture.Effect, Vector3.One));
        _fx.Step(3);

        Assert.True(play.IsCompletedSuccessfully);
        Assert.Null(play.Result);
        Assert.Null(_fx.World.Find("Effect"));
    }

    [Fact]
    public void A_played_effect_comes_back_to_the_effects_pooler_when_it_ends_and_is_reused_at_once()
    {
        var pool = GivePool();

        var first = Play(new Vector3(1, 0, 2));
        Assert.Equal(new Vector3(1, 0, 2), first.Transform.Position);
        Assert.Equal(PoolFixture.Effect.Key, first.ElementID);
        // At 0.02 s a frame the 0.1 s effect needs about five frames; 20 is only a ceiling that
        // keeps a failure from looping on.
        Assert.True(_fx.Host.StepUntil(() => !first.SceneObject.ActiveSelf, 20), "the effect did not end");

        Assert.Equal([first], pool.objectsQueue!);
        // The fixture's `Queue` searches the scene pooler and throws when no group there holds the
        // key, so this shows the effect did not go to that pooler.
        Assert.Throws<InvalidOperationException>(() => _fx.Queue(PoolFixture.Effect));

        // Calls the pooler directly, since `Play` may step frames: the task must already be
        // complete before any frame passes.
        var again = _fx.OnMain(() => _effects.PlayEffectAsync(PoolFixture.Effect, new Vector3(5, 0, 5)));
        Assert.True(again.IsCompletedSuccessfully);
        Assert.Same(first, again.Result);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(5, 0, 5), first.Transform.Position);
        Assert.Empty(pool.objectsQueue!);
    }

    [Fact]
    public void An_effect_returned_twice_is_parked_once()
    {
        var pool = GivePool();
        var effect = Play(Vector3.Zero);

        effect.OnObjectReset();
        _effects.ReturnToThePool(effect);

        Assert.Equal([effect], pool.objectsQueue!);
        // Takes the one parked instance. Had it been queued twice, the next `Play` would hand out
        // the same object while it is still in use.
        Play(Vector3.Zero);
        var fresh = Play(Vector3.Zero);
        Assert.NotSame(effect, fresh);
    }

    [Fact]
    public void An_object_without_an_element_id_is_left_alone_with_a_warning()
    {
        var stray = _fx.World.CreateObject("Stray").AddComponent<PoolObject>();

        _effects.ReturnToThePool(stray);
        _fx.Step();

        Assert.True(stray.SceneObject.IsAlive);
        Assert.Contains(_fx.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Element Stray (") && l.Text.Contains(") not in pool"));
    }

    [Fact]
    public void An_effect_whose_pool_is_gone_is_released()
    {
        GivePool();
        var effect = Play(Vector3.Zero);
        // The effect is out while its pool disappears. It still has an element id but no queue to
        // go to, so it is released, unlike the stray object without an id, which stays alive.
        _effects.poolsDictionary.Clear();

        effect.OnObjectReset();
        _fx.Step();

        Assert.False(effect.SceneObject.IsAlive);
    }

    [Fact]
    public void The_effects_pooler_prewarms_and_releases_no_groups()
    {
        // Both calls throw, and the empty dictionary afterwards shows that the refused group left
        // no entry behind.
        var add = Assert.Throws<NotSupportedException>(() => _effects.AddToPool("ScenePool", []));
        Assert.Contains("'ScenePool'", add.Message);
        Assert.Throws<NotSupportedException>(() => _effects.RemoveFromPool("ScenePool"));
        Assert.Empty(_effects.poolsDictionary);
    }
}
