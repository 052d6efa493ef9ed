using System.Numerics;
using Quayside.Shell.Pooling;

namespace Quayside.Shell.Tests.Pooling;

/// <summary>Pooled effects hand themselves back after their duration of scaled time, one timer per play.</summary>
public sealed class EffectReturnTests : IDisposable
{
    private readonly PoolFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private EffectPoolObject ParkedEffect(float duration)
    {
        var effect = (EffectPoolObject)_fx.Parked(PoolFixture.Effect);
        effect._duration = duration;
        return effect;
    }

    private EffectPoolObject Spawn() =>
        (EffectPoolObject)_fx.OnMain(() => _fx.Pooler.SpawnAsync(PoolFixture.Effect, Vector3.Zero)).Result!;

    /// <summary>Steps one frame at a time and returns after how many the effect was back in its pool.</summary>
    private int FramesUntilReturned(EffectPoolObject effect, int most = 200)
    {
        for (int frames = 1; frames <= most; frames++)
        {
            _fx.Step();
            if (!effect.SceneObject.ActiveInHierarchy)
            {
                Assert.Contains(effect, _fx.Queue(PoolFixture.Effect));
                return frames;
            }
        }
        return -1;
    }

    // Frames of 0.02 s. The counts are those of the earlier routine-based return: the effect is
    // back in the first frame after its spawn whose scaled time reached the spawn's plus the
    // duration (with the timed waits' tolerance, so 0.1 s is five frames, not six).
    [Theory]
    [InlineData(0f, 1f, 1)]
    [InlineData(0.1f, 1f, 5)]
    [InlineData(0.25f, 1f, 13)]
    [InlineData(1f / 3f, 1f, 17)]
    [InlineData(0.6f, 1f, 30)]
    [InlineData(0.1f, 0.5f, 10)]
    public void A_reused_effect_returns_in_the_frame_its_duration_of_scaled_time_ends(float duration, float timeScale, int frames)
    {
        ParkedEffect(duration);
        _fx.Runtime.Clock.TimeScale = timeScale;

        var effect = Spawn();

        Assert.True(effect.SceneObject.ActiveInHierarchy);
        Assert.Equal(frames, FramesUntilReturned(effect));
    }

    [Fact]
    public void A_new_effect_counts_its_duration_from_its_creation_a_frame_after_the_request()
    {
        _fx.EffectDuration = 0.25f;
        var spawn = _fx.OnMain(() => _fx.Pooler.SpawnAsync(PoolFixture.Effect, Vector3.Zero));
        _fx.Step();
        var effect = (EffectPoolObject)spawn.Result!;

        Assert.True(effect.SceneObject.ActiveInHierarchy);
        Assert.Equal(13, FramesUntilReturned(effect));
    }

    [Fact]
    public void A_re_spawned_effect_gets_a_fresh_timer_and_the_earlier_one_does_not_return_it()
    {
        ParkedEffect(0.1f);
        var effect = Spawn();
        _fx.Step(2);
        effect.OnObjectReset();
        _fx.Step();

        Assert.Same(effect, Spawn());

        // The first play would have ended two frames from now; the second ends five frames from now.
        Assert.Equal(5, FramesUntilReturned(effect));
        Assert.Single(_fx.Queue(PoolFixture.Effect));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_effect_returned_or_destroyed_before_its_time_is_left_alone_by_its_timer(bool destroy)
    {
        ParkedEffect(0.1f);
        var effect = Spawn();
        _fx.Step(2);

        if (destroy) effect.SceneObject.Destroy();
        else effect.OnObjectReset();
        _fx.Step(20);

        // Returned once, it stays parked (a second return would release it); destroyed, it never comes back.
        Assert.Equal(!destroy, effect.SceneObject.IsAlive);
        Assert.Equal(destroy ? Array.Empty<IPoolObject>() : new IPoolObject[] { effect }, _fx.Queue(PoolFixture.Effect));
    }

    [Fact]
    public void A_looping_effect_stays_out_until_its_owner_returns_it()
    {
        var effect = ParkedEffect(0.1f);
        effect._autoDestroy = false;

        Spawn();
        _fx.Step(100);

        Assert.True(effect.SceneObject.ActiveInHierarchy);
        Assert.Empty(_fx.Queue(PoolFixture.Effect));
    }
}
