/*
 * Drives a SoundManager through the life of a sound: request, clip load, playback, pause, stop
 * with or without fade, and reuse of the source. A request returns an id at once, but a source is
 * tied to that id only when the clip has loaded, which here takes a call to Step. Step advances
 * the simulated time by 0.1 seconds, as the fade values below show, so the clip lengths set in the
 * constructor decide which sounds have ended. Stopped sources are parked and handed to later
 * sounds.
 */
using System.Numerics;
using Quayside.Shell.Audio;
using Quayside.Platform.Assets;
using Quayside.Platform.Audio;

namespace Quayside.Shell.Tests.Audio;

public sealed class SoundPlaybackTests : IDisposable
{
    private readonly AudioFixture _fx = new();
    private readonly SoundManager _manager;

    public SoundPlaybackTests()
    {
        // The short "money" ends within a few steps, while "horn" lasts ten, long enough to be
        // stopped, faded or paused midway.
        _fx.Clip("money", 0.25f);
        _fx.Clip("horn", 1f);
        _manager = _fx.CreateManager(AudioFixture.Library(new[] { AudioFixture.Item("money"), AudioFixture.Item("horn") }));
    }

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Every_request_gets_a_new_growing_id_at_once_and_unknown_names_get_minus_one_with_a_warning()
    {
        int first = _manager.PlayAudioClip("money");
        int second = _manager.PlayAudioClipLoop("horn", 0.5f);
        int unknown = _manager.PlayAudioClip("gull");
        int empty = _manager.PlayAudioClip("");

        Assert.Equal(1, first);
        Assert.Equal(2, second);
        Assert.Equal(-1, unknown);
        Assert.Equal(-1, empty);
        // Failed requests leave no entry behind, so just the two accepted ones count.
        Assert.Equal(2, _manager.EntryCount);
        Assert.Contains(_fx.Log.Texts, t => t.Contains("Can't find clip gull in audio libraries"));
        // The two failures used up no ids: after 1 and 2 the next accepted request gets 3.
        Assert.Equal(3, _manager.PlayAudioClip("money"));
    }

    [Fact]
    public void A_sound_is_pending_until_its_clip_loads_and_then_plays_2D_at_its_volume_times_the_sound_volume()
    {
        _manager.SoundVolume = 0.5f;
        int id = _manager.PlayAudioClipLoop("horn", 0.8f);
        // No source exists before the load completes, so callers must cope with null right after a
        // successful request.
        Assert.Null(_manager.AudioSourceByID(id));
        Assert.False(_manager.IsAudioClipPlaying(id));

        _fx.Step();

        var source = _manager.AudioSourceByID(id)!;
        Assert.True(_manager.IsAudioClipPlaying(id));
        Assert.Equal("horn", source.Clip!.Name);
        Assert.Equal("horn", _manager.EntryByID(id)!.AudioClipName);
        // 0.8 for the request times 0.5 for the sound volume gives 0.4.
        Assert.Equal(0.4f, source.Volume, 4);
        Assert.True(source.Loop);
        Assert.Equal(0f, source.SpatialBlend);
        Assert.Same(_fx.Mixer.Sound, source.OutputGroup);
        Assert.Same(_manager.Sounds, source.SceneObject);
    }

    [Fact]
    public void Stopping_a_request_in_the_same_frame_plays_nothing_and_leaves_no_entry()
    {
        int id = _manager.PlayAudioClip("horn");
        // The clip is still loading here, so the stop must cancel the request; otherwise the late
        // load would start a sound nobody can expect.
        _manager.StopPlayingClip(id, 0f);

        _fx.Step(2);

        Assert.Equal(0, _manager.EntryCount);
        Assert.Equal(0, _fx.Audio.Sources.Count);
        Assert.False(_manager.IsAudioClipPlaying(id));
    }

