using Quayside.Shell.Framework;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Audio;

/// <summary>
/// A demonstration component cycling a list of music names with button actions: next, next
/// cross-mixed, next after the current (looped), stop, and pause-or-resume. Takes the sound
/// manager from the container on creation.
/// </summary>
public sealed class PlayMusic : Component
{
    /// <summary>The music names, played in order and wrapping.</summary>
    public string[] musicNames = Array.Empty<string>();

    /// <summary>Fade of <see cref="Next"/> and <see cref="NextAfterCurrent"/>, in seconds.</summary>
    public float fadeDuration = 2f;

    /// <summary>Cross-mix of <see cref="NextMixed"/>, in seconds.</summary>
    public float mixDuration = 5f;

    [Inject]
    private SoundManager _soundManager = null!;

    private int _index = -1;
    private int _musicId = -1;
    private bool _paused;

    protected override void OnCreate() => KoruInject.Inject(this);

    /// <summary>Replaces the music by the next name with a fade.</summary>
    public void Next()
    {
        if (TryAdvance(out string name)) _musicId = _soundManager.PlayMusicClip(name, fadeDuration, true, 1f);
    }

    /// <summary>Replaces the music by the next name with a cross-mix.</summary>
    public void NextMixed()
    {
        if (TryAdvance(out string name)) _musicId = _soundManager.PlayMusicClipWithMix(name, mixDuration, true, 1f);
    }

    /// <summary>Queues the next name (looped) after the current track.</summary>
    public void NextAfterCurrent()
    {
        if (TryAdvance(out string name)) _musicId = _soundManager.PlayMusicClipAfterCurrent(name, fadeDuration, true, 1f);
    }

    /// <summary>Stops the music with a fade.</summary>
    public void Stop() => _soundManager.StopPlayMusic(fadeDuration);

    /// <summary>Pauses the last started track, or resumes it when paused.</summary>
    public void PauseOrResume()
    {
        if (_musicId == -1) return;
        if (_paused) _soundManager.ResumeClipIfInPause(_musicId);
        else _soundManager.PausePlayingClip(_musicId);
        _paused = !_paused;
    }

    private bool TryAdvance(out string aName)
    {
        aName = "";
        if (musicNames.Length == 0) return false;
        _index = (_index + 1) % musicNames.Length;
        aName = musicNames[_index];
        _paused = false;
        return true;
    }
}
