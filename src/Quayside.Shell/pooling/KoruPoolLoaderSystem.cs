using Quayside.Platform.Assets;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;

namespace Quayside.Shell.Pooling;

/// <summary>
/// Fills <see cref="KoruPool"/> from its presets as a system of the engine: <see cref="StartLoading"/>
/// raises <see cref="EventStart"/> at once, then each <see cref="Execute"/> adds up to
/// <see cref="countPerStep"/> items and reports <see cref="EventProcess"/>; after the last it raises
/// <see cref="EventComplete"/> and may be started again. The pools' holders go under a new object
/// "Pools". Presets are added in code or by asset name (<see cref="AddPreset"/>).
/// </summary>
public class KoruPoolLoaderSystem : ISystem, IExecuteSystem
{
    public event Action<KoruPoolLoaderSystem>? EventStart;
    public event Action<KoruPoolLoaderSystem>? EventComplete;

    /// <summary>Raised after every step with the share of the items added, from 0 to 1.</summary>
    public event Action<KoruPoolLoaderSystem, float>? EventProcess;

    /// <summary>The presets to load, in order.</summary>
    public List<KoruPoolPreset> pools = new();

    /// <summary>Items added per frame (at least one).</summary>
    public int countPerStep = 5;

    private readonly PoolLoadCursor _cursor = new();
    private bool _isStarted;
    private Action? _startCallback;
    private Action? _completeCallback;

    /// <summary>Whether a loading runs.</summary>
    public bool IsStarted => _isStarted;

    public void AddedToEngine() { }

    public void RemovedFromEngine() { }

    /// <summary>
    /// Appends the preset asset <paramref name="aFileName"/>: one registered as a resource under that
    /// path, or the data asset of that name (<c>content/data/&lt;aFileName&gt;.json</c>). One that
    /// cannot be found is an assertion failure and nothing is appended.
    /// </summary>
    public KoruPoolLoaderSystem AddPreset(string aFileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(aFileName);
        var assets = GameContext.Current.Runtime.Module<AssetDatabase>();
        var preset = assets.LoadResource<KoruPoolPreset>(aFileName);
        if (preset == null && (assets.Contains(aFileName) || ShippedFileExists(assets, aFileName)))
            preset = assets.Load<KoruPoolPreset>(aFileName);
        if (preset == null)
        {
            ADebug.Assert(true, "Can't load `" + aFileName + "` pool asset!", KoruPool.SENDER, null, true);
            return this;
        }
        pools.Add(preset);
        return this;
    }

    /// <summary>Runs <paramref name="aCallback"/> once when the next loading starts (replacing an earlier one).</summary>
    public KoruPoolLoaderSystem OnStart(Action? aCallback)
    {
        _startCallback = aCallback;
        return this;
    }

    /// <summary>Runs <paramref name="aCallback"/> once when the next loading completes (replacing an earlier one).</summary>
    public KoruPoolLoaderSystem OnComplete(Action? aCallback)
    {
        _completeCallback = aCallback;
        return this;
    }

    /// <summary>Starts loading and raises the start at once; while a loading runs it only warns. No presets is an assertion failure.</summary>
    public KoruPoolLoaderSystem StartLoading()
    {
        if (_isStarted)
        {
            ADebug.Editor.Warning("Already started!", KoruPool.SENDER);
            return this;
        }
        if (pools == null || pools.Count == 0)
        {
            ADebug.Assert(true, "Nothig for loading!", KoruPool.SENDER, null, true);
            return this;
        }
        var world = KoruEngine.World ?? GameContext.Current.Runtime.World;
        KoruPool.SetParent(world.CreateObject("Pools").Transform);
        _cursor.Begin(pools);
        _isStarted = true;
        EventStart?.Invoke(this);
        var started = _startCallback;
        _startCallback = null;
        started?.Invoke();
        return this;
    }

    /// <summary>One step of a running loading.</summary>
    public void Execute()
    {
        if (!_isStarted) return;
        _cursor.Step(pools, countPerStep);
        EventProcess?.Invoke(this, _cursor.Progress);
        if (!_cursor.IsDone) return;
        _isStarted = false;
        EventComplete?.Invoke(this);
        var completed = _completeCallback;
        _completeCallback = null;
        completed?.Invoke();
    }

    private static bool ShippedFileExists(AssetDatabase aAssets, string aName) =>
        aAssets.ContentDirectory != null && File.Exists(Path.Combine(aAssets.ContentDirectory, "data", aName + ".json"));
}
