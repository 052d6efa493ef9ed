/*
 * Checks the reuse of audio sources and entries in SoundManager: whatever was done to a source
 * during one sound, the next sound on it must look like one on a new source. The two theories take
 * a snapshot of a freshly started sound, spoil one setting, stop it, start the same sound again
 * and compare snapshots. The remaining tests cover the size of the pool, stale ids, fades that
 * overlap new sounds, and music tracks sharing the pool. The clips are loaded in the constructor,
 * so a source can be read right after its request.
 */
using System.Numerics;
using Quayside.Shell.Audio;
using Quayside.Platform.Assets;
using Quayside.Platform.Audio;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Tests.Audio;

/// <summary>Sources and entries reused from sound to sound: nothing of one sound may reach the next.</summary>
public sealed class SourcePoolTests : IDisposable
{
    private readonly AudioFixture _fx = new();
    private readonly SoundManager _manager;

    public SourcePoolTests()
    {
        _fx.Clip("money", 0.25f);
        _fx.Clip("horn", 1f);
        var library = AudioFixture.Library(new[] { AudioFixture.Item("money"), AudioFixture.Item("horn") });
        _manager = _fx.CreateManager(library);
        // Both clips loaded up front, so that every request plays within the call.
        library.GetClip("money", false, _fx.Audio, _ => { });
        library.GetClip("horn", false, _fx.Audio, _ => { });
        // The loads finish during a step; without it the first requests would still be pending and
        // AudioSourceByID would give null.
        _fx.Step();
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>What a sound's source looks like right after the manager started it.</summary>
    private sealed record Settings(
        string? Clip, float Volume, float Pitch, bool Loop, bool Mute, bool PlayOnEnable, float SpatialBlend,
        float MinDistance, float MaxDistance, int Priority, string? Group, float Time, AudioPlayState State, bool Enabled,
        bool OnHolderChild, Vector3 LocalPosition, Quaternion LocalRotation, Vector3 LocalScale, bool ActiveSelf);

    /// <summary>
    /// Copies values, and takes clip and group by name, so the snapshot stays as it was when the
    /// source changes later. The record's value equality then compares all of it in one assertion.
    /// A new setting on the source is covered only if it is added both here and to the record.
    /// </summary>
    private Settings Read(AudioSource s) => new(
        s.Clip?.Name, s.Volume, s.Pitch, s.Loop, s.Mute, s.PlayOnEnable, s.SpatialBlend,
        s.MinDistance, s.MaxDistance, s.Priority, s.OutputGroup?.Name, s.Time, s.PlayState, s.IsActiveAndEnabled,
        ReferenceEquals(s.Transform.Parent, _manager.Sounds!.Transform), s.Transform.LocalPosition, s.Transform.LocalRotation,
        s.Transform.LocalScale, s.SceneObject.ActiveSelf);

    /// <summary>Everything a caller holding the source (or the manager itself) may have changed during a sound.</summary>
    private static readonly Dictionary<string, Action<AudioSource, AudioFixture>> Spoilers = new()
    {
        ["volume"] = (s, _) => s.Volume = 0.05f,
        ["pitch"] = (s, _) => s.Pitch = 2f,
        ["loop"] = (s, _) => s.Loop = true,
        ["mute"] = (s, _) => s.Mute = true,
        ["play on enable"] = (s, _) => s.PlayOnEnable = true,
        ["spatial settings"] = (s, _) => { s.SpatialBlend = 0.5f; s.MinDistance = 7f; s.MaxDistance = 9f; },
        ["priority"] = (s, _) => s.Priority = 3,
        ["mixer group"] = (s, fx) => s.OutputGroup = fx.Mixer.Music,
        ["play position"] = (s, _) => s.Time = 0.2f,
        ["paused"] = (s, _) => s.Pause(),
        ["clip"] = (s, fx) => s.Clip = fx.Clip("gull", 3f),
        ["disabled"] = (s, _) => s.Enabled = false,
    };

    /// <summary>As <see cref="Spoilers"/>, for what only a positional source's own object has.</summary>
    private static readonly Dictionary<string, Action<AudioSource, AudioFixture>> ObjectSpoilers = new()
    {
        ["parent"] = (s, fx) => s.Transform.SetParent(fx.Runtime.World.CreateObject("Elsewhere").Transform, true),
        ["pose"] = (s, _) => { s.Transform.LocalPosition = new Vector3(9f, 9f, 9f); s.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f); s.Transform.LocalScale = new Vector3(3f, 3f, 3f); },
        ["inactive object"] = (s, _) => s.SceneObject.SetActive(false),
    };

