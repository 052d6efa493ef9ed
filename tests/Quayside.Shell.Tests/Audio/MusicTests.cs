/*
 * Tests the music side of SoundManager: starting, replacing, cross-mixing, queueing, stopping and
 * muting tracks. A normal replacement runs in sequence, with the old track fading out before the
 * new one starts, while a mix overlaps both. A track given as a loaded clip gets its entry at
 * once, whereas one given by name must finish loading during a step. Expected volumes follow from
 * 0.1 s frames and linear ramps, so a 0.5 s fade takes five frames. A replaced track keeps its
 * entry until its fade ends, but no longer counts as the playing music.
 */
using Quayside.Shell.Audio;
using Quayside.Platform.Audio;

namespace Quayside.Shell.Tests.Audio;

public sealed class MusicTests : IDisposable
{
    /// <summary>
    /// The music volume a new manager starts with; a source plays at its track volume times this.
    /// </summary>
    private const float MUSIC = 0.85f;
    private readonly AudioFixture _fx = new();
    private readonly SoundManager _manager;
    private readonly AudioClip _a;
    private readonly AudioClip _b;

    public MusicTests()
    {
        _a = _fx.Clip("a", 10f);
        _b = _fx.Clip("b", 10f);
        _fx.Clip("short", 2.5f);
        // The "short" clip serves both as the sound "blast" and as a music track; at 2.5 s it is
        // the one track that can end within a test.
        _manager = _fx.CreateManager(AudioFixture.Library(
            new[] { AudioFixture.Item("blast", key: "short") },
            new[] { AudioFixture.Item("a"), AudioFixture.Item("b"), AudioFixture.Item("short") }));
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Works only while the entry exists; for a removed id the null lookup makes the test fail.
    /// </summary>
    private float Volume(int id) => _manager.AudioSourceByID(id)!.Volume;

    [Fact]
    public void A_track_without_fade_starts_at_once_on_the_music_group_at_its_volume_times_the_music_volume()
    {
        int id = _manager.PlayMusicClip(_a, 0f, true, 0.5f);

        var source = _manager.AudioSourceByID(id)!;
        Assert.True(source.IsPlaying);
        // 0.5 * 0.85 = 0.425, reached without stepping a frame.
        Assert.Equal(0.5f * MUSIC, source.Volume, 4);
        Assert.Same(_fx.Mixer.Music, source.OutputGroup);
        Assert.Same(_manager.Musics, source.SceneObject);
        Assert.Equal(0, source.Priority);
        Assert.True(_manager.IsMusicClipPlaying(_a));
    }

    [Fact]
    public void Replacing_with_a_fade_fades_the_old_track_out_then_the_new_one_in_over_the_stepped_clock()
    {
        int old = _manager.PlayMusicClip(_a, 0f);
        var oldSource = _manager.AudioSourceByID(old)!;
        int next = _manager.PlayMusicClip(_b, 0.5f);
        var nextSource = _manager.AudioSourceByID(next)!;
        // The new track already has an entry and a source, but waits silently for the old one to
        // fade out.
        Assert.False(nextSource.IsPlaying);

        var oldVolumes = new List<float>();
        var nextVolumes = new List<float>();
        for (int frame = 1; frame <= 10; frame++)
        {
            _fx.Step();
            if (frame <= 4) oldVolumes.Add(MathF.Round(oldSource.Volume, 3));
            if (frame == 4) Assert.False(nextSource.IsPlaying);
            // Each frame moves the volume by 0.85 / 5 = 0.17. Frame 5 ends the old track and
            // starts the new one at 0, and frame 10 brings it to 0.85.
            if (frame >= 5) nextVolumes.Add(MathF.Round(nextSource.Volume, 3));
        }

        Assert.Equal(new[] { 0.68f, 0.51f, 0.34f, 0.17f }, oldVolumes);
        AudioFixture.AssertParked(oldSource);
        Assert.Null(_manager.EntryByID(old));
        Assert.Equal(new[] { 0f, 0.17f, 0.34f, 0.51f, 0.68f, 0.85f }, nextVolumes);
        Assert.True(nextSource.IsPlaying);
    }

    [Fact]
    public void A_fade_with_no_old_track_starts_the_new_one_at_once_and_ramps_it_up()
    {
        int id = _manager.PlayMusicClip(_a, 0.2f);
        Assert.True(_manager.AudioSourceByID(id)!.IsPlaying);

        _fx.Step();
        // The fade lasts two frames, so the first one reaches half, 0.425.
        Assert.Equal(MUSIC / 2f, Volume(id), 3);
        _fx.Step();
        Assert.Equal(MUSIC, Volume(id), 3);
    }

    [Fact]
    public void A_cross_mix_starts_the_new_track_at_once_while_the_old_one_fades_out()
    {
        int old = _manager.PlayMusicClip(_a, 0f);
        int next = _manager.PlayMusicClipWithMix(_b, 0.4f);
        Assert.True(_manager.AudioSourceByID(next)!.IsPlaying);

        _fx.Step(2);
        Assert.Equal(MUSIC / 2f, Volume(old), 3);
        Assert.Equal(MUSIC / 2f, Volume(next), 3);
        // The old track still sounds and has an entry, yet only the newest one is reported as
        // playing.
        Assert.False(_manager.IsMusicClipPlaying(old));
        Assert.True(_manager.IsMusicClipPlaying(next));

        _fx.Step(2);
        Assert.Null(_manager.EntryByID(old));
        Assert.Equal(MUSIC, Volume(next), 3);
    }

    [Fact]
    public void A_queued_track_plays_when_the_current_one_ends_and_the_end_is_reported_once()
    {
        var shortClip = _fx.Audio.FindLoadedClip("short")!;
        int completed = 0;
        _manager.OnMusicPlayCompleted += () => completed++;
        // Without looping the track can end, which is what the queued one waits for.
        _manager.PlayMusicClip(shortClip, 0f, loop: false);
        int queued = _manager.PlayMusicClipAfterCurrent(_b, 0f);

        _fx.Step(29);
        Assert.False(_manager.IsMusicClipPlaying(_b));
        // At 2.9 s the 2.5 s track is over but not yet noticed, because the wait looks once a
        // second; the check at 3 s starts the queued track and raises the event.
        Assert.Equal(0, completed);
        _fx.Step(2);

        Assert.True(_manager.IsMusicClipPlaying(queued));
        Assert.True(_manager.IsMusicClipPlaying(_b));
        Assert.Equal(1, completed);
        Assert.Contains(_fx.Log.Texts, t => t.Contains("WaitForPlayFinished"));
    }

    [Fact]
    public void A_queued_cross_mix_starts_when_the_current_track_has_the_mix_time_left()
    {
        var shortClip = _fx.Audio.FindLoadedClip("short")!;
        int current = _manager.PlayMusicClip(shortClip, 0f, loop: false);
        _manager.PlayMusicClipAfterCurrentWithMix(_b, 1f);

        // Checked once a second: at 2 s only 0.5 s of the 2.5 s track are left.
        _fx.Step(19);
        // The check at 1 s found 1.5 s left, more than the 1 s mix, so nothing has started by 1.9
        // s.
        Assert.False(_manager.IsMusicClipPlaying(_b));
        _fx.Step(2);

        Assert.True(_manager.IsMusicClipPlaying(_b));
        // The old track is still fading out in the mix, so its entry remains although it is no
        // longer the current music.
        Assert.NotNull(_manager.EntryByID(current));
        Assert.False(_manager.IsMusicClipPlaying(current));
    }

    [Fact]
    public void Queueing_with_no_track_playing_plays_at_once()
    {
        int id = _manager.PlayMusicClipAfterCurrent(_a, 0f);

        Assert.True(_manager.IsMusicClipPlaying(id));
    }

    [Fact]
    public void By_name_the_immediate_result_is_the_id_the_track_receives_after_loading()
    {
        _manager.PlayAudioClip("blast");
        int predicted = _manager.PlayMusicClip("a", 0f);
        // "blast" takes id 1 first, so the prediction has to count a sound that is itself still
        // loading.
        Assert.Equal(2, predicted);

        _fx.Step();

        Assert.True(_manager.IsMusicClipPlaying(predicted));
        Assert.True(_manager.IsMusicClipPlaying("a"));
        // An unknown name is refused at once with -1 instead of an id.
        Assert.Equal(-1, _manager.PlayMusicClip("nope"));
    }

    [Fact]
    public void A_later_replacing_request_wins_over_a_named_track_still_loading()
    {
        _manager.PlayMusicClip("a", 0f);
        int second = _manager.PlayMusicClip(_b, 0f);

        // Gives the load of "a" time to finish; its late arrival must not displace the newer
        // track.
        _fx.Step(2);

        Assert.True(_manager.IsMusicClipPlaying(second));
        Assert.False(_manager.IsMusicClipPlaying("a"));
    }

    [Fact]
    public void StopPlayMusic_fades_the_current_track_out_parks_its_source_and_reports_whether_there_was_one()
    {
        Assert.False(_manager.StopPlayMusic(0f));
        int id = _manager.PlayMusicClip(_a, 0f);
        // Keeps the source, since its entry is gone once the fade ends and the id no longer leads
        // to it.
        var source = _manager.AudioSourceByID(id)!;

        Assert.True(_manager.StopPlayMusic(0.2f));
        _fx.Step();
        Assert.Equal(MUSIC / 2f, source.Volume, 3);
        _fx.Step();

        AudioFixture.AssertParked(source);
        Assert.Equal(0, _manager.EntryCount);
    }

    [Fact]
    public void Turning_music_off_keeps_tracks_running_silent_and_turning_it_on_restores_their_volume()
    {
        // A track volume other than 1 shows that turning music on again restores the track's own
        // factor too.
        int id = _manager.PlayMusicClip(_a, 0f, true, 0.5f);

        _manager.MusicEnabled = false;
        _fx.Step(3);
        Assert.Equal(0f, Volume(id));
        Assert.True(_manager.AudioSourceByID(id)!.IsPlaying);
        Assert.Equal(-80f, _fx.MixerDb(SoundManager.MUSIC_VOLUME_EXPOSED_NAME));

        _manager.MusicEnabled = true;
        // The volume is back as soon as the property is set, without a step.
        Assert.Equal(0.5f * MUSIC, Volume(id), 4);
        Assert.Equal(SoundManager.ToDecibels(MUSIC), _fx.MixerDb(SoundManager.MUSIC_VOLUME_EXPOSED_NAME), 3);
    }

    [Fact]
    public void A_track_fading_in_stays_silent_when_music_is_turned_off_meanwhile()
    {
        int id = _manager.PlayMusicClip(_a, 0.5f);
        _fx.Step(2);

        _manager.MusicEnabled = false;
        // Goes to 0.6 s, past the end of the 0.5 s fade, so neither its remaining frames nor its
        // last value may make the track audible.
        _fx.Step(4);

        Assert.Equal(0f, Volume(id));
    }

    [Fact]
    public void A_sound_played_while_a_new_track_waits_for_its_start_does_not_drop_the_track()
    {
        _manager.PlayMusicClip(_a, 0f);
        int next = _manager.PlayMusicClip(_b, 0.5f);
        _fx.Step(2);

        // At 0.2 s the new track's source is not playing yet, and starting a sound must not
        // mistake it for a finished one.
        _manager.PlayAudioClip("blast");
        _fx.Step(8);

        Assert.True(_manager.IsMusicClipPlaying(next));
        // Ten frames cover exactly five to fade out and five to fade in.
        Assert.Equal(MUSIC, Volume(next), 3);
    }

    [Fact]
    public void Replacing_again_during_a_fade_leaves_only_the_newest_track()
    {
        var c = _fx.Clip("c", 10f);
        int first = _manager.PlayMusicClip(_a, 0f);
        int second = _manager.PlayMusicClip(_b, 1f);
        // At 0.5 s the first track is half faded and the second has not started, so the third
        // request must clear away both.
        _fx.Step(5);
        int third = _manager.PlayMusicClip(c, 1f);

        // 2.5 s leaves room for a full 1 s fade out followed by a 1 s fade in.
        _fx.Step(25);

        Assert.Null(_manager.EntryByID(first));
        Assert.Null(_manager.EntryByID(second));
        Assert.Equal(1, _manager.EntryCount);
        Assert.True(_manager.IsMusicClipPlaying(third));
        Assert.Equal(MUSIC, Volume(third), 3);
    }
}
