using Quayside.Platform.Scenes;
using Quayside.Shell.Audio;

namespace Quayside.Game.Scenes;

/// <summary>
/// The port's background music: a "Music" object under the level's stage with a
/// <see cref="SceneMusic"/> that starts the harbour loop, faded in, when the level first runs, and
/// keeps it when the level is loaded again while it still plays. It plays on the sound manager's
/// music group, so it follows the saved music switch and volume and dips under a level's win and
/// lose jingles.
/// </summary>
public static class PortMusic
{
    /// <summary>The music name of the harbour loop in the sound library.</summary>
    public const string TRACK = "music_harbour";

    /// <summary>Seconds the first track takes to fade in.</summary>
    public const float FADE_IN = 1.5f;

    /// <summary>Adds the music object under <paramref name="stage"/> when the game has a sound manager (a level built alone, as tests build it, stays silent); returns it or null.</summary>
    public static SceneMusic? AddTo(Transform stage)
    {
        if (stage.SceneObject.World.FindObjectOfType<SoundManager>(includeInactive: true) == null) return null;
        var music = stage.SceneObject.World.CreateObject("Music", stage).AddComponent<SceneMusic>();
        music.musicNames = new[] { TRACK };
        music.mixDuration = FADE_IN;
        music.loopMusic = true;
        return music;
    }
}