    /// <summary>
    /// Only the names are passed as theory data; the test looks up the action, and the test runner
    /// can show which setting failed.
    /// </summary>
    public static TheoryData<string> SourceSettings => new(Spoilers.Keys);

    /// <summary>
    /// A positional source sits on its own object, so parent, pose and active state can be spoiled
    /// too. Doing that to a 2D source would alter the holder shared by all 2D sounds.
    /// </summary>
    public static TheoryData<string> PositionalSettings => new(Spoilers.Keys.Concat(ObjectSpoilers.Keys));

    [Theory]
    [MemberData(nameof(SourceSettings))]
    public void A_2D_sound_on_a_reused_source_has_a_new_sounds_settings_whatever_the_last_sound_changed(string setting)
    {
        int first = _manager.PlayAudioClip("money", 0.5f);
        var source = _manager.AudioSourceByID(first)!;
        var fresh = Read(source);

        Spoilers[setting](source, _fx);
        _manager.StopPlayingClip(first, 0f);
        // No frame passes between this start and the reading below, as with the first sound, so
        // even the play position can be compared exactly.
        int second = _manager.PlayAudioClip("money", 0.5f);

        // Without this check the test would pass trivially if the manager had created a new
        // source.
        Assert.Same(source, _manager.AudioSourceByID(second));
        Assert.Equal(fresh, Read(source));
    }

    [Theory]
    [MemberData(nameof(PositionalSettings))]
    public void A_positional_sound_on_a_reused_source_has_a_new_sounds_settings_whatever_the_last_sound_changed(string setting)
    {
        var at = new Vector3(4f, 0f, 2f);
        int first = _manager.PlayAudioClip(new AssetReference("money"), at, 2f, 6f);
        var source = _manager.AudioSourceByID(first)!;
        // The setting's name is looked up among the common spoilers first and then among those for
        // the object, so a name must not occur in both.
        var fresh = Read(source);

        (Spoilers.GetValueOrDefault(setting) ?? ObjectSpoilers[setting])(source, _fx);
        _manager.StopPlayingClip(first, 0f);
        int second = _manager.PlayAudioClip(new AssetReference("money"), at, 2f, 6f);

        Assert.Same(source, _manager.AudioSourceByID(second));
        Assert.Equal(fresh, Read(source));
        // Settings holds only the local position and whether the parent is the holder, so the
        // world position is checked separately.
        Assert.Equal(at, source.Transform.Position);
    }

    [Fact]
    public void Sounds_one_after_another_share_one_source_and_overlapping_ones_grow_the_pool_to_the_most_at_once()
    {
        for (int i = 0; i < 20; i++)
        {
            _manager.PlayAudioClip("money");
            // Three steps are 0.3 seconds, longer than the 0.25 of the clip, so each sound has
            // ended before the next asks for a source.
            _fx.Step(3);
        }
        Assert.Equal(1, CountSources(_manager.Sounds!));

        for (int round = 0; round < 5; round++)
        {
            for (int i = 0; i < 3; i++) _manager.PlayAudioClip("money");
            _fx.Step(3);
        }
        // Three sounds overlap in each round and so need three sources; the later rounds find
        // those three again and add none.
        Assert.Equal(3, CountSources(_manager.Sounds!));

        for (int i = 0; i < 10; i++)
        {
            _manager.PlayAudioClip(new AssetReference("money"), new Vector3(i, 0f, 0f), 1f, 5f);
            _fx.Step(3);
        }
        // Positional sounds live on child objects, so their pool is counted by children: ten
        // sounds in turn share one.
        Assert.Equal(1, _manager.Sounds!.Transform.ChildCount);
    }

    [Fact]
    public void A_stale_id_of_a_sound_whose_source_now_plays_another_reaches_nothing()
    {
        int old = _manager.PlayAudioClipLoop("horn");
        var source = _manager.AudioSourceByID(old)!;
        _manager.StopPlayingClip(old, 0f);
        int next = _manager.PlayAudioClipLoop("money", 0.5f);
        // Both sounds share the source, so anything done through the old id that reached it would
        // show up on the new sound.
        Assert.Same(source, _manager.AudioSourceByID(next));

        _manager.PausePlayingClip(old);
        _manager.StopPlayingClip(old, 0f);
        _manager.StopPlayingClip(old, 0.5f);
        // One second, long enough for a fade of 0.5 wrongly started by the stale id to have run
        // out.
        _fx.Step(10);

        Assert.False(_manager.IsAudioClipPlaying(old));
        Assert.Null(_manager.EntryByID(old));
        Assert.True(_manager.IsAudioClipPlaying(next));
        Assert.Equal(0.5f, source.Volume, 4);
        // One warning for each of the two stops on the stale id; the successful stop before them
        // must not add one.
        Assert.Equal(2, _fx.Log.Texts.Count(t => t.Contains($"StopPlayingClip audioId {old} not found")));
    }

