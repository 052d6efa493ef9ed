/*
 * Checks AudioSource playback, output level and reuse by stepping a headless host frame by frame
 * and reading the source in between. A frame lasts 1/50 s, so an expected position is the frame
 * count times 0.02 s, times the pitch where one is set. The Source helper builds a speaker object
 * with a generated clip; a test then changes settings, calls Play and steps the host, because
 * position and output move on as frames run. xUnit makes a new instance of the class for each test
 * case, so each case gets its own runtime.
 */
using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Audio;
using Quayside.Platform.Diagnostics;

namespace Quayside.Platform.Tests.Audio;

public class AudioSourceTests
{
    private readonly HeadlessHost _host = new(new Runtime { StrictErrors = true }, 1f / 50f);
    /// <summary>
    /// Calls Install on every read, so the tests rely on repeated calls giving the system that the
    /// sources already belong to: a mixer level set through one read must reach a source created
    /// earlier.
    /// </summary>
    private AudioSystem Audio => AudioSystem.Install(_host.Runtime);

    /// <summary>
    /// Gives the clip but does not start it, so a test can set loop, pitch or volume before Play.
    /// </summary>
    private AudioSource Source(float clipSeconds, string name = "clip")
    {
        var source = _host.Runtime.World.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = AudioClip.FromWav(name, WavFixture.Pcm(clipSeconds));
        return source;
    }

    [Fact]
    public void A_playing_source_keeps_time_with_the_clock_and_a_one_shot_stops_at_its_end()
    {
        var source = Source(0.5f);
        source.Play();

        _host.Step(10); // 0.2 s
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);

