namespace Quayside.Shell.Audio;

public sealed partial class SoundManager
{
    private readonly List<SoundFade> _soundFades = new();

    /// <summary>
    /// A stopped sound (or track) ramping to silence: its entry is out of the map already and is
    /// released, its source parked, when the ramp ends. Stepped by the manager once per frame from
    /// the frame after it began, as a routine would be.
    /// </summary>
    private struct SoundFade
    {
        public AudioSourceData Entry;
        public float From;
        public float Elapsed;
        public float Duration;
        public int LastFrame;
    }

    /// <summary>
    /// Ends an entry already taken out of the map: at once, or, for a playing source while the
    /// manager is active and enabled, after its volume goes linearly to 0 over
    /// <paramref name="aFadeDuration"/> seconds of unscaled time.
    /// </summary>
    private void StopEntry(AudioSourceData aEntry, float aFadeDuration)
    {
        var source = aEntry.Source;
        if (source == null || source.IsDestroyed || aFadeDuration <= 0f || !source.IsPlaying || !IsActiveAndEnabled)
        {
            ReleaseEntry(aEntry);
            return;
        }
        _soundFades.Add(new SoundFade
        {
            Entry = aEntry,
            From = source.Volume,
            Duration = aFadeDuration,
            LastFrame = Runtime.Clock.FrameCount,
        });
    }

    /// <summary>One frame of every fade-out: the volume follows the ramp; a ramp at its end (or whose source is gone) releases its entry.</summary>
    private void StepSoundFades()
    {
        if (_soundFades.Count == 0) return;
        int frame = Runtime.Clock.FrameCount;
        float delta = Runtime.Clock.UnscaledDeltaTime;
        // Backwards, so that the last fade moved into a finished one's place was stepped already.
        for (int i = _soundFades.Count - 1; i >= 0; i--)
        {
            var fade = _soundFades[i];
            if (fade.LastFrame == frame) continue;
            fade.LastFrame = frame;
            var source = fade.Entry.Source!;
            fade.Elapsed += delta;
            source.Volume = fade.From * (1f - MathF.Min(fade.Elapsed / fade.Duration, 1f));
            if (fade.Elapsed < fade.Duration && !source.IsDestroyed)
            {
                _soundFades[i] = fade;
                continue;
            }
            RemoveSoundFadeAt(i);
            ReleaseEntry(fade.Entry);
        }
    }

    /// <summary>Ends every fade-out at once: the sources stop and are parked.</summary>
    private void FinishSoundFades()
    {
        for (int i = _soundFades.Count - 1; i >= 0; i--)
        {
            var entry = _soundFades[i].Entry;
            RemoveSoundFadeAt(i);
            ReleaseEntry(entry);
        }
    }

    private void RemoveSoundFadeAt(int aIndex)
    {
        int last = _soundFades.Count - 1;
        _soundFades[aIndex] = _soundFades[last];
        _soundFades.RemoveAt(last);
    }
}
