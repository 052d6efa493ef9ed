using System.Text.Json.Serialization;
using Quayside.Shell.Diagnostics;
using Quayside.Platform.Assets;
using Quayside.Platform.Audio;

namespace Quayside.Shell.Audio;

/// <summary>
/// A data asset listing named sounds and music tracks with their clip references and lifetimes.
/// Clips are not loaded with the library: the first request for a name loads its clip
/// asynchronously and keeps it in <see cref="audioPool"/>; the sound manager releases pool items
/// again when their lifetime ends (<see cref="ReleaseAfterPlay"/>, <see cref="ReleaseOnSceneChange"/>).
/// </summary>
/// <remarks>
/// Lifecycle: loaded by name from content/data/&lt;name&gt;.json; its items are checked once when
/// loaded (a missing name or reference is a content error naming the file and the field). The
/// pool starts empty. Lookups walk the item arrays (a few dozen entries) and allocate nothing.
/// Main thread only.
/// </remarks>
public sealed class AudioLibrary : DataAsset
{
    /// <summary>The short sounds.</summary>
    public AudioClipItem[] sounds = Array.Empty<AudioClipItem>();

    /// <summary>The music tracks.</summary>
    public AudioClipItem[] music = Array.Empty<AudioClipItem>();

    /// <summary>The items whose clip is loaded, in load order.</summary>
    [JsonIgnore]
    public List<AudioClipItem> audioPool { get; } = new();

    /// <summary>The sound item called <paramref name="aName"/>, or null.</summary>
    public AudioClipItem? FindSound(string aName) => Find(sounds, aName);

    /// <summary>The music item called <paramref name="aName"/>, or null.</summary>
    public AudioClipItem? FindMusic(string aName) => Find(music, aName);

    /// <summary>The first sound item loaded from <paramref name="aReference"/>, or null.</summary>
    public AudioClipItem? FindSound(AssetReference aReference)
    {
        if (!aReference.IsValid) return null;
        for (int i = 0; i < sounds.Length; i++)
        {
            if (sounds[i].audioClipReference.Key == aReference.Key) return sounds[i];
        }
        return null;
    }

    /// <summary>
    /// Hands the clip of the item called <paramref name="aName"/> (a sound, or a track with
    /// <paramref name="aIsMusic"/>) to <paramref name="aCallback"/>: at once when it is in the pool;
    /// otherwise after its load completes on a later frame (requests during a load share it). The
    /// callback gets null when the library has no such item or the clip failed to load.
    /// </summary>
    public void GetClip(string aName, bool aIsMusic, AudioSystem aSystem, Action<AudioClip?> aCallback)
    {
        ArgumentNullException.ThrowIfNull(aSystem);
        ArgumentNullException.ThrowIfNull(aCallback);
        var item = aIsMusic ? FindMusic(aName) : FindSound(aName);
        GetClip(item, aSystem, aCallback);
    }

    /// <summary>As <see cref="GetClip(string, bool, AudioSystem, Action{AudioClip})"/> for the sound item loaded from <paramref name="aReference"/>.</summary>
    public void GetClip(AssetReference aReference, AudioSystem aSystem, Action<AudioClip?> aCallback)
    {
        ArgumentNullException.ThrowIfNull(aSystem);
        ArgumentNullException.ThrowIfNull(aCallback);
        GetClip(FindSound(aReference), aSystem, aCallback);
    }

    /// <summary>
    /// The clip of <paramref name="aItem"/> when it is in the pool, i.e. exactly when
    /// <see cref="GetClip(string, bool, AudioSystem, Action{AudioClip})"/> would hand it over at
    /// once; null otherwise. Lets a caller skip building a callback for a clip already at hand.
    /// </summary>
    public AudioClip? LoadedClip(AudioClipItem? aItem) =>
        aItem?.audioClip != null && audioPool.Contains(aItem) ? aItem.audioClip : null;

