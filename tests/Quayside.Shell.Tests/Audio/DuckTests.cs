/*
 * Measures how a ducking sound lowers the music, read in decibels from the mixer's exposed music
 * parameter and not from the track's own volume. A duck ramps down in 0.3 s, holds for the length
 * of the sound and ramps back in 0.3 s. Frames last 0.1 s and levels are sampled after each step,
 * so levels[n] belongs to (n + 1) / 10 seconds.
 */
using System.Numerics;
using Quayside.Shell.Audio;

namespace Quayside.Shell.Tests.Audio;

public sealed class DuckTests : IDisposable
{
    private readonly AudioFixture _fx = new();
    private readonly SoundManager _manager;
    private readonly float _full = SoundManager.ToDecibels(0.85f);
    /// <summary>
    /// The halving applies to the linear volume, before the conversion to decibels.
    /// </summary>
    private readonly float _ducked = SoundManager.ToDecibels(0.85f * 0.5f);

    public DuckTests()
    {
        _manager = _fx.CreateManager();
        // Ducking needs music to act on; 30 s outlasts every test here.
        _manager.PlayMusicClip(_fx.Clip("tune", 30f), 0f);
    }

    public void Dispose() => _fx.Dispose();

    private float MusicDb => _fx.MixerDb(SoundManager.MUSIC_VOLUME_EXPOSED_NAME);

    /// <summary>
    /// Each call builds a new clip, so equal lengths share a name but not a clip object.
    /// </summary>
    private int PlayDucking(float seconds) =>
        _manager.PlayAudioClip(_fx.Clip("horn" + seconds, seconds), false, 1f, true, -1, Vector3.Zero, 3f, 10f);

    /// <summary>
    /// Rounding to three decimals lets two recorded runs be compared as plain lists.
    /// </summary>
    private List<float> Levels(int frames)
    {
        var levels = new List<float>();
        for (int frame = 0; frame < frames; frame++)
        {
            _fx.Step();
            levels.Add(MathF.Round(MusicDb, 3));
        }
        return levels;
    }

    [Fact]
    public void A_duck_for_a_two_second_sound_halves_the_music_in_0_3_s_holds_2_s_and_returns_in_0_3_s()
    {
        PlayDucking(2f);
        var levels = new List<float>();
        for (int frame = 1; frame <= 27; frame++)
        {
            _fx.Step();
            levels.Add(MusicDb);
        }

        // One of three ramp frames has passed, so the level is a third of the way down, measured
        // in decibels.
        Assert.Equal(_full + (_ducked - _full) / 3f, levels[0], 2);
        Assert.Equal(_ducked, levels[2], 2);      // 0.3 s
        Assert.Equal(_ducked, levels[21], 2);     // 2.2 s, still held
        // The hold ends at 2.3 s, so at 2.4 s the music is on its way back.
        Assert.InRange(levels[23], _ducked + 0.1f, _full - 0.1f);
        Assert.Equal(_full, levels[25], 2);       // 2.6 s
        Assert.Equal(_full, levels[26], 2);
    }

    [Fact]
    public void A_ducking_sound_during_a_duck_restarts_it_from_the_ducked_level_and_holds_for_its_own_length()
    {
        PlayDucking(2f);
        _fx.Step(10);
        Assert.Equal(_ducked, MusicDb, 2);

        PlayDucking(2f);
        var levels = Levels(27);

        // Counted from the second sound, the 0.3 s ramp is flat because it starts at the ducked
        // level; with the 2 s hold that makes 23 unchanged samples.
        Assert.All(levels.Take(23), l => Assert.Equal(_ducked, l, 2)); // until 3.3 s: no return at 2.3 s for the first sound
        Assert.InRange(levels[23], _ducked + 0.1f, _full - 0.1f);
        Assert.Equal(_full, levels[25], 2);                            // 3.6 s
    }

    [Fact]
    public void A_duck_for_a_sound_on_the_reused_source_of_an_earlier_one_follows_the_same_levels()
    {
        int first = PlayDucking(1f);
        var source = _manager.AudioSourceByID(first)!;
        var firstLevels = Levels(20);

        int second = PlayDucking(1f);
        var secondLevels = Levels(20);

        // Confirms that the pooled source really was reused; otherwise equal levels would say
        // nothing about leftover state.
        Assert.Same(source, _manager.AudioSourceByID(second));
        Assert.Equal(firstLevels, secondLevels);
        Assert.Equal(_ducked, secondLevels[5], 2);
        Assert.Equal(_full, secondLevels[^1], 2);
    }

    [Fact]
    public void Disabling_the_manager_during_a_duck_puts_the_music_level_back()
    {
        PlayDucking(2f);
        _fx.Step(5);

        _manager.Enabled = false;
        // Only 1 s has passed here, well before the normal return at 2.3 s, so the level can only
        // be back because of the disabling.
        _fx.Step(5);

        Assert.Equal(_full, MusicDb, 3);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.2f)]
    public void A_sound_no_longer_than_the_ramp_does_not_duck(float seconds)
    {
        PlayDucking(seconds);
        _fx.Step(2);

        Assert.Equal(_full, MusicDb, 3);
    }

    [Fact]
    public void No_duck_runs_while_music_is_off()
    {
        _manager.MusicEnabled = false;
        PlayDucking(2f);
        _fx.Step(5);

        // -80 dB is the level for music turned off; a running duck would move the parameter away
        // from it.
        Assert.Equal(-80f, MusicDb);
    }

    [Fact]
    public void A_new_track_cancels_a_running_duck_and_puts_the_music_level_back()
    {
        PlayDucking(2f);
        _fx.Step(5);

        _manager.PlayMusicClip(_fx.Clip("other", 30f), 0f);
        _fx.Step(5);

        // Read at 1 s, while the cancelled duck would still have been holding the music down.
        Assert.Equal(_full, MusicDb, 3);
    }
}
