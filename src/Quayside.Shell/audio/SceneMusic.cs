using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Platform.Random;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Audio;

/// <summary>
/// The background music of a scene. Lifecycle: takes the sound manager from the container on
/// creation; when first active and enabled it keeps a track of its list that is already playing,
/// or starts a random one with a fade of <see cref="mixDuration"/> (the list shuffled first with
/// <see cref="shuffleTracks"/>); while enabled with <see cref="loopMusic"/> it plays the next random
/// track, other than the last, whenever the manager reports that the waited-for track ended.
/// </summary>
public sealed class SceneMusic : Component
{
    /// <summary>The music names to choose from.</summary>
    public string[] musicNames = Array.Empty<string>();

    /// <summary>Fade of the first track, in seconds.</summary>
    public float mixDuration;

    /// <summary>Play another track when the current one ends.</summary>
    public bool loopMusic = true;

    /// <summary>Shuffle the list before the first choice.</summary>
    public bool shuffleTracks;

    [Inject]
    private SoundManager _soundManager = null!;

    private readonly List<string> _candidates = new();
    private string[] _tracks = Array.Empty<string>();
    private string? _lastClipName;
    private Action? _completedHandler;

    /// <summary>The last track this component chose or found playing, or null.</summary>
    public string? LastClipName => _lastClipName;

    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        _completedHandler = MusicPlayCompletedHandler;
    }

    protected override void OnEnable()
    {
        if (loopMusic) _soundManager.OnMusicPlayCompleted += _completedHandler;
    }

    protected override void OnDisable() => _soundManager.OnMusicPlayCompleted -= _completedHandler;

    protected override void OnStart()
    {
        _tracks = (string[])musicNames.Clone();
        if (shuffleTracks) Shuffle(_tracks);
        for (int i = 0; i < _tracks.Length; i++)
        {
            if (!_soundManager.IsMusicClipPlaying(_tracks[i])) continue;
            _lastClipName = _tracks[i];
            return;
        }
        PlayNext(mixDuration);
    }

    private void MusicPlayCompletedHandler() => PlayNext(0f);

    private void PlayNext(float aFade)
    {
        _candidates.Clear();
        for (int i = 0; i < _tracks.Length; i++)
        {
            if (_tracks.Length > 1 && _tracks[i] == _lastClipName) continue;
            _candidates.Add(_tracks[i]);
        }
        if (_candidates.Count == 0)
        {
            ADebug.Warning("SceneMusic: Next music track not found", this);
            return;
        }
        string next = _candidates[Runtime.Random.NextInt(0, _candidates.Count)];
        _lastClipName = next;
        _soundManager.PlayMusicClip(next, aFade, true, 1f);
    }

    /// <summary>For i from 0 to n − 2, swaps element i with a uniformly chosen element in [i, n).</summary>
    private void Shuffle(string[] aItems)
    {
        for (int i = 0; i < aItems.Length - 1; i++)
        {
            int j = Runtime.Random.NextInt(i, aItems.Length);
            (aItems[i], aItems[j]) = (aItems[j], aItems[i]);
        }
    }
}
