/*
 * Ends a level from the lobby and checks that one clip results, by the rise in the sound manager's
 * last audio id and by the clip's name.
 */
using Quayside.Shell.Audio;

namespace Quayside.Game.Tests.Game;

public sealed class LevelEndTests
{
    [Theory]
    [InlineData(true, "win_sound")]
    [InlineData(false, "lose_sound")]
    public void An_ended_level_plays_its_sound_once(bool aComplete, string aSound)
    {
        using var fx = new GameFixture();
        fx.StepToLobby();
        var sound = fx.World.FindObjectOfType<SoundManager>()!;
        int before = sound.LastAudioId;

        if (aComplete) fx.GameManager.CallEventLevelComplete();
        else fx.GameManager.CallEventLevelFailed();
        // Both end events fire again here, so a sound for a repeated end would push the id past
        // before + 1.
        fx.GameManager.CallEventLevelComplete();
        fx.GameManager.CallEventLevelFailed();
        fx.Step();

        Assert.Equal(before + 1, sound.LastAudioId);
        Assert.Equal(aSound, sound.EntryByID(sound.LastAudioId)!.AudioClipName);
    }
}
