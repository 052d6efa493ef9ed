using System.Numerics;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Audio;

/// <summary>
/// Plays an <see cref="AudioClip"/> from its object: volume, pitch, loop, a blend from 2D (0) to
/// 3D (1) with linear roll-off between <see cref="MinDistance"/> and <see cref="MaxDistance"/>, and
/// a mixer group. The model keeps the playback position itself: while playing, <see cref="Time"/>
/// advances with the clock's unscaled time times the pitch, a one-shot stops at the clip's end
/// and a loop wraps, with or without an audio device. The host plays what the model says.
/// </summary>
/// <remarks>
/// Lifecycle: add, set <see cref="Clip"/>, <see cref="Play"/>; <see cref="Pause"/> and
/// <see cref="UnPause"/> keep the position, <see cref="Stop"/> rewinds. Disabling the source stops
/// it; <see cref="ResetForReuse"/> makes it as good as new for another sound. Each frame the
/// <see cref="AudioSystem"/> advances the position and works out <see cref="OutputVolume"/> and
/// <see cref="OutputPan"/>. Main thread only.
/// </remarks>
public sealed class AudioSource : Component
{
    // A new source's settings, which ResetForReuse also goes back to.
    private const float DefaultMinDistance = 1f;
    private const float DefaultMaxDistance = 500f;
    private const int DefaultPriority = 128;

    internal int SystemSlot = -1;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = DefaultMinDistance;
    private float _maxDistance = DefaultMaxDistance;
    private float _time;

