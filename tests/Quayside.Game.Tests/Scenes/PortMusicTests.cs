/*
 * Boots the playable game, steps to the lobby and past the music's fade-in, then compares the
 * audio system's sources with what SoundManager reports.
 */
using Quayside.Game.Scenes;
using Quayside.Game.Tests.EndToEnd;
using Quayside.Platform.Audio;
using Quayside.Shell.Audio;

namespace Quayside.Game.Tests.Scenes;

public sealed class PortMusicTests
{
    /// <summary>
    /// Finds the first source that is playing the track, whatever its volume, and gives null when
    /// there is none.
    /// </summary>
    private static AudioSource? MusicSource(PlayFixture game)
    {
        var audio = game.Runtime.Module<AudioSystem>();
        foreach (var source in audio.Sources.AsSpan())
            if (source.IsPlaying && source.Clip?.Name == PortMusic.TRACK) return source;
        return null;
    }

    [Fact]
    public void The_port_plays_its_loop_on_the_music_group_faded_in_and_once_only()
    {
        using var game = new PlayFixture();
        game.StepToLobby();
        var sounds = game.World.FindObjectOfType<SoundManager>()!;
        // Waits half a second beyond the fade, because during it the volume is still below
        // MusicVolume.
        game.Step((int)((PortMusic.FADE_IN + 0.5f) / PlayFixture.FRAME));

        Assert.True(sounds.IsMusicClipPlaying(PortMusic.TRACK));
        var source = MusicSource(game);
        Assert.NotNull(source);
        Assert.Same(sounds.musicMixerGroup, source!.OutputGroup);
        Assert.True(source.Loop);
        Assert.Equal(sounds.MusicVolume, source.Volume, 3);

        // Counts over all sources, since MusicSource stops at the first match and would hide a
        // second copy.
        int playing = 0;
        foreach (var s in game.Runtime.Module<AudioSystem>().Sources.AsSpan()) if (s.IsPlaying && s.Clip?.Name == PortMusic.TRACK) playing++;
        Assert.Equal(1, playing);
    }

    [Fact]
    public void With_music_switched_off_the_loop_runs_silent_and_comes_back_when_switched_on()
    {
        using var game = new PlayFixture();
        game.StepToLobby();
        var sounds = game.World.FindObjectOfType<SoundManager>()!;
        game.Step((int)((PortMusic.FADE_IN + 0.5f) / PlayFixture.FRAME));

        sounds.MusicEnabled = false;
        game.Step();
        // The source is still found here, so switching off mutes the loop and does not stop it.
        Assert.Equal(0f, MusicSource(game)!.Volume, 3);

        sounds.MusicEnabled = true;
        game.Step();
        Assert.Equal(sounds.MusicVolume, MusicSource(game)!.Volume, 3);
    }
}