    [Fact]
    public void Two_requests_for_a_clip_still_loading_both_play_when_it_arrives()
    {
        int first = _manager.PlayAudioClip("horn");
        // Requested while the first load is under way. Each request needs its own completion and
        // its own volume, so the second must not replace the first.
        int second = _manager.PlayAudioClip("horn", 0.5f);

        _fx.Step();

        Assert.True(_manager.IsAudioClipPlaying(first));
        Assert.True(_manager.IsAudioClipPlaying(second));
        Assert.Equal(0.5f, _manager.AudioSourceByID(second)!.Volume, 4);
        Assert.Equal(2, _fx.Audio.Sources.Count);
    }

    [Fact]
    public void Stop_by_id_stops_and_parks_the_source_for_the_next_sound_and_an_unknown_id_only_warns()
    {
        int id = _manager.PlayAudioClipLoop("horn");
        _fx.Step();
        var source = _manager.AudioSourceByID(id)!;

        _manager.StopPlayingClip(id, 0f);
        // Id 99 was never given out; the call must log a warning without throwing or disturbing
        // the sound stopped just before.
        _manager.StopPlayingClip(99, 0f);
        _fx.Step();

        AudioFixture.AssertParked(source);
        Assert.Equal(1, _manager.ParkedSourceCount);
        // A parked source is not in this list, so the list is empty while the manager still holds
        // one source for reuse.
        Assert.Equal(0, _fx.Audio.Sources.Count);
        Assert.Null(_manager.EntryByID(id));
        Assert.Contains(_fx.Log.Texts, t => t.Contains("StopPlayingClip audioId 99 not found"));
        Assert.Null(_manager.AudioSourceByID(id));
        Assert.Contains(_fx.Log.Texts, t => t.Contains($"Cant' from audio data with id {id}"));

        // The clip is loaded by now, so the sound starts within this call and the source can be
        // read without a Step.
        int next = _manager.PlayAudioClip("horn");
        Assert.Same(source, _manager.AudioSourceByID(next));
        Assert.True(_manager.IsAudioClipPlaying(next));
        Assert.Equal(0, _manager.ParkedSourceCount);
    }

    [Fact]
    public void A_stop_with_fade_ramps_the_source_down_and_then_parks_it()
    {
        int id = _manager.PlayAudioClipLoop("horn");
        _fx.Step();
        var source = _manager.AudioSourceByID(id)!;

        _manager.StopPlayingClip(id, 0.4f);
        var volumes = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            _fx.Step();
            volumes.Add(source.Volume);
            // The source has to keep playing throughout the ramp; stopping it early would cut the
            // sound off audibly.
            Assert.True(source.IsPlaying);
        }
        _fx.Step();

