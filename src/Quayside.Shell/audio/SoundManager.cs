using Quayside.Shell.Persistence;
using Quayside.Platform.Assets;
using Quayside.Platform.Audio;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Audio;

/// <summary>
/// The game's one audio service. Sounds are played by name or asset reference and get an id at
/// once, before their clip is loaded; the id stops, pauses or queries the sound later. Clips come
/// from the <see cref="audioLibraries"/> (searched in order), are loaded on first use and released
/// by their lifetime. Music plays on its own sources with fades, cross-mixes and queueing after the
/// current track; sounds may duck the music. The master volumes and on/off switches are written
/// to the mixer's "SoundVolume" and "MusicVolume" parameters in decibels and are saved.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it takes the engine's mixer and groups, creates the child objects
/// "Sounds" and "Musics", writes both mixer parameters from the saved volumes and switches, then
/// applies the saved settings record (<see cref="ApplySettings"/>); each frame it steps the
/// fade-outs of stopped sounds and the duck, watches the world's active scene and, when it
/// changes, releases the clips that live until a scene change. Ended sources are collected
/// before every new source starts, not every frame. Sources and entries are pooled: an ended or
/// stopped sound's source is stopped, reset to a new source's settings and parked on its holder
/// (disabled) until a later sound takes it, and its entry is kept for a later id, so playing
/// sounds allocates nothing once the pools have grown. Track fades and the wait for the end of a
/// track are routines of this component. Every fade uses unscaled time, as playback does. When
/// the manager is disabled, the running fade-outs end at once and a duck puts the music level
/// back. All of it runs on the main thread; clip loads complete in the audio stage.
/// </remarks>
public sealed partial class SoundManager : Component
{
    /// <summary>Mixer parameter of the music group, in decibels.</summary>
    public const string MUSIC_VOLUME_EXPOSED_NAME = "MusicVolume";

    /// <summary>Mixer parameter of the sound group, in decibels.</summary>
    public const string SOUND_VOLUME_EXPOSED_NAME = "SoundVolume";

    /// <summary>Seconds between checks for the end of a music track.</summary>
    public const float WAIT_FINISHED_CHECK_INTERVAL = 1f;

    /// <summary>Lowest linear volume; −80 dB.</summary>
    public const float MIN_VOLUME = 0.0001f;

    /// <summary>Name of the library loaded when none is set before creation.</summary>
    public const string DEFAULT_LIBRARY_NAME = "SoundLibrary";

    /// <summary>The mixer; the engine's when not set before creation.</summary>
    public AudioMixer? audioMixer;

    /// <summary>Output of sound sources; the mixer's "Sound" group when not set before creation.</summary>
    public AudioMixerGroup? soundMixerGroup;

    /// <summary>Output of music sources; the mixer's "Music" group when not set before creation.</summary>
    public AudioMixerGroup? musicMixerGroup;

    /// <summary>Seconds of each ramp of a duck.</summary>
    public float fadeMusicDuration = 0.3f;

    /// <summary>Music level during a duck, relative to the music volume.</summary>
    public float fadedVolumeRatio = 0.5f;

    /// <summary>The libraries searched, in order. When empty at creation, the "SoundLibrary" data asset is used.</summary>
    public List<AudioLibrary> audioLibraries = new();

    /// <summary>
    /// Keep the manager for the whole run. The manager lives on the bootstrap's scene, which is
    /// never unloaded, so the flag is informational in this engine.
    /// </summary>
    public bool keepAcrossSceneLoads = true;

    private readonly SavableValue<bool> soundEnabled = new("SoundManager.soundEnabled", true);
    private readonly SavableValue<bool> musicEnabled = new("SoundManager.musicEnabled", true);
    private readonly SavableValue<float> soundVolume = new("SoundManager.soundVolume", 1f, IsVolume, VOLUME_EXPECTED);
    private readonly SavableValue<float> musicVolume = new("SoundManager.musicVolume", 0.85f, IsVolume, VOLUME_EXPECTED);

    private const string VOLUME_EXPECTED = "a volume from 0 to 1";

    /// <summary>A saved volume the mixer can take: 0 to 1 (NaN is not).</summary>
    private static bool IsVolume(float aVolume) => aVolume >= 0f && aVolume <= 1f;

    private readonly Dictionary<int, AudioSourceData> sourceMedia = new();
    private int audioCodeIndex;
    private SceneObject? sounds;
    private SceneObject? musics;
    private AudioSystem? _audioSystem;
    private Scene? _lastActiveScene;
    private SaveBox? _saveBox;

    /// <summary>Raised when a waited-for music track ends (or has no more than its queue's lead time left).</summary>
    public event Action? OnMusicPlayCompleted;

    /// <summary>Sounds on; turning them off writes −80 dB to "SoundVolume". Saved under "SoundManager.soundEnabled".</summary>
    public bool SoundEnabled
    {
        get => soundEnabled.Value;
        set
        {
            if (value == soundEnabled.Value) return;
            WriteMixer(SOUND_VOLUME_EXPOSED_NAME, value ? soundVolume.Value : MIN_VOLUME);
            soundEnabled.Value = value;
        }
    }

