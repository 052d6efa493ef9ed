using Quayside.Shell.Diagnostics;
using Quayside.Platform.Audio;
using Quayside.Platform.Routines;

namespace Quayside.Shell.Audio;

public sealed partial class SoundManager
{
    private readonly List<int> _musicIds = new();
    private Routine? _waitRoutine;
    private int _musicRequest;

    /// <summary>
    /// Replaces the music by the track called <paramref name="name"/>: the old track fades out over
    /// <paramref name="fadeDuration"/>, then the new one fades in over the same time. The clip is
    /// loaded first when needed; a later replacing request or <see cref="StopPlayMusic"/> made
    /// before the load completes wins. Returns the id the track gets if no other request comes
    /// first (−1 when no library has the name).
    /// </summary>
    public int PlayMusicClip(string name, float fadeDuration = 0f, bool loop = true, float volumeProportion = 1f) =>
        PlayMusicNamed(name, MusicMode.Replace, fadeDuration, loop, volumeProportion);

    /// <summary>Replaces the music by the loaded <paramref name="clip"/> with a fade out and then in; returns the new track's id.</summary>
    public int PlayMusicClip(AudioClip clip, float fadeDuration = 0f, bool loop = true, float volumeProportion = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return PlayMusicReplace(clip, fadeDuration, loop, volumeProportion, null);
    }

    /// <summary>Replaces the music by the track called <paramref name="name"/> with a cross-fade over <paramref name="mixDuration"/>.</summary>
    public int PlayMusicClipWithMix(string name, float mixDuration, bool loop = true, float volumeProportion = 1f) =>
        PlayMusicNamed(name, MusicMode.Mix, mixDuration, loop, volumeProportion);

    /// <summary>Replaces the music by <paramref name="clip"/> with a cross-fade: the new track starts at once while the old one fades out. No end watch is started.</summary>
    public int PlayMusicClipWithMix(AudioClip clip, float mixDuration, bool loop = true, float volumeProportion = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return PlayMusicMix(clip, mixDuration, loop, volumeProportion, null);
    }

    /// <summary>Queues the track called <paramref name="name"/> after the current one (played as <see cref="PlayMusicClip(string, float, bool, float)"/> when it ends).</summary>
    public int PlayMusicClipAfterCurrent(string name, float fadeDuration = 0f, bool loop = true, float volumeProportion = 1f) =>
        PlayMusicNamed(name, MusicMode.AfterCurrent, fadeDuration, loop, volumeProportion);

    /// <summary>
    /// Queues <paramref name="clip"/> after the current track: when the current one has no more than
    /// <paramref name="fadeDuration"/> seconds left (checked every second), it is replaced with that
    /// fade. A track queued earlier is dropped. With no track playing, plays at once. Returns the
    /// id the queued track gets if no other request comes first.
    /// </summary>
    public int PlayMusicClipAfterCurrent(AudioClip clip, float fadeDuration = 0f, bool loop = true, float volumeProportion = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return PlayMusicQueued(clip, MusicMode.AfterCurrent, fadeDuration, loop, volumeProportion, null);
    }

    /// <summary>Queues the track called <paramref name="name"/> to cross-fade into the end of the current one.</summary>
    public int PlayMusicClipAfterCurrentWithMix(string name, float mixDuration, bool loop = true, float volumeProportion = 1f) =>
        PlayMusicNamed(name, MusicMode.AfterCurrentMix, mixDuration, loop, volumeProportion);

    /// <summary>Queues <paramref name="clip"/> to cross-fade over <paramref name="mixDuration"/> into the last seconds of the current track.</summary>
    public int PlayMusicClipAfterCurrentWithMix(AudioClip clip, float mixDuration, bool loop = true, float volumeProportion = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return PlayMusicQueued(clip, MusicMode.AfterCurrentMix, mixDuration, loop, volumeProportion, null);
    }

    /// <summary>Stops the current track, fading it out over <paramref name="fadeDuration"/>; true if there was one. A named track still loading is dropped too.</summary>
    public bool StopPlayMusic(float fadeDuration = 0f)
    {
        _musicRequest++;
        return StopCurrentMusic(fadeDuration);
    }