    [Fact]
    public void A_source_fading_out_is_not_handed_to_a_new_sound_and_its_ramp_ends_on_it_alone()
    {
        int fading = _manager.PlayAudioClipLoop("horn");
        var fadingSource = _manager.AudioSourceByID(fading)!;
        _manager.StopPlayingClip(fading, 0.4f);
        _fx.Step();

        int during = _manager.PlayAudioClipLoop("money", 0.5f);
        var duringSource = _manager.AudioSourceByID(during)!;
        // One step into a fade of 0.4 seconds the source is still sounding. Handing it out now
        // would let the running ramp pull the new sound down and then park it.
        Assert.NotSame(fadingSource, duringSource);
        _fx.Step(5);

        AudioFixture.AssertParked(fadingSource);
        Assert.True(duringSource.IsPlaying);
        Assert.Equal(0.5f, duringSource.Volume, 4);

        int after = _manager.PlayAudioClip("horn", 0.8f);
        Assert.Same(fadingSource, _manager.AudioSourceByID(after));
        Assert.Equal(0.8f, fadingSource.Volume, 4);
        // Steps on after the reuse to prove that no leftover of the old ramp still writes to the
        // volume.
        _fx.Step(3);
        Assert.Equal(0.8f, fadingSource.Volume, 4);
    }

    [Fact]
    public void A_stopped_tracks_end_watch_reports_at_its_next_check_even_when_its_entry_now_serves_a_sound()
    {
        int completed = 0;
        _manager.OnMusicPlayCompleted += () => completed++;
        int track = _manager.PlayMusicClip(_fx.Clip("tune", 30f), 0f);
        var trackEntry = _manager.EntryByID(track);
        _fx.Step(5);

        _manager.StopPlayMusic(0f);
        int loop = _manager.PlayAudioClipLoop("horn");
        // The stopped track's entry object now belongs to the loop, so the watch cannot conclude
        // from the entry alone that its track is still playing.
        Assert.Same(trackEntry, _manager.EntryByID(loop));
        _fx.Step(11);

        // Completion is reported once for the stopped track, even though the tune had most of its
        // 30 seconds left.
        Assert.Equal(1, completed);
        Assert.True(_manager.IsAudioClipPlaying(loop));
    }

    [Fact]
    public void A_faded_out_tracks_source_plays_the_next_track_with_that_tracks_settings()
    {
        int old = _manager.PlayMusicClip(_fx.Clip("tune", 30f), 0f, loop: true, volumeProportion: 1f);
        var source = _manager.AudioSourceByID(old)!;
        _manager.StopPlayMusic(0.2f);
        // Three steps exceed the fade of 0.2 seconds, so the source is parked and free for the
        // next track.
        _fx.Step(3);
        AudioFixture.AssertParked(source);

        int next = _manager.PlayMusicClip(_fx.Clip("tune_b", 30f), 0f, loop: false, volumeProportion: 0.5f);

        Assert.Same(source, _manager.AudioSourceByID(next));
        Assert.Equal("tune_b", source.Clip!.Name);
        // The track's proportion times the default music volume: 0.5 * 0.85 = 0.425.
        Assert.Equal(0.5f * 0.85f, source.Volume, 4);
        Assert.False(source.Loop);
        Assert.Equal(0, source.Priority);
        Assert.Same(_fx.Mixer.Music, source.OutputGroup);
        Assert.True(_manager.IsMusicClipPlaying(next));
    }

    [Fact]
    public void Disabling_the_manager_ends_its_fade_outs_at_once_and_their_sources_are_reused_afterwards()
    {
        int id = _manager.PlayAudioClipLoop("horn");
        var source = _manager.AudioSourceByID(id)!;
        _manager.StopPlayingClip(id, 1f);
        _fx.Step(2);

        // Only 0.2 of the fade's 1 second has passed. The source must be parked within this
        // assignment, as no step follows before the check; a fade left hanging would keep it out
        // of the pool.
        _manager.Enabled = false;
        AudioFixture.AssertParked(source);
        _manager.Enabled = true;

        int next = _manager.PlayAudioClip("money");
        Assert.Same(source, _manager.AudioSourceByID(next));
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// Counts the components on the holder whether or not they are still playing, which is what
    /// shows the size of the pool after the sounds have ended.
    /// </summary>
    private static int CountSources(SceneObject aHolder)
    {
        var sources = new List<AudioSource>();
        aHolder.GetComponents(sources);
        return sources.Count;
    }
}
