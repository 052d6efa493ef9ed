using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Audio;

/// <summary>
/// The engine's audio model: the <see cref="Mixer"/>, clips loaded by asset reference, and every
/// enabled <see cref="AudioSource"/> and <see cref="AudioListener"/>. Once per frame, at
/// <see cref="FrameStage.Late"/> (order <see cref="StageOrder"/>), it completes the clip loads
/// requested in earlier frames, advances each playing source by the clock's unscaled time and
/// works out its output volume and pan. The host then plays what the sources say; with no host
/// (tests, the headless run) everything but the sound itself still happens.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Install"/> once per runtime (sources and listeners install it on
/// creation); it stays for the runtime's life. Clip files are read on the main thread when their
/// load completes (the game's clips are small; the music is a few megabytes); a clip's key names a
/// WAV file under <see cref="ClipDirectory"/>: "money" is money.wav, "sfx/coin" is sfx/coin.wav.
/// Keys that are rooted or climb out of the directory are refused. Per-frame work allocates nothing.
/// </remarks>
public sealed class AudioSystem : IFrameStage
{
    /// <summary>Order within <see cref="FrameStage.Late"/>.</summary>
    public const int StageOrder = 200;

    private readonly Runtime _runtime;
    private readonly Dictionary<string, ClipEntry> _clips = new(StringComparer.Ordinal);
    private readonly List<PendingLoad> _pending = new();
    private readonly List<PendingLoad> _completing = new();
    private readonly List<AudioListener> _listeners = new();
    private string? _clipDirectory;

    private AudioSystem(Runtime runtime)
    {
        _runtime = runtime;
        Sources = new TrackedList<AudioSource>(static s => s.SystemSlot, static (s, i) => s.SystemSlot = i);
    }

    /// <summary>The mixer with the "Sound" and "Music" groups; sources reach it through <see cref="AudioSource.OutputGroup"/>.</summary>
    public AudioMixer Mixer { get; } = new();

    /// <summary>Enabled audio sources.</summary>
    public TrackedList<AudioSource> Sources { get; }

    /// <summary>The listener 3D sources are heard by: the earliest enabled one, or null.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    /// <summary>
    /// Folder of the clip files. Unless set, it is the audio/ folder of the asset database's
    /// content directory when that module is installed; null when neither is known.
    /// </summary>
    public string? ClipDirectory
    {
        get
        {
            if (_clipDirectory != null) return _clipDirectory;
            var content = _runtime.GetModule<AssetDatabase>()?.ContentDirectory;
            return content == null ? null : Path.Combine(content, "audio");
        }
        set => _clipDirectory = value;
    }

    /// <summary>Installs the module on <paramref name="runtime"/>, or returns the one already installed.</summary>
    public static AudioSystem Install(Runtime runtime)
    {
        var existing = runtime.GetModule<AudioSystem>();
        if (existing != null) return existing;
        var system = new AudioSystem(runtime);
        runtime.SetModule(system);
        runtime.AddStage(FrameStage.Late, system, StageOrder);
        runtime.World.ComponentEnabled += system.OnComponentEnabled;
        runtime.World.ComponentDisabled += system.OnComponentDisabled;
        return system;
    }

    /// <summary>
    /// Requests the clip <paramref name="reference"/> names. The request completes on a later
    /// frame (at the earliest the next one); requests for a clip already loaded or loading share
    /// it. Each request holds the clip until it is released.
    /// </summary>
    /// <exception cref="ArgumentException">The reference is empty, rooted or climbs out of the clip directory.</exception>
    public AudioClipLoad LoadClipAsync(AssetReference reference)
    {
        string key = CheckKey(reference);
        if (!_clips.TryGetValue(key, out var entry) || entry.Clip.State is AudioClipState.Released or AudioClipState.Failed)
        {
            entry = new ClipEntry(new AudioClip(Path.GetFileName(key), ClipPath(key)) { State = AudioClipState.Loading });
            _clips[key] = entry;
        }
        entry.Holds++;
        var load = new AudioClipLoad(this, reference, entry.Clip);
        _pending.Add(new PendingLoad(load, key, _runtime.FrameCount));
        return load;
    }