    /// <summary>True while the id's track plays (or waits for its delayed start) and is not fading out.</summary>
    public bool IsMusicClipPlaying(int id) => sourceMedia.TryGetValue(id, out var entry) && IsCurrentMusic(entry);

    /// <summary>True while a current track plays <paramref name="clip"/>.</summary>
    public bool IsMusicClipPlaying(AudioClip clip)
    {
        foreach (var entry in sourceMedia.Values)
        {
            if (IsCurrentMusic(entry) && ReferenceEquals(entry.Source!.Clip, clip)) return true;
        }
        return false;
    }

    /// <summary>True while a current track was requested as (or loaded from a clip called) <paramref name="name"/>.</summary>
    public bool IsMusicClipPlaying(string name)
    {
        foreach (var entry in sourceMedia.Values)
        {
            if (IsCurrentMusic(entry) && entry.AudioClipName == name) return true;
        }
        return false;
    }

    private enum MusicMode
    {
        Replace,
        Mix,
        AfterCurrent,
        AfterCurrentMix,
    }

    private int PlayMusicNamed(string aName, MusicMode aMode, float aDuration, bool aLoop, float aVolume)
    {
        var library = FindLibraryWithMusic(aName);
        if (library == null)
        {
            ADebug.Warning("Can't find clip " + aName + " in audio libraries", this);
            return -1;
        }
        int predicted = audioCodeIndex + 1;
        bool replaces = aMode is MusicMode.Replace or MusicMode.Mix;
        int request = replaces ? ++_musicRequest : _musicRequest;
        library.GetClip(aName, true, Audio, clip =>
        {
            if (clip == null || IsDestroyed) return;
            if (replaces && request != _musicRequest) return;
            switch (aMode)
            {
                case MusicMode.Replace: PlayMusicReplace(clip, aDuration, aLoop, aVolume, aName); break;
                case MusicMode.Mix: PlayMusicMix(clip, aDuration, aLoop, aVolume, aName); break;
                default: PlayMusicQueued(clip, aMode, aDuration, aLoop, aVolume, aName); break;
            }
        });
        return predicted;
    }

    private int PlayMusicReplace(AudioClip aClip, float aFade, bool aLoop, float aVolume, string? aName)
    {
        float volume = Math.Clamp(aVolume, 0f, 1f);
        CancelMusicRoutines();
        _musicRequest++;
        float fade = MathF.Max(aFade, 0f);
        bool stoppedOld = StopCurrentMusic(fade);
        CollectEndedSources();

        var entry = AddMusicEntry(aClip, aLoop, volume, aName);
        var source = entry.Source!;
        if (fade > 0f && IsActiveAndEnabled)
        {
            entry.Fade = 0f;
            source.Volume = 0f;
            entry.Starting = true;
            entry.FadeRoutine = Runtime.Routines.Start(this, DelayedMusicStart(entry, stoppedOld ? fade : 0f, fade));
        }
        else
        {
            entry.Fade = 1f;
            source.Volume = MusicSourceVolume(entry);
            source.Play();
            StartEndWatch(entry, 0f, null);
        }
        return entry.AudioId;
    }

    private int PlayMusicMix(AudioClip aClip, float aMix, bool aLoop, float aVolume, string? aName)
    {
        float volume = Math.Clamp(aVolume, 0f, 1f);
        CancelMusicRoutines();
        _musicRequest++;
        float mix = MathF.Max(aMix, 0f);
        StopCurrentMusic(mix);
        CollectEndedSources();

        var entry = AddMusicEntry(aClip, aLoop, volume, aName);
        var source = entry.Source!;
        entry.Fade = mix > 0f ? 0f : 1f;
        source.Volume = MusicSourceVolume(entry);
        source.Play();
        if (mix > 0f) FadeMusicEntry(entry, 1f, mix, false);
        return entry.AudioId;
    }

