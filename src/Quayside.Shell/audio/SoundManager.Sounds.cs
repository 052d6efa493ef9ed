using System.Numerics;
using Quayside.Shell.Diagnostics;
using Quayside.Platform.Assets;
using Quayside.Platform.Audio;

namespace Quayside.Shell.Audio;

public sealed partial class SoundManager
{
    private const float SOURCE_2D_MIN_DISTANCE = 0.06f;
    private const float NAMED_MIN_DISTANCE = 3f;
    private const float NAMED_MAX_DISTANCE = 10f;

    /// <summary>Plays the sound called <paramref name="name"/> once (2D); returns its id at once, or −1 when no library has it.</summary>
    public int PlayAudioClip(string name, float volumeProportion = 1f, bool fadeMusic = false) =>
        PlayNamed(name, false, volumeProportion, fadeMusic);

    /// <summary>Plays the sound called <paramref name="name"/> looped (2D) until stopped by its id; −1 when no library has it.</summary>
    public int PlayAudioClipLoop(string name, float volumeProportion = 1f, bool fadeMusic = false) =>
        PlayNamed(name, true, volumeProportion, fadeMusic);

    /// <summary>Plays the sound loaded from <paramref name="reference"/> once (2D); −1 when no library lists it.</summary>
    public int PlayAudioClip(AssetReference reference, float volumeProportion = 1f, bool fadeMusic = false) =>
        PlayReferenced(reference, false, volumeProportion, fadeMusic, null, NAMED_MIN_DISTANCE, NAMED_MAX_DISTANCE);

    /// <summary>Plays the sound loaded from <paramref name="reference"/> looped (2D); −1 when no library lists it.</summary>
    public int PlayAudioClipLoop(AssetReference reference, float volumeProportion = 1f, bool fadeMusic = false) =>
        PlayReferenced(reference, true, volumeProportion, fadeMusic, null, NAMED_MIN_DISTANCE, NAMED_MAX_DISTANCE);

    /// <summary>Plays the sound loaded from <paramref name="reference"/> once at full volume, positional at <paramref name="position"/> with linear roll-off.</summary>
    public int PlayAudioClip(AssetReference reference, Vector3 position, float minDistance, float maxDistance) =>
        PlayReferenced(reference, false, 1f, false, position, minDistance, maxDistance);

    /// <summary>Plays the sound loaded from <paramref name="reference"/> looped, positional at <paramref name="position"/> with linear roll-off.</summary>
    public int PlayAudioClipLoop(AssetReference reference, Vector3 position, float volumeProportion, float minDistance, float maxDistance) =>
        PlayReferenced(reference, true, volumeProportion, false, position, minDistance, maxDistance);

