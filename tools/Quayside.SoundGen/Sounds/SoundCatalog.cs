/*
 * Pairs each sound's name with its length, peak level, loop flag and render function. Building the
 * table renders nothing: samples are made only when a recipe's Render is invoked, and
 * Finishing.Finish then shapes them by the same recipe.
 */
using Quayside.SoundGen.Music;

namespace Quayside.SoundGen.Sounds;

/// <summary>Every sound the game plays. Footsteps and clicks sit lower because they repeat constantly.</summary>
public static class SoundCatalog
{
    /// <summary>
    /// In dBFS: Normalise scales the loudest sample to 10^(-3/20), about 0.71 of full scale.
    /// </summary>
    private const double Standard = -3.0;

    /// <summary>
    /// Seconds also sets a one-shot's fade-out, a tenth of it up to 30 ms: 5 ms for click, 30 ms
    /// for win_sound. Entries marked true get no fades.
    /// </summary>
    public static readonly IReadOnlyList<SoundRecipe> All =
    [
        new("money", 0.25, Standard, false, MoneySound.Render),
        new("fish_stack", 0.15, -4.0, false, FishStackSound.Render),
        new("step01", 0.10, -9.0, false, () => FootstepSound.Render(FootstepSound.Left)),
        new("step02", 0.10, -9.0, false, () => FootstepSound.Render(FootstepSound.Right)),
        new("stack_clear", 0.60, -4.0, false, StackClearSound.Render),
        new("win_sound", 1.20, Standard, false, WinSound.Render),
        new("lose_sound", 1.00, Standard, false, LoseSound.Render),
        new("click", 0.05, -6.0, false, ClickSound.Render),
        new("unlock", 0.70, Standard, false, UnlockSound.Render),
        new("ship_horn", 1.00, Standard, false, ShipHornSound.Render),
        new("jerrycan_empty", 0.25, -4.0, false, JerrycanEmptySound.Render),
        new("jerrycan_full", 0.30, -4.0, false, JerrycanFullSound.Render),
        new("liquid_pour", LiquidPourSound.Length, -8.0, true, LiquidPourSound.Render),
        new("music_harbour", HarbourScore.LengthSeconds, Standard, true, HarbourMusic.Render),
    ];
}