    /// <summary>The clip played.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume 0..1 (values outside are clamped); 1 by default.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, 0.05..3 (clamped); 1 by default. Also changes how fast <see cref="Time"/> runs.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 3f);
    }

    /// <summary>When true the clip repeats from the start when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>When true the source is silent but keeps time.</summary>
    public bool Mute { get; set; }

    /// <summary>When true enabling the source plays its clip (false by default).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>0 for a 2D sound (the default), 1 for fully positional, in between for a mix; clamped to 0..1.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Distance within which a 3D sound is at full volume (1 m by default).</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsNaN(value) ? DefaultMinDistance : MathF.Max(0f, value);
    }

    /// <summary>Distance at and beyond which a 3D sound is silent (500 m by default); linear roll-off in between.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsNaN(value) ? DefaultMaxDistance : MathF.Max(0f, value);
    }

    /// <summary>Priority 0 (highest) to 256; kept for callers, the desktop host plays every source.</summary>
    public int Priority { get; set; } = DefaultPriority;

    /// <summary>The mixer group the source outputs to; null plays it at the mixer's full level.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>Stopped, playing or paused.</summary>
    public AudioPlayState PlayState { get; private set; }

    /// <summary>True while playing (not paused, not stopped).</summary>
    public bool IsPlaying => PlayState == AudioPlayState.Playing;

    /// <summary>True while paused.</summary>
    public bool IsPaused => PlayState == AudioPlayState.Paused;

    /// <summary>Playback position in seconds of the clip; setting it (clamped to the clip's length) seeks.</summary>
    public float Time
    {
        get => _time;
        set
        {
            float length = Clip?.Length ?? 0f;
            _time = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, length);
            SeekCount++;
        }
    }

    /// <summary>Counts up on every start from the stopped state; the host restarts its sound when it sees a new value.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Counts up whenever <see cref="Time"/> is set; the host seeks what it can (music streams).</summary>
    public int SeekCount { get; private set; }

    /// <summary>Volume the host applies this frame: volume × group gain × 3D attenuation, 0 when muted.</summary>
    public float OutputVolume { get; private set; }

    /// <summary>Stereo position the host applies this frame: -1 left, 0 centre, 1 right.</summary>
    public float OutputPan { get; private set; }

    /// <summary>
    /// Starts the clip from <see cref="Time"/> (the start, unless a position was set while
    /// stopped); a playing or paused source starts over from the start. Logs a
    /// warning and does nothing when the clip is missing or not loaded.
    /// </summary>
    public void Play()
    {
        if (Clip == null || !Clip.IsLoaded)
        {
            EngineLog.Warning(Clip == null
                ? $"AudioSource on '{Name}': Play with no clip"
                : $"AudioSource on '{Name}': clip '{Clip.Name}' is {Clip.State.ToString().ToLowerInvariant()}, not loaded");
            return;
        }
        if (PlayState != AudioPlayState.Stopped) _time = 0f;
        if (_time >= Clip.Length) _time = 0f;
        PlayState = AudioPlayState.Playing;
        PlayCount++;
        UpdateOutput();
    }

    /// <summary>Stops and rewinds to the start.</summary>
    public void Stop()
    {
        PlayState = AudioPlayState.Stopped;
        _time = 0f;
    }

    /// <summary>
    /// Stops the source and puts every setting back to a new source's: no clip, volume 1, pitch 1,
    /// no loop, not muted, no play on enable, 2D, distances 1 and 500 m, priority 128, no mixer
    /// group, position 0 and no output. <see cref="PlayCount"/> and <see cref="SeekCount"/> keep
    /// counting, so a host that still holds the last play sees the next one as a new start. For
    /// pools that hand one source to sound after sound; the object it sits on is left as it is.
    /// </summary>
    public void ResetForReuse()
    {
        Stop();
        Clip = null;
        _volume = 1f;
        _pitch = 1f;
        Loop = false;
        Mute = false;
        PlayOnEnable = false;
        _spatialBlend = 0f;
        _minDistance = DefaultMinDistance;
        _maxDistance = DefaultMaxDistance;
        Priority = DefaultPriority;
        OutputGroup = null;
        OutputVolume = 0f;
        OutputPan = 0f;
    }

    /// <summary>Pauses a playing source, keeping its position.</summary>
    public void Pause()
    {
        if (PlayState == AudioPlayState.Playing) PlayState = AudioPlayState.Paused;
    }

    /// <summary>Resumes a paused source where it was.</summary>
    public void UnPause()
    {
        if (PlayState == AudioPlayState.Paused) PlayState = AudioPlayState.Playing;
    }

    /// <summary>Advances the position by <paramref name="deltaTime"/> real seconds; called by the audio system.</summary>
    internal void Advance(float deltaTime)
    {
        if (PlayState != AudioPlayState.Playing) return;
        var clip = Clip;
        if (clip == null || !clip.IsLoaded)
        {
            Stop();
            return;
        }
        float length = clip.Length;
        _time += MathF.Max(0f, deltaTime) * _pitch;
        if (_time < length) return;
        if (Loop && length > 0f) _time %= length;
        else Stop();
    }

    /// <summary>Works out <see cref="OutputVolume"/> and <see cref="OutputPan"/> for this frame.</summary>
    internal void UpdateOutput(AudioListener? listener = null)
    {
        float gain = Mute ? 0f : _volume * (OutputGroup?.Gain ?? 1f);
        float pan = 0f;
        listener ??= Runtime.GetModule<AudioSystem>()?.Listener;
        if (_spatialBlend > 0f && listener != null)
        {
            Vector3 offset = Transform.Position - listener.Transform.Position;
            float distance = offset.Length();
            float attenuation = LinearRolloff(distance, _minDistance, _maxDistance);
            gain *= 1f + (attenuation - 1f) * _spatialBlend;
            if (distance > 1e-4f) pan = Vector3.Dot(offset / distance, listener.Transform.Right) * _spatialBlend;
        }
        OutputVolume = gain;
        OutputPan = Math.Clamp(pan, -1f, 1f);
    }

    /// <summary>Linear roll-off: 1 within <paramref name="min"/>, 0 at and beyond <paramref name="max"/>, a straight line between.</summary>
    public static float LinearRolloff(float distance, float min, float max)
    {
        if (distance <= min) return 1f;
        if (distance >= max || max <= min) return 0f;
        return 1f - (distance - min) / (max - min);
    }

    protected internal override void OnCreate() => AudioSystem.Install(Runtime);

    protected internal override void OnEnable()
    {
        if (PlayOnEnable && Clip != null && Clip.IsLoaded) Play();
    }

    protected internal override void OnDisable() => Stop();
}
