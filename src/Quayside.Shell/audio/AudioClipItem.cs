using System.Text.Json.Serialization;
using Quayside.Platform.Assets;
using Quayside.Platform.Audio;

namespace Quayside.Shell.Audio;

/// <summary>
/// One named clip of an <see cref="AudioLibrary"/>: the name callers play it by, the asset
/// reference it is loaded from and how long it stays loaded. Lifecycle: not loaded → loading (the
/// first request starts the load; later requests wait on the same load) → loaded (in the library's
/// pool) → released by its lifetime, after which the next request loads it again.
/// </summary>
public sealed class AudioClipItem
{
    /// <summary>The name callers use ("money", "fish_stack").</summary>
    public string audioClipName = "";

    /// <summary>When the loaded clip is released again.</summary>
    public AudioClipLifeTime lifeTime = AudioClipLifeTime.DestroyOnSceneChange;

    /// <summary>The clip's asset reference: its key under the audio content folder ("money" for money.wav).</summary>
    public AssetReference audioClipReference;

    /// <summary>The loaded clip, or null.</summary>
    [JsonIgnore]
    public AudioClip? audioClip;

    /// <summary>The running or completed load of the clip, or null.</summary>
    [JsonIgnore]
    internal AudioClipLoad? loadHandle;

    /// <summary>Callbacks waiting for the load in progress.</summary>
    [JsonIgnore]
    internal List<Action<AudioClip?>>? waiting;

    /// <summary>True while the clip is being loaded.</summary>
    [JsonIgnore]
    public bool IsLoading => loadHandle != null && audioClip == null;

    public override string ToString() => $"{audioClipName} ({audioClipReference.Key}, {lifeTime})";
}
