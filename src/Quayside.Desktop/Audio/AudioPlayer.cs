using Quayside.Platform.Audio;
using Quayside.Platform.Diagnostics;
using Raylib_cs;

namespace Quayside.Desktop.Audio;

/// <summary>
/// Plays what the <see cref="AudioSystem"/> model says through the native audio device. Each
/// frame, after the model has advanced, <see cref="Update"/> stops voices whose source stopped,
/// was restarted, changed clip or went away; applies pause, volume, pitch and pan to the others;
/// feeds music streams; and starts voices for playing sources that have none. With no audio
/// device it logs one line when opened and then does nothing: the model still keeps time.
/// Lifecycle: <see cref="Open"/>, <see cref="Update"/> per frame, <see cref="Close"/>.
/// </summary>
internal sealed class AudioPlayer
{
    private readonly Dictionary<AudioClip, ClipSound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _active = new();
    private readonly List<AudioClip> _unused = new();

    /// <summary>True when the device opened.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Opens the default audio device; false (after one log line) when there is none.</summary>
    public bool Open()
    {
        AlsaErrorSilencer.Install();
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady) EngineLog.Info("audio: no audio device is available; the game runs silent");
        return IsReady;
    }

    /// <summary>Brings the device in line with the model.</summary>
    public void Update(AudioSystem system)
    {
        if (!IsReady) return;
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var voice = _active[i];
            var source = voice.Source;
            bool keep = source.IsActiveAndEnabled && source.PlayState != AudioPlayState.Stopped
                && source.PlayCount == voice.PlayCount && ReferenceEquals(source.Clip, voice.Clip.Clip) && voice.Clip.Clip.IsLoaded;
            if (!keep)
            {
                StopVoice(voice);
                _active.RemoveAt(i);
                continue;
            }
            Apply(voice);
        }

        var sources = system.Sources.AsSpan();
        foreach (var source in sources)
        {
            if (!source.IsPlaying || _voices.ContainsKey(source)) continue;
            var clip = source.Clip;
            if (clip == null || !clip.IsLoaded) continue;
            StartVoice(source, clip);
        }

        foreach (var (clip, sound) in _clips)
            if (sound.Voices == 0 && !clip.IsLoaded) _unused.Add(clip);
        foreach (var clip in _unused)
        {
            _clips[clip].Unload();
            _clips.Remove(clip);
        }
        _unused.Clear();
    }

    public void Close()
    {
        foreach (var voice in _active) StopVoice(voice);
        _active.Clear();
        foreach (var sound in _clips.Values) sound.Unload();
        _clips.Clear();
        if (IsReady) Raylib.CloseAudioDevice();
        IsReady = false;
    }

    private void StartVoice(AudioSource source, AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sound))
        {
            sound = ClipSound.Load(clip);
            _clips[clip] = sound;
        }
        var voice = new Voice(source, sound);
        if (sound.Streamed)
        {
            voice.Music = sound.OpenStream();
            voice.Music.Looping = source.Loop;
            Raylib.PlayMusicStream(voice.Music);
            if (source.Time > 0f) Raylib.SeekMusicStream(voice.Music, source.Time);
        }
        else
        {
            voice.Sound = sound.RentAlias();
            Raylib.PlaySound(voice.Sound);
        }
        sound.Voices++;
        _voices[source] = voice;
        _active.Add(voice);
        Apply(voice);
    }

    private void Apply(Voice voice)
    {
        var source = voice.Source;
        bool paused = source.IsPaused;
        // The native mixer puts pan 1 fully into the left channel and 0 into the right.
        float pan = 0.5f - 0.5f * source.OutputPan;
        if (voice.Clip.Streamed)
        {
            voice.Music.Looping = source.Loop;
            if (paused != voice.Paused)
            {
                if (paused) Raylib.PauseMusicStream(voice.Music);
                else Raylib.ResumeMusicStream(voice.Music);
            }
            if (voice.SeekCount != source.SeekCount)
            {
                voice.SeekCount = source.SeekCount;
                Raylib.SeekMusicStream(voice.Music, source.Time);
            }
            Raylib.SetMusicVolume(voice.Music, source.OutputVolume);
            Raylib.SetMusicPitch(voice.Music, source.Pitch);
            Raylib.SetMusicPan(voice.Music, pan);
            Raylib.UpdateMusicStream(voice.Music);
        }
        else
        {
            if (paused != voice.Paused)
            {
                if (paused) Raylib.PauseSound(voice.Sound);
                else Raylib.ResumeSound(voice.Sound);
            }
            else if (!paused && source.Loop && !Raylib.IsSoundPlaying(voice.Sound))
            {
                Raylib.PlaySound(voice.Sound); // a short loop: start the next round
            }
            Raylib.SetSoundVolume(voice.Sound, source.OutputVolume);
            Raylib.SetSoundPitch(voice.Sound, source.Pitch);
            Raylib.SetSoundPan(voice.Sound, pan);
        }
        voice.Paused = paused;
    }

    private void StopVoice(Voice voice)
    {
        if (voice.Clip.Streamed)
        {
            Raylib.StopMusicStream(voice.Music);
            Raylib.UnloadMusicStream(voice.Music);
        }
        else voice.Clip.ReturnAlias(voice.Sound);
        voice.Clip.Voices--;
        _voices.Remove(voice.Source);
    }
}