        // 10 + 15 frames of 0.02 s make exactly the clip's 0.5 s, so reaching the end counts as
        // finished, and the position goes back to 0 instead of staying at 0.5.
        _host.Step(15); // 0.5 s
        Assert.False(source.IsPlaying);
        Assert.Equal(AudioPlayState.Stopped, source.PlayState);
        Assert.Equal(0f, source.Time);
    }

    [Theory]
    [InlineData(1f, 35, 0.2f)]   // 0.7 s into a 0.5 s loop
    [InlineData(2f, 20, 0.3f)]   // 0.4 s at double speed
    [InlineData(0.5f, 60, 0.1f)] // 1.2 s at half speed
    public void A_loop_wraps_and_pitch_scales_the_pace(float pitch, int frames, float expected)
    {
        // The position is frames × 0.02 × pitch, less whole clip lengths: 35 frames give 0.7 - 0.5
        // = 0.2, 20 at double speed give 0.8 - 0.5 = 0.3, and 60 at half speed give 0.6 - 0.5 =
        // 0.1.
        var source = Source(0.5f);
        source.Loop = true;
        source.Pitch = pitch;
        source.Play();

        _host.Step(frames);

        Assert.True(source.IsPlaying);
        Assert.Equal(expected, source.Time, 2);
    }

    [Fact]
    public void Pause_holds_the_position_and_stop_rewinds()
    {
        var source = Source(2f);
        source.Play();
        _host.Step(25); // 0.5 s
        source.Pause();
        _host.Step(50);
        Assert.True(source.IsPaused);
        Assert.Equal(0.5f, source.Time, 3);

        source.UnPause();
        _host.Step(25);
        Assert.Equal(1.0f, source.Time, 3);

        source.Stop();
        Assert.Equal(0f, source.Time);
        // A position set while stopped must survive Play: 1.5 s plus 5 frames of 0.02 s is 1.6 s,
        // where a start from zero would read 0.1 s.
        source.Time = 1.5f;
        source.Play();
        _host.Step(5);
        Assert.Equal(1.6f, source.Time, 3);
    }

    [Fact]
    public void Audio_time_runs_on_unscaled_time()
    {
        var source = Source(3f);
        source.Play();
        // With game time frozen, 50 frames still move the sound on by 1 s.
        _host.Runtime.Clock.TimeScale = 0f;
        _host.Step(50);
        Assert.Equal(1f, source.Time, 3);
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_drops_it_from_the_list()
    {
        var source = Source(3f);
        source.Play();
        Assert.Equal(1, Audio.Sources.Count);

        source.SceneObject.SetActive(false);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, Audio.Sources.Count);
    }

    [Fact]
    public void Playing_without_a_loaded_clip_warns_and_stays_stopped()
    {
        var lines = new List<string>();
        var sink = new ListSink(lines);
        EngineLog.AddSink(sink);
        try
        {
            var source = _host.Runtime.World.CreateObject("mute").AddComponent<AudioSource>();
            source.Play();
            Assert.False(source.IsPlaying);
            Assert.Contains(lines, l => l.Contains("'mute'") && l.Contains("no clip"));
        }
        finally { EngineLog.RemoveSink(sink); }
    }

    [Fact]
    public void Output_volume_is_volume_times_group_gain_times_distance_roll_off()
    {
        var listener = _host.Runtime.World.CreateObject("ears").AddComponent<AudioListener>();
        var source = Source(5f);
        source.Volume = 0.8f;
        source.OutputGroup = Audio.Mixer.Sound;
        // A level of -6.0206 dB is a gain of 10^(-6.0206 / 20) = 0.5, so the volume of 0.8 comes
        // out as 0.4. The source is not spatial yet, so distance plays no part and the pan is
        // centred.
        Audio.Mixer.SetFloat("SoundVolume", -6.0206f);
        source.Play();
        _host.Step();
        Assert.Equal(0.4f, source.OutputVolume, 3);
        Assert.Equal(0f, source.OutputPan);

        // Roll-off is linear between the two distances: at 4 units it is (6 - 4) / (6 - 2) = 0.5,
        // which halves the earlier 0.4 to 0.2.
        source.SpatialBlend = 1f;
        source.MinDistance = 2f;
        source.MaxDistance = 6f;
        source.Transform.Position = new Vector3(4f, 0f, 0f); // halfway between min and max, to the listener's right
        _host.Step();
        Assert.Equal(0.2f, source.OutputVolume, 3);
        Assert.Equal(1f, source.OutputPan, 3);

        // 10 units is past the maximum distance of 6, so the output is exactly zero.
        source.Transform.Position = new Vector3(-10f, 0f, 0f);
        _host.Step();
        Assert.Equal(0f, source.OutputVolume);

        source.Mute = true;
        // Back at the listener the roll-off no longer silences the source, so the zero read below
        // comes from Mute.
        source.Transform.Position = Vector3.Zero;
        _host.Step();
        Assert.Equal(0f, source.OutputVolume);
        _ = listener;
    }

    /// <summary>
    /// A snapshot of the readable state. Being a record it compares member by member, so one
    /// Assert.Equal covers the lot; a new setting on AudioSource has to be added here and in Read
    /// to be checked.
    /// </summary>
    private sealed record Settings(
        AudioClip? Clip, float Volume, float Pitch, bool Loop, bool Mute, bool PlayOnEnable, float SpatialBlend,
        float MinDistance, float MaxDistance, int Priority, AudioMixerGroup? Group, AudioPlayState State, float Time,
        float OutputVolume, float OutputPan);

    private static Settings Read(AudioSource s) => new(
        s.Clip, s.Volume, s.Pitch, s.Loop, s.Mute, s.PlayOnEnable, s.SpatialBlend,
        s.MinDistance, s.MaxDistance, s.Priority, s.OutputGroup, s.PlayState, s.Time, s.OutputVolume, s.OutputPan);

    [Fact]
    public void A_reset_source_is_stopped_with_a_new_sources_settings_and_its_next_play_counts_as_a_new_start()
    {
        // Taken from an untouched source, so the expected values follow the defaults if those
        // change.
        var fresh = Read(_host.Runtime.World.CreateObject("new").AddComponent<AudioSource>());
        _host.Runtime.World.CreateObject("ears").AddComponent<AudioListener>();
        var source = Source(2f);
        source.Volume = 0.3f;
        source.Pitch = 1.5f;
        source.Loop = true;
        source.Mute = true;
        source.PlayOnEnable = true;
        source.SpatialBlend = 1f;
        source.MinDistance = 4f;
        source.MaxDistance = 8f;
        source.Priority = 7;
        source.OutputGroup = Audio.Mixer.Music;
        source.Transform.Position = new Vector3(5f, 0f, 0f);
        source.Play();
        source.Mute = false;
        _host.Step(10);
        source.Pause();
        // Read after the pause and just before the reset, so the checks below show that rewinding
        // in the reset is not counted as a seek and that the next Play adds exactly one start.
        int plays = source.PlayCount;
        int seeks = source.SeekCount;

        source.ResetForReuse();

        Assert.Equal(fresh, Read(source));
        Assert.Equal(seeks, source.SeekCount);
        // The reset took the clip away, so the source needs a new one before it can play.
        source.Clip = AudioClip.FromWav("next", WavFixture.Pcm(1f));
        source.Play();
        Assert.Equal(plays + 1, source.PlayCount);
        Assert.Equal(0f, source.Time);
    }

    private sealed class ListSink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string message) => lines.Add(message);
    }
}