    /// <summary>
    /// Releases the pooled <see cref="AudioClipLifeTime.DestroyAfterPlay"/> items whose names are in
    /// <paramref name="aEndedNames"/>, except those whose clip <paramref name="aInUse"/> says is
    /// still playing elsewhere.
    /// </summary>
    public void ReleaseAfterPlay(List<string> aEndedNames, Func<AudioClip, bool> aInUse)
    {
        for (int i = audioPool.Count - 1; i >= 0; i--)
        {
            var item = audioPool[i];
            if (item.lifeTime != AudioClipLifeTime.DestroyAfterPlay || !aEndedNames.Contains(item.audioClipName)) continue;
            if (item.audioClip != null && aInUse(item.audioClip)) continue;
            Release(item, i);
        }
    }

    /// <summary>
    /// Releases the pooled <see cref="AudioClipLifeTime.DestroyOnSceneChange"/> items whose names are
    /// not in <paramref name="aKeepNames"/> (the music playing) and whose clip <paramref name="aInUse"/>
    /// says is not playing.
    /// </summary>
    public void ReleaseOnSceneChange(List<string> aKeepNames, Func<AudioClip, bool> aInUse)
    {
        for (int i = audioPool.Count - 1; i >= 0; i--)
        {
            var item = audioPool[i];
            if (item.lifeTime != AudioClipLifeTime.DestroyOnSceneChange || aKeepNames.Contains(item.audioClipName)) continue;
            if (item.audioClip != null && aInUse(item.audioClip)) continue;
            Release(item, i);
        }
    }

    /// <summary>Checks the shipped items: every one needs a name and a clip reference.</summary>
    protected override void OnLoaded()
    {
        Check(sounds, nameof(sounds));
        Check(music, nameof(music));
    }

    private void Check(AudioClipItem[]? aItems, string aField)
    {
        string file = $"data/{Name}.json";
        if (aItems == null) throw new ContentException(file, aField, "expected an array of clip items, found null");
        for (int i = 0; i < aItems.Length; i++)
        {
            var item = aItems[i] ?? throw new ContentException(file, $"{aField}[{i}]", "expected a clip item, found null");
            if (string.IsNullOrEmpty(item.audioClipName))
                throw new ContentException(file, $"{aField}[{i}].audioClipName", "expected the name the clip is played by");
            if (!item.audioClipReference.IsValid)
                throw new ContentException(file, $"{aField}[{i}].audioClipReference", $"expected a clip reference such as {{ \"Key\": \"{item.audioClipName}\" }}");
        }
    }

    private void GetClip(AudioClipItem? aItem, AudioSystem aSystem, Action<AudioClip?> aCallback)
    {
        if (aItem == null)
        {
            aCallback(null);
            return;
        }
        if (aItem.audioClip != null && audioPool.Contains(aItem))
        {
            aCallback(aItem.audioClip);
            return;
        }
        (aItem.waiting ??= new List<Action<AudioClip?>>()).Add(aCallback);
        if (aItem.loadHandle != null) return;

        var load = aSystem.LoadClipAsync(aItem.audioClipReference);
        aItem.loadHandle = load;
        load.Completed += _ => LoadCompleted(aItem, load);
    }

    private void LoadCompleted(AudioClipItem aItem, AudioClipLoad aLoad)
    {
        if (!ReferenceEquals(aItem.loadHandle, aLoad)) return;
        var clip = aLoad.Clip;
        if (clip == null)
        {
            ADebug.Warning($"Clip `{aItem.audioClipName}` ({aItem.audioClipReference.Key}) failed to load: {aLoad.Error}", "[AudioLibrary]");
            aItem.loadHandle = null;
            aLoad.Release();
        }
        else
        {
            aItem.audioClip = clip;
            audioPool.Add(aItem);
        }
        var waiting = aItem.waiting;
        aItem.waiting = null;
        if (waiting == null) return;
        for (int i = 0; i < waiting.Count; i++) waiting[i](clip);
    }

    private void Release(AudioClipItem aItem, int aPoolIndex)
    {
        audioPool.RemoveAt(aPoolIndex);
        aItem.audioClip = null;
        var load = aItem.loadHandle;
        aItem.loadHandle = null;
        load?.Release();
    }

    private static AudioClipItem? Find(AudioClipItem[] aItems, string aName)
    {
        if (string.IsNullOrEmpty(aName)) return null;
        for (int i = 0; i < aItems.Length; i++)
        {
            if (aItems[i].audioClipName == aName) return aItems[i];
        }
        return null;
    }
}