    /// <summary>
    /// Makes a clip built in code loadable by its name, as if it were a file; later loads of
    /// that name share it. An earlier clip of the same name is replaced.
    /// </summary>
    public void AddClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = new ClipEntry(clip) { Pinned = true };
    }

    /// <summary>The loaded clip with this key, or null.</summary>
    public AudioClip? FindLoadedClip(string key) =>
        _clips.TryGetValue(key, out var e) && e.Clip.IsLoaded ? e.Clip : null;

    /// <summary>Completes due loads, then advances every enabled source and works out its output.</summary>
    public void Run(Runtime runtime)
    {
        CompleteDueLoads();
        float dt = _runtime.Clock.UnscaledDeltaTime;
        var listener = Listener;
        var sources = Sources.AsSpan();
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i].Advance(dt);
            sources[i].UpdateOutput(listener);
        }
    }

    internal void ReleaseHold(AudioClipLoad load)
    {
        foreach (var (key, entry) in _clips)
        {
            if (!ReferenceEquals(entry.Clip, load.Target)) continue;
            if (--entry.Holds > 0 || entry.Pinned) return;
            entry.Clip.Release();
            _clips.Remove(key);
            return;
        }
    }

    private void CompleteDueLoads()
    {
        if (_pending.Count == 0) return;
        int frame = _runtime.FrameCount;
        _completing.Clear();
        for (int i = 0; i < _pending.Count;)
        {
            if (_pending[i].Frame < frame)
            {
                _completing.Add(_pending[i]);
                _pending.RemoveAt(i);
            }
            else i++;
        }
        foreach (var pending in _completing)
        {
            var clip = pending.Load.Target;
            if (clip.State == AudioClipState.Loading) ReadClip(clip, pending.Key);
            pending.Load.Complete();
        }
        _completing.Clear();
    }

    private void ReadClip(AudioClip clip, string key)
    {
        string? path = clip.FilePath;
        try
        {
            if (path == null) throw new InvalidOperationException($"audio clip '{key}': no clip directory is set");
            if (!File.Exists(path)) throw new FileNotFoundException($"audio clip '{key}': file {path} not found", path);
            clip.SetData(File.ReadAllBytes(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentException or InvalidOperationException)
        {
            clip.Fail(e.Message);
            EngineLog.Warning($"audio: {e.Message}");
        }
    }

    private string? ClipPath(string key)
    {
        string? dir = ClipDirectory;
        if (dir == null) return null;
        string file = Path.HasExtension(key) ? key : key + ".wav";
        return Path.Combine(dir, file.Replace('/', Path.DirectorySeparatorChar));
    }

    private static string CheckKey(AssetReference reference)
    {
        string key = reference.Key ?? "";
        if (key.Length == 0) throw new ArgumentException("an audio clip reference needs a key", nameof(reference));
        if (Path.IsPathRooted(key) || key.Contains('\\') || key.Contains(':'))
            throw new ArgumentException($"audio clip key '{key}' must be a relative path with '/' separators", nameof(reference));
        foreach (var part in key.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
                throw new ArgumentException($"audio clip key '{key}' must not have empty, '.' or '..' parts", nameof(reference));
        }
        return key;
    }

    private void OnComponentEnabled(Component component)
    {
        if (component is AudioSource source) Sources.Add(source);
        else if (component is AudioListener listener && !_listeners.Contains(listener)) _listeners.Add(listener);
    }

    private void OnComponentDisabled(Component component)
    {
        if (component is AudioSource source) Sources.Remove(source);
        else if (component is AudioListener listener) _listeners.Remove(listener);
    }

    private sealed class ClipEntry
    {
        public ClipEntry(AudioClip clip) => Clip = clip;
        public AudioClip Clip { get; }
        public int Holds;
        public bool Pinned;
    }

    private readonly record struct PendingLoad(AudioClipLoad Load, string Key, int Frame);
}