    private int PlayMusicQueued(AudioClip aClip, MusicMode aMode, float aDuration, bool aLoop, float aVolume, string? aName)
    {
        bool mix = aMode == MusicMode.AfterCurrentMix;
        var current = CurrentMusic();
        if (current == null || !IsCurrentMusic(current) || !IsActiveAndEnabled)
        {
            return mix ? PlayMusicMix(aClip, aDuration, aLoop, aVolume, aName) : PlayMusicReplace(aClip, aDuration, aLoop, aVolume, aName);
        }
        StartEndWatch(current, MathF.Max(aDuration, 0f), () =>
        {
            if (mix) PlayMusicMix(aClip, aDuration, aLoop, aVolume, aName);
            else PlayMusicReplace(aClip, aDuration, aLoop, aVolume, aName);
        });
        return audioCodeIndex + 1;
    }

    private AudioSourceData AddMusicEntry(AudioClip aClip, bool aLoop, float aVolume, string? aName)
    {
        var source = TakeMusicSource();
        source.Clip = aClip;
        source.OutputGroup = musicMixerGroup;
        source.Loop = aLoop;
        source.Priority = 0;
        source.SpatialBlend = 0f;
        source.MinDistance = SOURCE_2D_MIN_DISTANCE;
        var entry = AddEntry(true, aVolume);
        entry.Source = source;
        entry.AudioClipName = aName ?? aClip.Name;
        return entry;
    }

    /// <summary>Stops every music entry that is not already fading out; true if there was one.</summary>
    private bool StopCurrentMusic(float aFade)
    {
        var ids = _musicIds;
        ids.Clear();
        foreach (var entry in sourceMedia.Values)
        {
            if (entry.IsMusic && !entry.Stopping) ids.Add(entry.AudioId);
        }
        for (int i = 0; i < ids.Count; i++)
        {
            var entry = sourceMedia[ids[i]];
            entry.Stopping = true;
            if (aFade > 0f && entry.HasLiveSource && entry.Source!.IsPlaying && IsActiveAndEnabled)
            {
                FadeMusicEntry(entry, 0f, aFade, true);
                continue;
            }
            sourceMedia.Remove(entry.AudioId);
            ReleaseEntry(entry);
        }
        bool any = ids.Count > 0;
        ids.Clear();
        return any;
    }

    /// <summary>The first music entry that is not fading out and has a live source, or null.</summary>
    private AudioSourceData? CurrentMusic()
    {
        foreach (var entry in sourceMedia.Values)
        {
            if (entry.IsMusic && !entry.Stopping && entry.HasLiveSource) return entry;
        }
        return null;
    }

    private static bool IsCurrentMusic(AudioSourceData aEntry) =>
        aEntry.IsMusic && !aEntry.Stopping && aEntry.HasLiveSource && (aEntry.Source!.IsPlaying || aEntry.Starting);

    /// <summary>The track's source volume: its fade level × requested volume × music volume, or 0 while music is off.</summary>
    private float MusicSourceVolume(AudioSourceData aEntry) =>
        MusicEnabled ? aEntry.Fade * aEntry.RequestedVolume * musicVolume.Value : 0f;

    /// <summary>Stops the pending end watch and the duck (the mixer goes back to the music level).</summary>
    private void CancelMusicRoutines()
    {
        StopRoutine(_waitRoutine);
        _waitRoutine = null;
        CancelDuck(restore: true);
    }

    private void StartEndWatch(AudioSourceData aEntry, float aTillEnd, Action? aCallback)
    {
        StopRoutine(_waitRoutine);
        _waitRoutine = IsActiveAndEnabled ? Runtime.Routines.Start(this, EndWatch(aEntry, aTillEnd, aCallback)) : null;
    }

    private void FadeMusicEntry(AudioSourceData aEntry, float aTarget, float aDuration, bool aRemoveAtEnd)
    {
        StopRoutine(aEntry.FadeRoutine);
        aEntry.FadeRoutine = Runtime.Routines.Start(this, FadeMusic(aEntry, aTarget, aDuration, aRemoveAtEnd));
    }

    private void StopRoutine(Routine? aRoutine)
    {
        if (aRoutine != null && !aRoutine.IsDone) Runtime.Routines.Stop(aRoutine);
    }

    private AudioLibrary? FindLibraryWithMusic(string aName)
    {
        if (string.IsNullOrEmpty(aName)) return null;
        for (int i = 0; i < audioLibraries.Count; i++)
        {
            if (audioLibraries[i].FindMusic(aName) != null) return audioLibraries[i];
        }
        return null;
    }
}