    /// <summary>
    /// Plays an already loaded clip on a source from the pool (a parked one, or a new one when none
    /// is parked): 2D on "Sounds", or positional on a child of "Sounds" placed at
    /// <paramref name="position"/> when it is not (0, 0, 0). With <paramref name="id"/>
    /// −1 a new entry (and id) is made; with a given id the pending entry receives the source, and
    /// when that entry is gone (stopped meanwhile) nothing plays. With <paramref name="fadeMusic"/>
    /// a clip longer than <see cref="fadeMusicDuration"/> ducks the music. Ended sources are
    /// collected first. Returns the id.
    /// </summary>
    public int PlayAudioClip(AudioClip clip, bool looped, float volumeProportion, bool fadeMusic, int id, Vector3 position, float minDistance, float maxDistance)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return PlayLoaded(clip, looped, volumeProportion, fadeMusic, id, position != Vector3.Zero ? position : null, minDistance, maxDistance);
    }

    /// <summary>
    /// Removes the entry and stops its source (over <paramref name="fadeDuration"/> seconds), which
    /// then goes back to the pool; a pending entry is cancelled. An unknown id (never handed out, or
    /// whose sound was removed already) logs a warning and stops nothing: ids are never reused, so
    /// a stale id cannot reach a later sound, whichever source that sound plays on.
    /// </summary>
    public void StopPlayingClip(int id, float fadeDuration = 0f)
    {
        if (!sourceMedia.Remove(id, out var entry))
        {
            ADebug.Warning(string.Format("StopPlayingClip audioId {0} not found", id), this);
            return;
        }
        // A track's own fade ends here; a fade-out, if any, takes over.
        StopRoutine(entry.FadeRoutine);
        entry.FadeRoutine = null;
        StopEntry(entry, fadeDuration);
    }

    /// <summary>Stops every sound or track whose source plays a clip called <paramref name="clipName"/>.</summary>
    public void StopPlayingClip(string clipName, float fadeDuration = 0f)
    {
        var ids = _scratchIds;
        ids.Clear();
        foreach (var entry in sourceMedia.Values)
        {
            if (entry.Source?.Clip != null && entry.Source.Clip.Name == clipName) ids.Add(entry.AudioId);
        }
        StopAll(ids, fadeDuration);
    }

    /// <summary>Stops every sound or track playing <paramref name="clip"/>.</summary>
    public void StopPlayingClip(AudioClip clip, float fadeDuration = 0f)
    {
        var ids = _scratchIds;
        ids.Clear();
        foreach (var entry in sourceMedia.Values)
        {
            if (entry.Source != null && ReferenceEquals(entry.Source.Clip, clip)) ids.Add(entry.AudioId);
        }
        StopAll(ids, fadeDuration);
    }

    /// <summary>Stops every entry that is not music, pending ones included.</summary>
    public void StopPlayAllSounds(float fadeDuration = 0f)
    {
        var ids = _scratchIds;
        ids.Clear();
        foreach (var entry in sourceMedia.Values)
        {
            if (!entry.IsMusic) ids.Add(entry.AudioId);
        }
        StopAll(ids, fadeDuration);
    }

    /// <summary>Pauses the entry; a paused entry survives the scan for ended sources. A pending one starts paused.</summary>
    public void PausePlayingClip(int id)
    {
        if (!sourceMedia.TryGetValue(id, out var entry)) return;
        entry.OnPause = true;
        entry.Source?.Pause();
    }

    /// <summary>Resumes a paused entry where it was.</summary>
    public void ResumeClipIfInPause(int id)
    {
        if (!sourceMedia.TryGetValue(id, out var entry) || !entry.OnPause) return;
        entry.OnPause = false;
        entry.Source?.UnPause();
    }

    /// <summary>True while the entry's source is playing (not pending, paused or ended).</summary>
    public bool IsAudioClipPlaying(int id) =>
        sourceMedia.TryGetValue(id, out var entry) && entry.HasLiveSource && entry.Source!.IsPlaying;

    /// <summary>True while some entry's source is playing <paramref name="clip"/>.</summary>
    public bool IsAudioClipPlaying(AudioClip clip)
    {
        foreach (var entry in sourceMedia.Values)
        {
            if (entry.HasLiveSource && ReferenceEquals(entry.Source!.Clip, clip) && entry.Source.IsPlaying) return true;
        }
        return false;
    }

    /// <summary>
    /// The entry's source, or null (with the warning "Cant' from audio data with id {0}") when the
    /// id is unknown. The source serves the id only while the entry exists: once the sound ends it
    /// is parked and then plays later sounds, so keep the id, not the source.
    /// </summary>
    public AudioSource? AudioSourceByID(int id)
    {
        if (sourceMedia.TryGetValue(id, out var entry)) return entry.Source;
        ADebug.Warning(string.Format("Cant' from audio data with id {0}", id), this);
        return null;
    }

    /// <summary>The entry of an id, or null.</summary>
    public AudioSourceData? EntryByID(int id) => sourceMedia.TryGetValue(id, out var entry) ? entry : null;

    private int PlayNamed(string aName, bool aLooped, float aVolume, bool aFadeMusic)
    {
        var library = FindLibraryWithSound(aName);
        if (library == null)
        {
            ADebug.Warning("Can't find clip " + aName + " in audio libraries", this);
            return -1;
        }
        var entry = AddEntry(false, Math.Clamp(aVolume, 0f, 1f));
        int id = entry.AudioId;
        var loaded = library.LoadedClip(library.FindSound(aName));
        if (loaded != null) OnSoundClip(id, loaded, aName, aLooped, aVolume, aFadeMusic, null, NAMED_MIN_DISTANCE, NAMED_MAX_DISTANCE);
        else RequestClip(library, aName, id, aLooped, aVolume, aFadeMusic);
        return id;
    }

    // Kept apart so that the closure is only built when the clip must be waited for.
    private void RequestClip(AudioLibrary aLibrary, string aName, int aId, bool aLooped, float aVolume, bool aFadeMusic) =>
        aLibrary.GetClip(aName, false, Audio, clip => OnSoundClip(aId, clip, aName, aLooped, aVolume, aFadeMusic, null, NAMED_MIN_DISTANCE, NAMED_MAX_DISTANCE));

    private int PlayReferenced(AssetReference aReference, bool aLooped, float aVolume, bool aFadeMusic, Vector3? aPosition, float aMinDistance, float aMaxDistance)
    {
        var library = FindLibraryWithSound(aReference);
        if (library == null)
        {
            ADebug.Warning("Can't find clip " + aReference.Key + " in audio libraries", this);
            return -1;
        }
        var entry = AddEntry(false, Math.Clamp(aVolume, 0f, 1f));
        int id = entry.AudioId;
        var loaded = library.LoadedClip(library.FindSound(aReference));
        if (loaded != null) OnSoundClip(id, loaded, null, aLooped, aVolume, aFadeMusic, aPosition, aMinDistance, aMaxDistance);
        else RequestClip(library, aReference, id, aLooped, aVolume, aFadeMusic, aPosition, aMinDistance, aMaxDistance);
        return id;
    }

    // As the named overload: the closure is only built when the clip must be waited for.
    private void RequestClip(AudioLibrary aLibrary, AssetReference aReference, int aId, bool aLooped, float aVolume, bool aFadeMusic, Vector3? aPosition, float aMinDistance, float aMaxDistance) =>
        aLibrary.GetClip(aReference, Audio, clip => OnSoundClip(aId, clip, null, aLooped, aVolume, aFadeMusic, aPosition, aMinDistance, aMaxDistance));

    // A clip arrived (or could not be had) for a pending sound.
    private void OnSoundClip(int aId, AudioClip? aClip, string? aName, bool aLooped, float aVolume, bool aFadeMusic, Vector3? aPosition, float aMinDistance, float aMaxDistance)
    {
        if (IsDestroyed || !sourceMedia.TryGetValue(aId, out var entry)) return;
        if (aClip == null)
        {
            // Nothing will ever play for this id; forget it rather than keep it pending for good.
            sourceMedia.Remove(aId);
            ReleaseEntry(entry);
            return;
        }
        PlayLoaded(aClip, aLooped, aVolume, aFadeMusic, aId, aPosition, aMinDistance, aMaxDistance);
        if (sourceMedia.ContainsKey(aId)) entry.AudioClipName = aName ?? aClip.Name;
    }

    private int PlayLoaded(AudioClip aClip, bool aLooped, float aVolume, bool aFadeMusic, int aId, Vector3? aPosition, float aMinDistance, float aMaxDistance)
    {
        float volume = Math.Clamp(aVolume, 0f, 1f);
        CollectEndedSources();
        if (aFadeMusic && aClip.Length > fadeMusicDuration) StartDuck(aClip.Length);

        AudioSourceData entry;
        if (aId == -1)
        {
            entry = AddEntry(false, volume);
            entry.AudioClipName = aClip.Name;
        }
        else if (!sourceMedia.TryGetValue(aId, out entry!)) return aId;

        var source = TakeSoundSource(aPosition);
        source.Clip = aClip;
        source.OutputGroup = soundMixerGroup;
        source.Loop = aLooped;
        if (aPosition.HasValue)
        {
            source.SpatialBlend = 1f;
            source.MinDistance = aMinDistance;
            source.MaxDistance = aMaxDistance;
        }
        else
        {
            source.SpatialBlend = 0f;
            source.MinDistance = SOURCE_2D_MIN_DISTANCE;
        }
        entry.Source = source;
        source.Volume = volume * soundVolume.Value;
        source.Play();
        if (entry.OnPause) source.Pause();
        return entry.AudioId;
    }

    private void StopAll(List<int> aIds, float aFadeDuration)
    {
        for (int i = 0; i < aIds.Count; i++)
        {
            if (sourceMedia.ContainsKey(aIds[i])) StopPlayingClip(aIds[i], aFadeDuration);
        }
        aIds.Clear();
    }

    private AudioLibrary? FindLibraryWithSound(string aName)
    {
        if (string.IsNullOrEmpty(aName)) return null;
        for (int i = 0; i < audioLibraries.Count; i++)
        {
            if (audioLibraries[i].FindSound(aName) != null) return audioLibraries[i];
        }
        return null;
    }

    private AudioLibrary? FindLibraryWithSound(AssetReference aReference)
    {
        if (!aReference.IsValid) return null;
        for (int i = 0; i < audioLibraries.Count; i++)
        {
            if (audioLibraries[i].FindSound(aReference) != null) return audioLibraries[i];
        }
        return null;
    }
}
