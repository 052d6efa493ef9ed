using System.Collections;
using Quayside.Game.Diagnostics;
using Quayside.Platform.Audio;
using Quayside.Platform.Routines;

namespace Quayside.Game.Audio;

public sealed partial class SoundManager
{
    private static readonly WaitForSecondsRealtime _finishedCheckWait = new(WAIT_FINISHED_CHECK_INTERVAL);
    private Routine? _duckRoutine;
    private WaitForSecondsRealtime? _duckHold;

    /// <summary>Starts (or restarts from the current level) a duck of the music for a sound of <paramref name="aLength"/> seconds; nothing while music is off.</summary>
    private void StartDuck(float aLength)
    {
        if (!MusicEnabled || !IsActiveAndEnabled || audioMixer == null) return;
        CancelDuck(restore: false);
        _duckRoutine = Runtime.Routines.Start(this, Duck(aLength));
    }

    /// <summary>Stops a running duck; with <paramref name="restore"/> the mixer goes back to the music level at once.</summary>
    private void CancelDuck(bool restore)
    {
        if (_duckRoutine == null) return;
        bool wasRunning = !_duckRoutine.IsDone;
        StopRoutine(_duckRoutine);
        _duckRoutine = null;
        if (restore && wasRunning) audioMixer?.SetFloat(MUSIC_VOLUME_EXPOSED_NAME, MusicMixerDecibels);
    }

    /// <summary>
    /// The duck: "MusicVolume" goes, in decibels and per frame, from its current value to the music
    /// volume × <see cref="fadedVolumeRatio"/> over <see cref="fadeMusicDuration"/>, holds for the
    /// sound's length and comes back to the music volume over <see cref="fadeMusicDuration"/>.
    /// </summary>
    private IEnumerator Duck(float aLength)
    {
        var mixer = audioMixer!;
        mixer.GetFloat(MUSIC_VOLUME_EXPOSED_NAME, out float from);
        float ducked = ToDecibels(musicVolume.Value * fadedVolumeRatio);
        yield return RampDecibels(mixer, from, ducked, fadeMusicDuration);
        // Waits are immutable: the hold of the last duck serves again for a sound of the same length.
        if (_duckHold == null || _duckHold.Seconds != aLength) _duckHold = new WaitForSecondsRealtime(aLength);
        yield return _duckHold;
        mixer.GetFloat(MUSIC_VOLUME_EXPOSED_NAME, out from);
        yield return RampDecibels(mixer, from, MusicMixerDecibels, fadeMusicDuration);
        _duckRoutine = null;
    }

    private IEnumerator RampDecibels(AudioMixer aMixer, float aFrom, float aTo, float aDuration)
    {
        float elapsed = 0f;
        while (aDuration > 0f && elapsed < aDuration)
        {
            yield return null;
            elapsed += Runtime.Clock.UnscaledDeltaTime;
            float t = MathF.Min(elapsed / aDuration, 1f);
            aMixer.SetFloat(MUSIC_VOLUME_EXPOSED_NAME, aFrom + (aTo - aFrom) * t);
        }
        aMixer.SetFloat(MUSIC_VOLUME_EXPOSED_NAME, aTo);
    }

    /// <summary>A sound's fade-out: the source's volume goes linearly to 0 over the duration, then the source is destroyed.</summary>
    private IEnumerator RampVolume(AudioSource aSource, float aDuration)
    {
        float from = aSource.Volume;
        float elapsed = 0f;
        while (elapsed < aDuration && !aSource.IsDestroyed)
        {
            yield return null;
            elapsed += Runtime.Clock.UnscaledDeltaTime;
            aSource.Volume = from * (1f - MathF.Min(elapsed / aDuration, 1f));
        }
        DestroySource(aSource);
    }

    /// <summary>
    /// A track's fade: its fade level goes linearly from where it is to <paramref name="aTarget"/>
    /// over the duration, once per frame (the volume follows the music switch and volume meanwhile);
    /// it ends early when the source is gone. With <paramref name="aRemoveAtEnd"/> the entry is then
    /// removed and its source destroyed.
    /// </summary>
    private IEnumerator FadeMusic(AudioSourceData aEntry, float aTarget, float aDuration, bool aRemoveAtEnd)
    {
        float from = aEntry.Fade;
        float elapsed = 0f;
        while (aDuration > 0f && elapsed < aDuration && aEntry.HasLiveSource)
        {
            yield return null;
            elapsed += Runtime.Clock.UnscaledDeltaTime;
            aEntry.Fade = from + (aTarget - from) * MathF.Min(elapsed / aDuration, 1f);
            if (aEntry.HasLiveSource) aEntry.Source!.Volume = MusicSourceVolume(aEntry);
        }
        aEntry.Fade = aTarget;
        if (aEntry.HasLiveSource) aEntry.Source!.Volume = MusicSourceVolume(aEntry);
        if (!aRemoveAtEnd) yield break;
        if (sourceMedia.TryGetValue(aEntry.AudioId, out var mapped) && ReferenceEquals(mapped, aEntry)) sourceMedia.Remove(aEntry.AudioId);
        if (aEntry.Source != null) DestroySource(aEntry.Source);
    }

    /// <summary>A track's start after the old one faded out: waits <paramref name="aDelay"/>, plays, watches for the end and fades in.</summary>
    private IEnumerator DelayedMusicStart(AudioSourceData aEntry, float aDelay, float aFade)
    {
        if (aDelay > 0f) yield return new WaitForSecondsRealtime(aDelay);
        aEntry.Starting = false;
        if (!aEntry.HasLiveSource || !sourceMedia.ContainsKey(aEntry.AudioId)) yield break;
        aEntry.Source!.Play();
        // A track queued meanwhile keeps its watch on this one.
        if (_waitRoutine == null || _waitRoutine.IsDone) StartEndWatch(aEntry, 0f, null);
        yield return FadeMusic(aEntry, 1f, aFade, false);
    }

    /// <summary>
    /// Checks every <see cref="WAIT_FINISHED_CHECK_INTERVAL"/> seconds while the track's source
    /// exists, plays (or is paused or about to start) and has more than <paramref name="aTillEnd"/>
    /// seconds left; then logs "WaitForPlayFinished", raises <see cref="OnMusicPlayCompleted"/> and
    /// runs the callback.
    /// </summary>
    private IEnumerator EndWatch(AudioSourceData aEntry, float aTillEnd, Action? aCallback)
    {
        while (IsWatchedTrackRunning(aEntry, aTillEnd)) yield return _finishedCheckWait;
        ADebug.Verbose("WaitForPlayFinished", this);
        OnMusicPlayCompleted?.Invoke();
        aCallback?.Invoke();
    }

    private static bool IsWatchedTrackRunning(AudioSourceData aEntry, float aTillEnd)
    {
        if (!aEntry.HasLiveSource) return false;
        var source = aEntry.Source!;
        if (!source.IsPlaying && !source.IsPaused && !aEntry.Starting) return false;
        float length = source.Clip?.Length ?? 0f;
        return length - source.Time > aTillEnd;
    }
}
