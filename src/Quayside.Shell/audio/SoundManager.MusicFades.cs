using System.Collections;
using Quayside.Shell.Diagnostics;
using Quayside.Platform.Routines;

namespace Quayside.Shell.Audio;

// Track changes are rare (a scene's music, a queued track), so their fades and the end watch stay
// routines of the manager; the per-sound fade-outs and the duck are stepped by the manager instead.
public sealed partial class SoundManager
{
    private static readonly WaitForSecondsRealtime _finishedCheckWait = new(WAIT_FINISHED_CHECK_INTERVAL);

    /// <summary>
    /// A track's fade: its fade level goes linearly from where it is to <paramref name="aTarget"/>
    /// over the duration, once per frame (the volume follows the music switch and volume meanwhile);
    /// it ends early when the source is gone. With <paramref name="aRemoveAtEnd"/> the entry is then
    /// removed and released. Runs as the entry's <see cref="AudioSourceData.FadeRoutine"/>, which
    /// releasing the entry stops, so it never touches an entry serving another sound.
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
        aEntry.FadeRoutine = null; // this routine, ending now
        ReleaseEntry(aEntry);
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
    /// Checks every <see cref="WAIT_FINISHED_CHECK_INTERVAL"/> seconds while the track's entry
    /// still serves the id it had when the watch began and its source exists, plays (or is paused
    /// or about to start) and has more than <paramref name="aTillEnd"/> seconds left; then logs
    /// "WaitForPlayFinished", raises <see cref="OnMusicPlayCompleted"/> and runs the callback.
    /// </summary>
    private IEnumerator EndWatch(AudioSourceData aEntry, float aTillEnd, Action? aCallback)
    {
        // Entries are reused: one released meanwhile may stand for another sound with a new id.
        int id = aEntry.AudioId;
        while (IsWatchedTrackRunning(aEntry, id, aTillEnd)) yield return _finishedCheckWait;
        ADebug.Verbose("WaitForPlayFinished", this);
        OnMusicPlayCompleted?.Invoke();
        aCallback?.Invoke();
    }

    private static bool IsWatchedTrackRunning(AudioSourceData aEntry, int aId, float aTillEnd)
    {
        if (aEntry.AudioId != aId || !aEntry.HasLiveSource) return false;
        var source = aEntry.Source!;
        if (!source.IsPlaying && !source.IsPaused && !aEntry.Starting) return false;
        float length = source.Clip?.Length ?? 0f;
        return length - source.Time > aTillEnd;
    }
}
