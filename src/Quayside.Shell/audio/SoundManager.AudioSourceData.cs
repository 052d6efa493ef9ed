using Quayside.Platform.Audio;
using Quayside.Platform.Routines;

namespace Quayside.Shell.Audio;

public sealed partial class SoundManager
{
    /// <summary>
    /// One sound or track the manager knows by id. Lifecycle: pending (no source while the clip
    /// loads) → playing → ended (removed at the next scan) or stopped (removed at once, after its
    /// fade-out when it has one); a paused entry stays until resumed or stopped. A removed entry
    /// gives its source back to the manager's pool and is itself kept for a later sound, which
    /// gives it a new id: an entry stands for its id only while <see cref="EntryByID"/> returns it.
    /// </summary>
    public sealed class AudioSourceData
    {
        public AudioSourceData(int aAudioId, bool aIsMusic, float aRequestedVolume) => Begin(aAudioId, aIsMusic, aRequestedVolume);

        /// <summary>The id handed to the caller.</summary>
        public int AudioId { get; private set; }

        /// <summary>The name the clip was requested by (or the loaded clip's own name); empty while pending.</summary>
        public string AudioClipName { get; set; } = "";

        /// <summary>The playing source; null while the clip is still loading and once the entry is released.</summary>
        public AudioSource? Source { get; set; }

        /// <summary>True for a music track.</summary>
        public bool IsMusic { get; private set; }

        /// <summary>The caller's proportion of the master volume, 0 to 1.</summary>
        public float RequestedVolume { get; private set; }

        /// <summary>True while paused by <see cref="PausePlayingClip"/>; paused entries survive the scan for ended sources.</summary>
        public bool OnPause { get; set; }

        /// <summary>For music: the fade level 0..1 the track's volume is scaled by while it fades in or out.</summary>
        internal float Fade { get; set; } = 1f;

        /// <summary>For music: the source waits for its delayed start and does not count as ended.</summary>
        internal bool Starting { get; set; }

        /// <summary>For music: the track is fading out and no longer the current one.</summary>
        internal bool Stopping { get; set; }

        /// <summary>For music: the routine fading the track in or out (or waiting for its delayed start).</summary>
        internal Routine? FadeRoutine { get; set; }

        /// <summary>True when the source exists and has not been destroyed.</summary>
        internal bool HasLiveSource => Source != null && !Source.IsDestroyed;

        /// <summary>Makes the entry the fresh one of a new id: no source, no name, not paused, full fade.</summary>
        internal void Begin(int aAudioId, bool aIsMusic, float aRequestedVolume)
        {
            AudioId = aAudioId;
            IsMusic = aIsMusic;
            RequestedVolume = aRequestedVolume;
            Clear();
        }

        /// <summary>Forgets the source and every state of the sound; the id stays until the next <see cref="Begin"/>.</summary>
        internal void Clear()
        {
            AudioClipName = "";
            Source = null;
            OnPause = false;
            Fade = 1f;
            Starting = false;
            Stopping = false;
            FadeRoutine = null;
        }

        public override string ToString() => $"#{AudioId} {AudioClipName}{(IsMusic ? " (music)" : "")}";
    }
}
