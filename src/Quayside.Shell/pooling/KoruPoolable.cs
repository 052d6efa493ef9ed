using Quayside.Platform.Scenes;
using Quayside.Shell.Diagnostics;

namespace Quayside.Shell.Pooling;

/// <summary>
/// The component on every object of a preset pool. It is active while taken and inactive while in
/// its pool; <see cref="ReturnToPool"/> hands it back. The events fire on every take and return;
/// the one-shot callbacks (<see cref="OnExtracted"/>, <see cref="OnReturned"/>) fire once and are
/// cleared.
/// </summary>
public class KoruPoolable : Component
{
    public event Action? EventExtractedFromPool;
    public event Action? EventPlacedToPool;

    internal Action? _extractedCallback;
    internal Action? _returnedCallback;

    /// <summary>The pool the object came from; null for an object that did not come from a pool, or once destroyed.</summary>
    public KoruPoolContainer? Pool { get; internal set; }

    /// <summary>Whether the object is in its pool now.</summary>
    public bool IsInPool { get; internal set; }

    /// <summary>Gives the object back to its pool; an object without a pool logs a warning and stays as it is.</summary>
    public KoruPoolable ReturnToPool()
    {
        if (Pool == null)
        {
            ADebug.Editor.Warning("Object `" + Name + "` is not polled and trying to returning to the pool.", KoruPool.SENDER);
            return this;
        }
        Pool.Add(this);
        return this;
    }

    /// <summary>Runs <paramref name="aCallback"/> once, the next time the object is taken (replacing an earlier one).</summary>
    public KoruPoolable OnExtracted(Action? aCallback)
    {
        _extractedCallback = aCallback;
        return this;
    }

    /// <summary>Runs <paramref name="aCallback"/> once, the next time the object is put into its pool (replacing an earlier one).</summary>
    public KoruPoolable OnReturned(Action? aCallback)
    {
        _returnedCallback = aCallback;
        return this;
    }

    protected override void OnDestroy() => Pool = null;

    internal void RaiseExtracted()
    {
        var callback = _extractedCallback;
        _extractedCallback = null;
        callback?.Invoke();
        EventExtractedFromPool?.Invoke();
    }

    internal void RaisePlaced()
    {
        var callback = _returnedCallback;
        _returnedCallback = null;
        callback?.Invoke();
        EventPlacedToPool?.Invoke();
    }
}