    /// <summary>
    /// Music on; turning it off keeps the tracks running at volume 0 and writes −80 dB to
    /// "MusicVolume", turning it on gives each track its requested volume times the music volume.
    /// Saved under "SoundManager.musicEnabled".
    /// </summary>
    public bool MusicEnabled
    {
        get => musicEnabled.Value;
        set
        {
            if (value == musicEnabled.Value) return;
            CancelDuck(restore: false);
            musicEnabled.Value = value;
            foreach (var entry in sourceMedia.Values)
            {
                if (entry.IsMusic && entry.Source != null) entry.Source.Volume = MusicSourceVolume(entry);
            }
            WriteMixer(MUSIC_VOLUME_EXPOSED_NAME, value ? musicVolume.Value : MIN_VOLUME);
        }
    }

    /// <summary>
    /// Linear sound volume, stored clamped to [0, 1] and at least <see cref="MIN_VOLUME"/>; written
    /// to "SoundVolume" while sound is on. Running sources keep their own volume. Saved under
    /// "SoundManager.soundVolume".
    /// </summary>
    public float SoundVolume
    {
        get => soundVolume.Value;
        set
        {
            float v = ClampVolume(value);
            soundVolume.Value = v;
            if (SoundEnabled) WriteMixer(SOUND_VOLUME_EXPOSED_NAME, v);
        }
    }

    /// <summary>As <see cref="SoundVolume"/>, for the music on "MusicVolume". Saved under "SoundManager.musicVolume".</summary>
    public float MusicVolume
    {
        get => musicVolume.Value;
        set
        {
            float v = ClampVolume(value);
            CancelDuck(restore: false);
            musicVolume.Value = v;
            if (MusicEnabled) WriteMixer(MUSIC_VOLUME_EXPOSED_NAME, v);
        }
    }

    /// <summary>The holder of the 2D sound sources (positional ones sit on its children); null before creation.</summary>
    public SceneObject? Sounds => sounds;

    /// <summary>The holder of the music sources; null before creation.</summary>
    public SceneObject? Musics => musics;

    /// <summary>Entries pending, playing or paused (sounds and tracks).</summary>
    public int EntryCount => sourceMedia.Count;

    /// <summary>The last id handed out; ids start at 1 and only grow.</summary>
    public int LastAudioId => audioCodeIndex;

    /// <summary>Decibels of a linear volume: 20 × log10(v); −80 for <see cref="MIN_VOLUME"/>.</summary>
    public static float ToDecibels(float aLinear) => 20f * MathF.Log10(MathF.Max(aLinear, MIN_VOLUME * 0.01f));

    /// <summary>
    /// Applies the saved settings record: its sound and music switches become
    /// <see cref="SoundEnabled"/> and <see cref="MusicEnabled"/>, then both mixer parameters are
    /// written. Runs on creation; the settings screen calls it when its switches change.
    /// </summary>
    public void ApplySettings()
    {
        _saveBox = SaveBoxLoader.Load(_saveBox);
        SoundEnabled = _saveBox.enableSounds;
        MusicEnabled = _saveBox.enableMusic;
        WriteMixerValues();
    }

    protected override void OnCreate()
    {
        _audioSystem = AudioSystem.Install(Runtime);
        audioMixer ??= _audioSystem.Mixer;
        soundMixerGroup ??= audioMixer.Sound;
        musicMixerGroup ??= audioMixer.Music;
        if (audioLibraries.Count == 0)
        {
            var assets = Runtime.GetModule<AssetDatabase>();
            if (assets != null) audioLibraries.Add(assets.Load<AudioLibrary>(DEFAULT_LIBRARY_NAME));
        }

        sounds = SceneObject.World.CreateObject("Sounds", Transform);
        musics = SceneObject.World.CreateObject("Musics", Transform);
        CreateSourcePools(sounds, musics);
        _lastActiveScene = SceneObject.World.ActiveScene;
        WriteMixerValues();
        ApplySettings();
    }

    /// <summary>Steps the fade-outs and the duck, then watches the active scene; a change releases the clips that live until one.</summary>
    protected override void OnUpdate()
    {
        StepSoundFades();
        StepDuck();
        var active = SceneObject.World.ActiveScene;
        if (ReferenceEquals(active, _lastActiveScene)) return;
        _lastActiveScene = active;
        OnActiveSceneChanged();
    }

    /// <summary>Nothing steps fades while disabled: the fade-outs end at once and a running duck puts the music level back.</summary>
    protected override void OnDisable()
    {
        FinishSoundFades();
        CancelDuck(restore: true);
    }

    private AudioSystem Audio => _audioSystem ?? throw new InvalidOperationException("The sound manager is used before its creation.");

    private static float ClampVolume(float aValue)
    {
        if (float.IsNaN(aValue)) return MIN_VOLUME;
        return MathF.Max(Math.Clamp(aValue, 0f, 1f), MIN_VOLUME);
    }

    private void WriteMixerValues()
    {
        WriteMixer(SOUND_VOLUME_EXPOSED_NAME, SoundEnabled ? soundVolume.Value : MIN_VOLUME);
        WriteMixer(MUSIC_VOLUME_EXPOSED_NAME, MusicEnabled ? musicVolume.Value : MIN_VOLUME);
    }

    private void WriteMixer(string aParameter, float aLinear) => audioMixer?.SetFloat(aParameter, ToDecibels(aLinear));

    /// <summary>The music level the mixer shows when no duck runs.</summary>
    private float MusicMixerDecibels => ToDecibels(MusicEnabled ? musicVolume.Value : MIN_VOLUME);
}
