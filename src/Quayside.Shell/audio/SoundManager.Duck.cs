using Quayside.Platform.Time;

namespace Quayside.Shell.Audio;

public sealed partial class SoundManager
{
    private DuckPhase _duckPhase;
    private float _duckFrom;
    private float _duckTo;
    private float _duckElapsed;
    private float _duckDuration;
    private float _duckLength;
    private double _duckHoldUntil;
    private int _duckFrame;

    /// <summary>Where the one duck is: lowering the music, holding it for the sound, bringing it back.</summary>
    private enum DuckPhase
    {
        None,
        Down,
        Hold,
        Up,
    }

    /// <summary>
    /// Starts (or restarts from the current level) a duck of the music for a sound of
    /// <paramref name="aLength"/> seconds; nothing while music is off. "MusicVolume" goes, in
    /// decibels and once per frame, from its current value to the music volume ×
    /// <see cref="fadedVolumeRatio"/> over <see cref="fadeMusicDuration"/>, holds for the sound's
    /// length of real time and comes back to the music volume over <see cref="fadeMusicDuration"/>.
    /// The manager steps it each frame from the next one on; starting one allocates nothing.
    /// </summary>
    private void StartDuck(float aLength)
    {
        if (!MusicEnabled || !IsActiveAndEnabled || audioMixer == null) return;
        CancelDuck(restore: false);
        _duckLength = aLength;
        _duckFrame = Runtime.Clock.FrameCount;
        audioMixer.GetFloat(MUSIC_VOLUME_EXPOSED_NAME, out float from);
        BeginDuckRamp(DuckPhase.Down, from, ToDecibels(musicVolume.Value * fadedVolumeRatio));
    }

    /// <summary>Stops a running duck; with <paramref name="restore"/> the mixer goes back to the music level at once.</summary>
    private void CancelDuck(bool restore)
    {
        if (_duckPhase == DuckPhase.None) return;
        _duckPhase = DuckPhase.None;
        if (restore) audioMixer?.SetFloat(MUSIC_VOLUME_EXPOSED_NAME, MusicMixerDecibels);
    }

    /// <summary>One frame of the duck: a ramp moves on by the frame's unscaled time; a hold ends when its real time is over.</summary>
    private void StepDuck()
    {
        if (_duckPhase == DuckPhase.None) return;
        int frame = Runtime.Clock.FrameCount;
        if (_duckFrame == frame) return;
        _duckFrame = frame;
        var mixer = audioMixer;
        if (mixer == null)
        {
            _duckPhase = DuckPhase.None;
            return;
        }
        if (_duckPhase == DuckPhase.Hold)
        {
            if (Runtime.Clock.RealTime + SecondsTimer.Tolerance < _duckHoldUntil) return;
            mixer.GetFloat(MUSIC_VOLUME_EXPOSED_NAME, out float from);
            BeginDuckRamp(DuckPhase.Up, from, MusicMixerDecibels);
            return;
        }
        _duckElapsed += Runtime.Clock.UnscaledDeltaTime;
        float t = MathF.Min(_duckElapsed / _duckDuration, 1f);
        mixer.SetFloat(MUSIC_VOLUME_EXPOSED_NAME, _duckFrom + (_duckTo - _duckFrom) * t);
        if (_duckElapsed < _duckDuration) return;
        EndDuckRamp();
    }

    // A ramp's first step comes with the next frame; one without length ends at once.
    private void BeginDuckRamp(DuckPhase aPhase, float aFrom, float aTo)
    {
        _duckPhase = aPhase;
        _duckFrom = aFrom;
        _duckTo = aTo;
        _duckElapsed = 0f;
        _duckDuration = fadeMusicDuration;
        if (_duckDuration > 0f) return;
        EndDuckRamp();
    }

    // The ramp's target exactly; the way down goes on to the hold, the way up ends the duck.
    private void EndDuckRamp()
    {
        audioMixer?.SetFloat(MUSIC_VOLUME_EXPOSED_NAME, _duckTo);
        if (_duckPhase == DuckPhase.Down)
        {
            _duckPhase = DuckPhase.Hold;
            _duckHoldUntil = Runtime.Clock.RealTime + _duckLength;
        }
        else _duckPhase = DuckPhase.None;
    }
}
