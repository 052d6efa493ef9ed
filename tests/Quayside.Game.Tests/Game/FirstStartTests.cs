using Quayside.Platform.App;
using Quayside.Platform.Diagnostics;

namespace Quayside.Game.Tests.Game;

/// <summary>What a first start of the game leaves behind: its greeting in the log and the few keys it writes.</summary>
public sealed class FirstStartTests
{
    [Fact]
    public void A_first_start_greets_at_verbose_level_and_writes_only_the_four_sound_settings()
    {
        using var game = new GameFixture();
        game.Step((int)(5f / GameFixture.FRAME));

        // Verbose lines come tinted; the greeting keeps its own bold markup inside the tint.
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Verbose && l.Text.Contains("<b>Game Template</b> v1.3.2"));

        // Reading the sound settings writes them; the save box, the balance and the tutorial flags
        // are only read (their defaults) and so are not written.
        string[] expected =
        {
            "SoundManager.soundEnabled", "SoundManager.musicEnabled",
            "SoundManager.soundVolume", "SoundManager.musicVolume",
        };
        foreach (string key in expected) Assert.True(game.Store.HasKey(key), $"'{key}' was not written");
        Assert.Equal(expected.Length, game.Store.Count);
    }

    [Fact]
    public void The_started_game_asks_the_host_for_sixty_frames_per_second()
    {
        using var game = new GameFixture();
        Assert.Equal(AppInfo.UnlimitedFrameRate, game.Runtime.Module<AppInfo>().TargetFrameRate);
        game.Step(2);
        Assert.Equal(60, game.Runtime.Module<AppInfo>().TargetFrameRate);
    }
}
