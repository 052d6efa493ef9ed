/*
 * Checks how CharacterAnimation turns clip names into playback on the character's Animator: the
 * clip named for the start, cross-fades, rates, unknown names and duplicate entries. The
 * constructor spawns a worker but does not step the world, so most tests step once first to bring
 * up the idle clip. Later clips are requested through the master's event or by calling
 * PlayAnimation, and the result is read from the Animator's states.
 */
using Quayside.Game.Port.Character;
using Quayside.Game.Templates;
using Quayside.Platform.Animation;
using Quayside.Platform.Scenes;
using Quayside.Game.Data;

namespace Quayside.Game.Tests.Port.Character;

public sealed class CharacterAnimationTests : IDisposable
{
    private readonly CharacterFixture _fx = new();
    private readonly SceneObject _worker;
    private readonly CharacterAnimation _animation;
    private readonly Animator _animator;

    public CharacterAnimationTests()
    {
        (_worker, _) = _fx.SpawnWorker();
        _animation = _worker.GetComponent<CharacterAnimation>()!;
        _animator = _animation.Animator;
    }

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void The_clip_named_on_start_plays_at_its_own_rate_when_the_character_first_runs()
    {
        // Spawning alone starts nothing; the start clip waits for the first step.
        Assert.False(_animator.IsPlayingAny);
        _fx.Step();
        Assert.True(_animator.IsPlaying(CharacterAnimation.IDLE));
        Assert.Equal(1f, _animator.GetState(CharacterAnimation.IDLE).Speed);
    }

    /// <summary>
    /// Only a rate above zero is taken as given. Zero and negative values mean the clip's own rate,
    /// which is 1 here.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2.5f)]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 1f)]
    public void A_played_clip_cross_fades_in_over_its_fade_time_at_the_given_rate_or_its_own(float speed, float expectedRate)
    {
        _fx.Step();
        _worker.GetComponent<CharacterMaster>()!.CallEventPlayAnimation(CharacterAnimation.TEETER, speed);

        // No frame is stepped between the event and this read, so the rate must be set within the
        // call itself.
        var teeter = _animator.GetState(CharacterAnimation.TEETER);
        Assert.Equal(expectedRate, teeter.Speed);
        // Two frames end inside the fade, where both clips are still playing.
        _fx.Step(2);
        Assert.True(teeter.IsFading);
        Assert.True(_animator.IsPlaying(CharacterAnimation.IDLE));

        // The teeter entry fades in over 0.1 s: by then it has full weight and idle has stopped.
        _fx.Step(4);
        Assert.Equal(1f, teeter.Weight);
        Assert.False(_animator.IsPlaying(CharacterAnimation.IDLE));
    }

    [Fact]
    public void A_name_without_an_entry_fails_the_call_with_the_clip_name_in_the_message()
    {
        _fx.Step();
        var error = Assert.Throws<InvalidOperationException>(() => _animation.PlayAnimation("dance", -1f));
        Assert.Equal("CharacterAnimation: Can't find clip with name dance in clips.", error.Message);
        // The failed call must not disturb what is playing, so idle goes on.
        Assert.True(_animator.IsPlaying(CharacterAnimation.IDLE));
    }

    [Fact]
    public void The_first_entry_of_a_name_wins()
    {
        var character = _fx.World.CreateObject("character");
        // The Animator sits on a child object, and the component on the parent has to find it
        // there.
        var body = _fx.World.CreateObject("body", character.Transform);
        body.AddComponent<Animator>();
        var first = new AnimationClip("first", 1f, loop: true);
        var second = new AnimationClip("second", 1f, loop: true);
        var animation = new CharacterAnimation
        {
            clipNameOnStart = "wave",
            clips = new[] { new AnimationClipEntry("wave", first), new AnimationClipEntry("wave", second) },
        };
        character.AddComponent(animation);
        _fx.Step();

        // The Animator is asked by the clip's own name, not by the entry's name, since wave could
        // not tell the two apart.
        Assert.True(animation.Animator.IsPlaying("first"));
        Assert.False(animation.Animator.IsPlaying("second"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_clip_the_code_plays_on_a_worker_or_fisherman_has_an_entry_and_animates_the_body(bool player)
    {
        var character = player ? _worker : _fx.SpawnFisherman();
        var animation = character.GetComponent<CharacterAnimation>()!;
        var names = player
            ? new[] { CharacterAnimation.IDLE, CharacterAnimation.IDLE2, CharacterAnimation.WALK, CharacterAnimation.TEETER }
            : new[] { CharacterAnimation.IDLE, CharacterAnimation.WALK, WorkerClips.FISHING };
        _fx.Step();

        foreach (var name in names)
        {
            animation.PlayAnimation(name, -1f);
            // Twenty frames let the cross-fade finish before the next clip is asked for.
            _fx.Step(20);
            Assert.True(animation.Animator.IsPlaying(name), name);
        }
        // Playing does not prove that the body moves, so the log is also searched for complaints
        // about targets outside the rig.
        Assert.DoesNotContain(_fx.Log.Texts, t => t.Contains("not below the rig"));
    }
}
