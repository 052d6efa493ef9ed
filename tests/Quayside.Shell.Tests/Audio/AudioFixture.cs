using Quayside.Shell.Audio;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.Persistence;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Audio;
using Quayside.Platform.Storage;

namespace Quayside.Shell.Tests.Audio;

/// <summary>
/// A headless runtime stepped 0.1 s per frame with the audio system, an in-memory preference store,
/// a container made the global injector and a captured verbose log; every static is reset on both ends.
/// </summary>
public sealed class AudioFixture : IDisposable
{
    private readonly TestPort _port = new TestPort(0.1f).WithPrefs().WithLog().WithAudio().WithContainer().WithEngine();

    public HeadlessHost Host => _port.Host;

    public Runtime Runtime => _port.Runtime;

    public AudioSystem Audio => _port.Audio;

    public MemoryPreferenceStore Store => _port.Store;

    public LogCapture Log => _port.Log;

    public KoruInjectContainer Container => _port.Container;

    public AudioMixer Mixer => Audio.Mixer;

    /// <summary>Serves clips from the repository's content/audio folder.</summary>
    public void UseShippedContent() => AssetDatabase.Install(Runtime).ContentDirectory = ContentDirectory;

    /// <summary>A loaded, silent clip of <paramref name="seconds"/>, also loadable by its name as key.</summary>
    public AudioClip Clip(string name, float seconds)
    {
        var clip = AudioClip.FromWav(name, SilentClip.Wav(seconds));
        Audio.AddClip(clip);
        return clip;
    }

    public static AudioClipItem Item(string name, AudioClipLifeTime lifeTime = AudioClipLifeTime.DontDestroy, string? key = null) =>
        new() { audioClipName = name, lifeTime = lifeTime, audioClipReference = new AssetReference(key ?? name) };

    public static AudioLibrary Library(AudioClipItem[] sounds, AudioClipItem[]? music = null) =>
        new() { sounds = sounds, music = music ?? Array.Empty<AudioClipItem>() };

    /// <summary>A sound manager on its own object with these libraries, registered in the container.</summary>
    public SoundManager CreateManager(params AudioLibrary[] libraries)
    {
        SoundManager manager;
        using (Runtime.World.BeginBatch())
        {
            manager = Runtime.World.CreateObject("SoundManager").AddComponent<SoundManager>();
            manager.audioLibraries.AddRange(libraries);
        }
        Container.RegisterSingleton(manager);
        return manager;
    }

    public float MixerDb(string parameter)
    {
        Assert.True(Mixer.GetFloat(parameter, out float db));
        return db;
    }

    public void Step(int frames = 1) => _port.Step(frames);

    /// <summary>A source given back to the manager's pool: alive, stopped, disabled, without clip and at a new source's volume.</summary>
    public static void AssertParked(AudioSource aSource)
    {
        Assert.False(aSource.IsDestroyed);
        Assert.False(aSource.IsPlaying);
        Assert.False(aSource.IsPaused);
        Assert.False(aSource.Enabled);
        Assert.Null(aSource.Clip);
        Assert.Equal(1f, aSource.Volume);
    }

    public void Dispose() => _port.Dispose();

    public static string ContentDirectory
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, "audio", "money.wav"))) return candidate;
            }
            throw new InvalidOperationException("content/audio not found above " + AppContext.BaseDirectory);
        }
    }
}