        Assert.Null(_manager.EntryByID(id));
        // A fade of 0.4 seconds loses 0.1 / 0.4 = 0.25 of the volume per step: 0.75, 0.5, 0.25.
        // The fourth step reaches zero, and the source is parked.
        Assert.Equal(new[] { 0.75f, 0.5f, 0.25f }, volumes.Select(v => MathF.Round(v, 3)));
        AudioFixture.AssertParked(source);
        Assert.Equal(1, _manager.ParkedSourceCount);
    }

    [Fact]
    public void Stop_by_clip_name_and_stop_all_sounds_leave_music_alone()
    {
        var music = _fx.Clip("tune", 10f);
        // Started first and long enough to outlast the test, so that if it stops, one of the sound
        // stops below reached it.
        int track = _manager.PlayMusicClip(music, 0f);
        int money = _manager.PlayAudioClipLoop("money");
        int horn = _manager.PlayAudioClipLoop("horn");
        _fx.Step();

        _manager.StopPlayingClip("money", 0f);
        Assert.Null(_manager.EntryByID(money));
        Assert.True(_manager.IsAudioClipPlaying(horn));

        // A second horn is requested with no frame before the stop, so stopping all sounds must
        // cover a request this recent as well as the older loop.
        int pending = _manager.PlayAudioClip("horn");
        _manager.StopPlayAllSounds(0f);
        _fx.Step();

        Assert.Null(_manager.EntryByID(horn));
        Assert.Null(_manager.EntryByID(pending));
        Assert.True(_manager.IsMusicClipPlaying(track));
    }

    [Fact]
    public void A_paused_sound_survives_the_scan_for_ended_sources_and_resumes_where_it_was()
    {
        int id = _manager.PlayAudioClip("horn");
        _fx.Step(3);
        _manager.PausePlayingClip(id);
        float pausedAt = _manager.AudioSourceByID(id)!.Time;

        // Twenty steps are 2 seconds, twice the length of the horn, so a pause that let time run
        // on would have ended it.
        _fx.Step(20);
        // Starting a sound triggers the removal of ended ones. A paused source is not playing
        // either, so the scan must tell the two apart or the paused sound would be lost.
        _manager.PlayAudioClip("money");

        var source = _manager.AudioSourceByID(id)!;
        Assert.Equal(pausedAt, source.Time);
        Assert.True(source.IsPaused);
        _manager.ResumeClipIfInPause(id);
        Assert.True(_manager.IsAudioClipPlaying(id));
    }

    [Fact]
    public void Ended_sounds_are_removed_when_the_next_sound_starts_which_plays_on_the_ended_source()
    {
        int id = _manager.PlayAudioClip("money");
        // Half a second in total, enough for the load and the 0.25 seconds of the clip. The ended
        // source stays reachable by its id until another sound starts.
        _fx.Step(5);
        var ended = _manager.AudioSourceByID(id)!;
        Assert.False(ended.IsPlaying);

        int next = _manager.PlayAudioClipLoop("horn", 0.5f);
        _fx.Step();

        Assert.Null(_manager.EntryByID(id));
        Assert.Equal(1, _manager.EntryCount);
        var source = _manager.AudioSourceByID(next)!;
        // The ended source is reused directly, so the checks that follow make sure that clip,
        // volume and loop come from the new request.
        Assert.Same(ended, source);
        Assert.True(source.IsPlaying);
        Assert.Equal("horn", source.Clip!.Name);
        Assert.Equal(0.5f, source.Volume, 4);
        Assert.True(source.Loop);
    }

    [Fact]
    public void A_positional_sound_by_reference_sits_on_its_own_child_object_with_linear_rolloff_distances()
    {
        int id = _manager.PlayAudioClipLoop(new AssetReference("horn"), new Vector3(4f, 0f, 2f), 0.5f, 2f, 6f);
        _fx.Step();

        var source = _manager.AudioSourceByID(id)!;
        Assert.NotSame(_manager.Sounds, source.SceneObject);
        // The source needs an object of its own because its position must differ from that of the
        // shared holder, yet it stays below the holder.
        Assert.Same(_manager.Sounds!.Transform, source.Transform.Parent);
        Assert.Equal(new Vector3(4f, 0f, 2f), source.Transform.Position);
        Assert.Equal(1f, source.SpatialBlend);
        Assert.Equal(2f, source.MinDistance);
        Assert.Equal(6f, source.MaxDistance);

        _manager.StopPlayingClip(id, 0f);
        _fx.Step();
        AudioFixture.AssertParked(source);
        // Parking keeps the child object alive and moves it back to the holder's origin, ready for
        // the next positional sound.
        Assert.True(source.SceneObject.IsAlive);
        Assert.Same(_manager.Sounds.Transform, source.Transform.Parent);
        Assert.Equal(Vector3.Zero, source.Transform.LocalPosition);

        int next = _manager.PlayAudioClip(new AssetReference("horn"), new Vector3(-1f, 2f, 0f), 1f, 5f);
        Assert.Same(source, _manager.AudioSourceByID(next));
        Assert.Equal(new Vector3(-1f, 2f, 0f), source.Transform.Position);
        Assert.Equal((1f, 1f, 5f), (source.SpatialBlend, source.MinDistance, source.MaxDistance));
        // The previous sound on this source looped; the flag must not carry over.
        Assert.False(source.Loop);
    }

    [Fact]
    public void A_reference_no_library_lists_gets_minus_one_with_a_warning()
    {
        int id = _manager.PlayAudioClip(new AssetReference("gull"), 1f, false);

        Assert.Equal(-1, id);
        Assert.Contains(_fx.Log.Texts, t => t.Contains("Can't find clip gull in audio libraries"));
    }
}
