using System.Numerics;
using Quayside.Platform.Audio;

namespace Quayside.Game.Audio;

public sealed partial class SoundManager
{
    private readonly List<int> _scratchIds = new();
    private readonly List<int> _endedIds = new();
    private readonly List<string> _scratchNames = new();
    private Func<AudioClip, bool>? _inUse;

    /// <summary>
    /// Removes every entry whose source has stopped on its own (not paused, not waiting for a delayed
    /// start) and destroys the source; then each library releases the pooled clips that live for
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
            DestroySource(entry.Source!);
            if (entry.AudioClipName.Length > 0) names.Add(entry.AudioClipName);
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

    private AudioSource CreateSoundSource(Vector3? aPosition)
    {
        var holder = sounds ?? throw new InvalidOperationException("The sound manager plays before its creation.");
        if (!aPosition.HasValue) return holder.AddComponent<AudioSource>();
        var child = SceneObject.World.CreateObject("Sound", holder.Transform);
        child.Transform.Position = aPosition.Value;
        return child.AddComponent<AudioSource>();
    }

    private AudioSource CreateMusicSource()
    {
        var holder = musics ?? throw new InvalidOperationException("The sound manager plays before its creation.");
        return holder.AddComponent<AudioSource>();
    }

    /// <summary>Stops a source at once, or ramps it to silence over <paramref name="aFadeDuration"/> first; then destroys it.</summary>
    private void StopSource(AudioSource aSource, float aFadeDuration)
    {
        if (aSource.IsDestroyed) return;
        if (aFadeDuration <= 0f || !aSource.IsPlaying || !IsActiveAndEnabled)
        {
            DestroySource(aSource);
            return;
        }
        Runtime.Routines.Start(this, RampVolume(aSource, aFadeDuration));
    }

    /// <summary>Stops a source and destroys it: alone on the shared holders, with its object for a positional sound.</summary>
    private void DestroySource(AudioSource aSource)
    {
        if (aSource.IsDestroyed) return;
        aSource.Stop();
        var owner = aSource.SceneObject;
        if (ReferenceEquals(owner, sounds) || ReferenceEquals(owner, musics)) aSource.Destroy();
        else owner.Destroy();
    }
}
