using System.Collections;
using Quayside.Platform.Routines;
using Quayside.Platform.Scenes;
using Quayside.Shell.Diagnostics;

namespace Quayside.Shell.Pooling;

/// <summary>
/// Fills <see cref="KoruPool"/> from its presets a few items per frame, in a timed routine of its
/// own: a frame after <see cref="StartLoading"/> it raises <see cref="EventStart"/>, then each frame
/// it adds up to <see cref="countPerStep"/> items and reports <see cref="EventProcess"/>, and after
/// the last it raises <see cref="EventComplete"/> and may be started again. The pools' holders go
/// under a new object "Pools" in the loader's scene. With <see cref="loadOnStart"/> it starts by
/// itself when it first becomes active. A loading pauses while the loader's object is inactive and
/// goes on where it stopped when it is active again.
/// </summary>
public class KoruPoolLoader : Component
{
    public event Action<KoruPoolLoader>? EventStart;
    public event Action<KoruPoolLoader>? EventComplete;

    /// <summary>Raised after every step with the share of the items added, from 0 to 1.</summary>
    public event Action<KoruPoolLoader, float>? EventProcess;

    /// <summary>The presets to load, in order.</summary>
    public KoruPoolPreset[] pools = Array.Empty<KoruPoolPreset>();

    /// <summary>Items added per frame (at least one).</summary>
    public int countPerStep = 5;

    /// <summary>Whether the loader starts by itself when it first becomes active.</summary>
    public bool loadOnStart;

    private readonly PoolLoadCursor _cursor = new();
    private bool _isStarted;
    private Routine? _routine;
    private Action? _startCallback;
    private Action? _completeCallback;

    /// <summary>Whether a loading runs.</summary>
    public bool IsStarted => _isStarted;

    /// <summary>
    /// Runs <paramref name="aCallback"/> once when the next loading starts (replacing an earlier one).
    /// The system's counterpart is <see cref="KoruPoolLoaderSystem.OnStart"/>; on a component that
    /// name is the engine's own callback.
    /// </summary>
    public KoruPoolLoader OnLoadingStart(Action? aCallback)
    {
        _startCallback = aCallback;
        return this;
    }

    /// <summary>Runs <paramref name="aCallback"/> once when the next loading completes (replacing an earlier one).</summary>
    public KoruPoolLoader OnComplete(Action? aCallback)
    {
        _completeCallback = aCallback;
        return this;
    }

    /// <summary>Starts loading; does nothing while a loading runs. No presets is an assertion failure.</summary>
    public KoruPoolLoader StartLoading()
    {
        if (_isStarted) return this;
        if (pools == null || pools.Length == 0)
        {
            ADebug.Assert(true, "Nothing for pooling!", KoruPool.SENDER, this, true);
            return this;
        }
        KoruPool.SetParent(SceneObject.World.CreateObject("Pools", SceneObject.Scene).Transform);
        _cursor.Begin(pools);
        _isStarted = true;
        _routine = Runtime.Routines.Start(this, Load(raiseStart: true));
        return this;
    }

    protected override void OnCreate()
    {
        if (loadOnStart) StartLoading();
    }

    /// <summary>Goes on with a loading that stopped when the object was deactivated.</summary>
    protected override void OnEnable()
    {
        if (_isStarted && (_routine == null || _routine.IsDone)) _routine = Runtime.Routines.Start(this, Load(raiseStart: false));
    }

    private IEnumerator Load(bool raiseStart)
    {
        yield return null;
        if (raiseStart)
        {
            EventStart?.Invoke(this);
            var started = _startCallback;
            _startCallback = null;
            started?.Invoke();
        }
        while (true)
        {
            _cursor.Step(pools, countPerStep);
            EventProcess?.Invoke(this, _cursor.Progress);
            if (_cursor.IsDone) break;
            yield return null;
        }
        _isStarted = false;
        EventComplete?.Invoke(this);
        var completed = _completeCallback;
        _completeCallback = null;
        completed?.Invoke();
    }
}
