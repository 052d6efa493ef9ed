using System.Numerics;
using Quayside.Platform.Audio;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Audio;

public sealed partial class SoundManager
{
    private readonly List<int> _scratchIds = new();
    private readonly List<int> _endedIds = new();
    private readonly List<string> _scratchNames = new();
    private readonly Stack<AudioSourceData> _freeEntries = new();
    private Func<AudioClip, bool>? _inUse;
    private AudioSourcePool? _flatSources;
    private AudioSourcePool? _positionalSources;
    private AudioSourcePool? _musicSources;

    /// <summary>Sources parked for reuse: 2D and positional sound sources and music sources together.</summary>
    public int ParkedSourceCount =>
        (_flatSources?.ParkedCount ?? 0) + (_positionalSources?.ParkedCount ?? 0) + (_musicSources?.ParkedCount ?? 0);

    /// <summary>
    /// Removes every entry whose source has stopped on its own (not paused, not waiting for a delayed
    /// start) and parks the source; then each library releases the pooled clips that live for
    /// one play and were played by those entries, unless another entry still plays them.
    /// </summary>
    private void CollectEndedSources()
    {
        var ended = _endedIds;
        ended.Clear();
        foreach (var entry in sourceMedia.Values)
        {
            if (entry.Source == null || entry.OnPause || entry.Starting) continue;
            if (entry.HasLiveSource && (entry.Source.IsPlaying || entry.Source.IsPaused)) continue;
            ended.Add(entry.AudioId);
        }
        if (ended.Count == 0) return;

        var names = _scratchNames;
        names.Clear();
        for (int i = 0; i < ended.Count; i++)
        {
            var entry = sourceMedia[ended[i]];
            sourceMedia.Remove(ended[i]);
            if (entry.AudioClipName.Length > 0) names.Add(entry.AudioClipName);
            ReleaseEntry(entry);
        }
        ended.Clear();
        var inUse = _inUse ??= IsClipInUse;
        for (int i = 0; i < audioLibraries.Count; i++) audioLibraries[i].ReleaseAfterPlay(names, inUse);
        names.Clear();
    }

    /// <summary>Releases the clips that live until a scene change, except the music playing and clips still in use.</summary>
    private void OnActiveSceneChanged()
    {
        var names = _scratchNames;
        names.Clear();
        foreach (var entry in sourceMedia.Values)
        {
            if (entry.IsMusic && entry.HasLiveSource && entry.Source!.IsPlaying && entry.AudioClipName.Length > 0) names.Add(entry.AudioClipName);
        }
        var inUse = _inUse ??= IsClipInUse;
        for (int i = 0; i < audioLibraries.Count; i++) audioLibraries[i].ReleaseOnSceneChange(names, inUse);
        names.Clear();
    }

    /// <summary>True while an entry's source plays <paramref name="aClip"/>, holds it paused, or waits to start it.</summary>
    private bool IsClipInUse(AudioClip aClip)
    {
        foreach (var entry in sourceMedia.Values)
        {
            if (!entry.HasLiveSource || !ReferenceEquals(entry.Source!.Clip, aClip)) continue;
            if (entry.Source.IsPlaying || entry.Source.IsPaused || entry.Starting) return true;
        }
        return false;
    }

    /// <summary>Makes the pools of the holders; runs once they exist.</summary>
    private void CreateSourcePools(SceneObject aSounds, SceneObject aMusics)
    {
        _flatSources = new AudioSourcePool(aSounds, aPositional: false);
        _positionalSources = new AudioSourcePool(aSounds, aPositional: true);
        _musicSources = new AudioSourcePool(aMusics, aPositional: false);
    }

    /// <summary>A sound source with a new source's settings: on "Sounds", or for a position on a child of it placed there.</summary>
    private AudioSource TakeSoundSource(Vector3? aPosition)
    {
        if (!aPosition.HasValue) return (_flatSources ?? throw NotCreated()).Take();
        var source = (_positionalSources ?? throw NotCreated()).Take();
        source.Transform.Position = aPosition.Value;
        return source;
    }

    private AudioSource TakeMusicSource() => (_musicSources ?? throw NotCreated()).Take();

    private static InvalidOperationException NotCreated() => new("The sound manager plays before its creation.");

    /// <summary>A fresh entry for the next id, reusing a released one when there is one, added to the map.</summary>
    private AudioSourceData AddEntry(bool aIsMusic, float aRequestedVolume)
    {
        int id = ++audioCodeIndex;
        AudioSourceData entry;
        if (_freeEntries.TryPop(out var free))
        {
            entry = free;
            entry.Begin(id, aIsMusic, aRequestedVolume);
        }
        else entry = new AudioSourceData(id, aIsMusic, aRequestedVolume);
        sourceMedia.Add(id, entry);
        return entry;
    }

    /// <summary>
    /// The end of an entry that is no longer in the map: its fade routine stops, its source is
    /// stopped and parked, and the entry is cleared and kept for a later sound. The one way an
    /// entry or a source goes back, so neither can serve two sounds at once.
    /// </summary>
    private void ReleaseEntry(AudioSourceData aEntry)
    {
        StopRoutine(aEntry.FadeRoutine);
        var source = aEntry.Source;
        aEntry.Clear();
        if (source != null) ParkSource(source);
        _freeEntries.Push(aEntry);
    }

    /// <summary>Gives a source back to its pool: the music holder's, the sound holder's, or the positional one for a child of "Sounds".</summary>
    private void ParkSource(AudioSource aSource)
    {
        if (aSource.IsDestroyed) return;
        var owner = aSource.SceneObject;
        var pool = ReferenceEquals(owner, musics) ? _musicSources
            : ReferenceEquals(owner, sounds) ? _flatSources
            : _positionalSources;
        pool?.Park(aSource);
    }
}
