/*
 * Follows library items from request to release, with sounds covering three lifetimes and one
 * music track. A play call returns an id at once while the clip is still loading; a later step
 * delivers the clip to the item, the library's audioPool and the source. Clips meant for one play
 * are released by a following play call, not at the moment their sound ends, so several tests play
 * "money" just to trigger that. Clips bound to a scene go after the active scene changes, unless
 * they are still playing.
 */
using Quayside.Shell.Audio;
using Quayside.Platform.Assets;
using Quayside.Platform.Audio;

namespace Quayside.Shell.Tests.Audio;

/// <summary>Clips read from the shipped content/audio files, loaded on first use and released by lifetime.</summary>
public sealed class ClipLifetimeTests : IDisposable
{
    private readonly AudioFixture _fx = new();
    private readonly AudioLibrary _library;
    private readonly SoundManager _manager;

    public ClipLifetimeTests()
    {
        // Sets the content folder before anything is played, because the items load by key from
        // there.
        _fx.UseShippedContent();
        _library = AudioFixture.Library(
            new[]
            {
                AudioFixture.Item("click", AudioClipLifeTime.DestroyAfterPlay),
                AudioFixture.Item("money", AudioClipLifeTime.DontDestroy),
                AudioFixture.Item("fish_stack", AudioClipLifeTime.DestroyOnSceneChange),
            },
            new[] { AudioFixture.Item("music_harbour", AudioClipLifeTime.DestroyOnSceneChange) });
        _manager = _fx.CreateManager(_library);
    }

    public void Dispose() => _fx.Dispose();

    private AudioClipItem Sound(string name) => _library.FindSound(name)!;

    [Fact]
    public void A_clip_is_loaded_from_its_file_on_first_play_only()
    {
        Assert.Empty(_library.audioPool);
        Assert.Null(_fx.Audio.FindLoadedClip("money"));

        int id = _manager.PlayAudioClip("money");
        // The item is only marked as loading here; the clip arrives during the next step.
        Assert.True(Sound("money").IsLoading);
        _fx.Step();

        var clip = Sound("money").audioClip!;
        Assert.Equal(0.25f, clip.Length, 2);
        // The id handed out before loading finds the source that plays the loaded clip.
        Assert.Same(clip, _manager.AudioSourceByID(id)!.Clip);
        Assert.Equal(new[] { Sound("money") }, _library.audioPool);
        Assert.Null(Sound("click").audioClip);
    }

    [Fact]
    public void A_clip_that_lives_for_one_play_is_released_once_its_sound_ended()
    {
        _manager.PlayAudioClip("click");
        _manager.PlayAudioClip("money");
        // Four frames are 0.4 s, longer than the 0.25 s of "money".
        _fx.Step(4);
        // Holds the clip itself, because the item drops its reference on release and the state
        // could not be read afterwards.
        var click = Sound("click").audioClip!;
        var money = Sound("money").audioClip!;

        // This call does the release; no frame is stepped before the checks.
        _manager.PlayAudioClip("money");

        Assert.Null(Sound("click").audioClip);
        Assert.DoesNotContain(Sound("click"), _library.audioPool);
        Assert.Equal(AudioClipState.Released, click.State);
        Assert.Same(money, Sound("money").audioClip);
        Assert.True(money.IsLoaded);
    }

    [Fact]
    public void A_clip_that_lives_for_one_play_stays_while_another_sound_still_plays_it()
    {
        // The loop and the single play share one item, so the end of the single play must not
        // release the clip under the loop.
        int loop = _manager.PlayAudioClipLoop("click");
        _manager.PlayAudioClip("click");
        _fx.Step(3);

        _manager.PlayAudioClip("money");
        _fx.Step(3);

        Assert.NotNull(Sound("click").audioClip);
        Assert.True(_manager.IsAudioClipPlaying(loop));
    }

    [Fact]
    public void A_scene_change_releases_the_clips_that_live_until_one_but_not_the_music_playing()
    {
        _manager.PlayAudioClip("fish_stack");
        _manager.PlayAudioClip("money");
        int music = _manager.PlayMusicClip("music_harbour", 0f);
        _fx.Step(3);
        var fish = Sound("fish_stack").audioClip!;

        // Switching the active scene is what counts as the scene change; the step after it lets
        // the manager react.
        _fx.Runtime.World.ActiveScene = _fx.Runtime.World.CreateScene("Level");
        _fx.Step();

        Assert.Null(Sound("fish_stack").audioClip);
        Assert.Equal(AudioClipState.Released, fish.State);
        Assert.NotNull(Sound("money").audioClip);
        // The track has the same lifetime as "fish_stack" and survives only because it is playing.
        Assert.NotNull(_library.FindMusic("music_harbour")!.audioClip);
        Assert.True(_manager.IsMusicClipPlaying(music));
    }

    [Fact]
    public void A_released_clip_loads_again_on_the_next_play()
    {
        _manager.PlayAudioClip("click");
        _fx.Step(3);
        _manager.PlayAudioClip("money");
        _fx.Step();
        Assert.Null(Sound("click").audioClip);

        int again = _manager.PlayAudioClip("click");
        _fx.Step();

        Assert.True(Sound("click").audioClip!.IsLoaded);
        Assert.Same(Sound("click").audioClip, _manager.AudioSourceByID(again)!.Clip);
    }

    [Fact]
    public void A_clip_whose_file_is_missing_plays_nothing_and_leaves_no_pending_entry()
    {
        // The item is known by name but its key leads to no file, so the failure appears during
        // loading and not in the lookup.
        var broken = AudioFixture.Library(new[] { AudioFixture.Item("gull", key: "no_such_clip") });
        _manager.audioLibraries.Add(broken);

        int id = _manager.PlayAudioClip("gull");
        _fx.Step(2);

        // A valid id was given out before the load failed, so callers must expect its entry to
        // vanish later.
        Assert.NotEqual(-1, id);
        Assert.Null(_manager.EntryByID(id));
        Assert.Empty(broken.audioPool);
        Assert.Contains(_fx.Log.Texts, t => t.Contains("gull") && t.Contains("failed to load"));
    }
}
