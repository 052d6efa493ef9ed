using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Mathematics;

namespace Quayside.Platform.Tweens;

/// <summary>
/// The tween module of one runtime. Lifecycle: <see cref="Install"/> registers it (once) at
/// <see cref="FrameStage.Tweens"/>, after routines and tasks and before OnLateUpdate; every frame
/// it advances each running tween, in creation order, by the frame's scaled or unscaled time;
/// tweens that ended are dropped from its list after the walk by compacting it in place, and the
/// recyclable ones among them are reset and kept on a free list of their class, from which every
/// creation of that class takes before making a new object.
/// </summary>
/// <remarks>
/// A tween created before the tweens stage (in OnUpdate, a routine, a test body) is first advanced
/// in that frame's stage; one created during the stage (in a tween callback) is first advanced in
/// the next frame. Killing, completing and creating tweens from inside callbacks is safe. The
/// per-frame walk allocates nothing; creating a tween allocates the tween, unless a recyclable
/// tween of the same class ended before (see <see cref="TweenSettings.SetRecyclable{T}"/>), and
/// the caller's own closures of the callbacks given to it. A tween goes back to a free list only
/// in the compaction after the walk, once it is off the engine's list and none of its callbacks
/// can still be running, so a tween created during the walk is never one that ended in it. A
/// callback that throws is logged and its tween is dropped (and recycled when recyclable), unless
/// the runtime's <see cref="Runtime.StrictErrors"/> is on, which rethrows.
/// </remarks>
public sealed class TweenEngine : IFrameStage
{
    /// <summary>The order of the tween module within <see cref="FrameStage.Tweens"/>.</summary>
    public const int StageOrder = 0;

    private Tween[] _items = new Tween[64];
    private int _count;
    private bool _walking;
    private readonly TweenFreeLists _free = new();

    private TweenEngine(Runtime runtime) => Runtime = runtime;

    /// <summary>Creates the module for <paramref name="runtime"/> and registers it; returns the existing one when already installed.</summary>
    public static TweenEngine Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var existing = runtime.GetModule<TweenEngine>();
        if (existing != null) return existing;
        var engine = new TweenEngine(runtime);
        runtime.SetModule(engine);
        runtime.AddStage(FrameStage.Tweens, engine, StageOrder);
        return engine;
    }

    /// <summary>The module of <paramref name="runtime"/>, installed on first use (a dictionary look-up after that).</summary>
    public static TweenEngine Of(Runtime runtime) => runtime.GetModule<TweenEngine>() ?? Install(runtime);

    public Runtime Runtime { get; }

    /// <summary>The easing given to tweens created from now on (sequences always start linear). Default OutQuad.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens running on their own (not inside a sequence) and not killed.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _count; i++)
                if (!_items[i].IsKilled && _items[i].Parent == null) n++;
            return n;
        }
    }

    // ---- creation ---------------------------------------------------------------------------

    /// <summary>Tweens a float read through <paramref name="getter"/> and written through <paramref name="setter"/>.</summary>
    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return AccessorFloatTween.Create(this, getter, setter, endValue, duration);
    }

    /// <summary>
    /// Tweens a float of <paramref name="state"/> read through <paramref name="getter"/> and written
    /// through <paramref name="setter"/>, both given the state; its target is <paramref name="state"/>.
    /// With static lambdas nothing is captured, so a recyclable one allocates nothing.
    /// </summary>
    public Tweener<float> To(object state, Func<object, float> getter, Action<object, float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return StateAccessorFloatTween.Create(this, state, getter, setter, endValue, duration);
    }

    /// <summary>Tweens an integer (rounded to the nearest) read through <paramref name="getter"/> and written through <paramref name="setter"/>.</summary>
    public Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return AccessorIntTween.Create(this, getter, setter, endValue, duration);
    }

    /// <summary>Tweens a 3D vector read through <paramref name="getter"/> and written through <paramref name="setter"/>.</summary>
    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return AccessorVector3Tween.Create(this, getter, setter, endValue, duration);
    }

    /// <summary>Tweens a colour read through <paramref name="getter"/> and written through <paramref name="setter"/>.</summary>
    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return AccessorColorTween.Create(this, getter, setter, endValue, duration);
    }

    /// <summary>Tweens the colour of <paramref name="target"/>; its target is <paramref name="target"/>.</summary>
    public Tweener<Color> TweenColor(IColorTarget target, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return ColorTargetTween.Create(this, target, endValue, duration);
    }

    /// <summary>Tweens the alpha of <paramref name="target"/>, keeping its colour channels; its target is <paramref name="target"/>.</summary>
    public Tweener<float> TweenAlpha(IColorTarget target, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return AlphaTween.Create(this, target, endValue, duration);
    }

    /// <summary>A new, empty sequence (a recycled one when a recyclable sequence ended before); fill it in the frame it is created.</summary>
    public Sequence Sequence() => Tweens.Sequence.Create(this);

    // ---- queries and kills ------------------------------------------------------------------

    /// <summary>
    /// Kills every tween whose target or id is <paramref name="targetOrId"/>, and every sequence
    /// holding such a tween; see <see cref="Tween.Kill"/> for <paramref name="complete"/>. Returns
    /// how many were killed. Costs one pass over the running tweens.
    /// </summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        int killed = 0;
        for (int i = 0; i < _count; i++)
        {
            var t = _items[i];
            if (t.IsKilled || t.Parent != null || !t.Involves(targetOrId)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween of this engine; returns how many were killed.</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < _count; i++)
        {
            var t = _items[i];
            if (t.IsKilled || t.Parent != null) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>True when a tween that is not killed animates <paramref name="targetOrId"/> or carries it as id (paused ones count).</summary>
    public bool IsTweening(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        for (int i = 0; i < _count; i++)
        {
            var t = _items[i];
            if (!t.IsKilled && t.Parent == null && t.Involves(targetOrId)) return true;
        }
        return false;
    }

    // ---- frame ------------------------------------------------------------------------------

    /// <summary>
    /// A tween of class <typeparamref name="T"/> in the state of a new one: taken from the free
    /// list of its class when one waits there, else made by <paramref name="make"/> (a static
    /// lambda, so no delegate is allocated). The caller sets its own fields and then begins it.
    /// </summary>
    internal T Obtain<T>(Func<TweenEngine, T> make) where T : Tween
    {
        var tween = _free.Take<T>() ?? make(this);
        tween.ResetToNew();
        return tween;
    }

    /// <summary>
    /// Resets an ended tween (a sequence with everything nested in it) and puts it on the free
    /// list of its class. Only called from the compaction after the walk, for tweens off the
    /// engine's list and not nested (or from their sequence's recycling).
    /// </summary>
    internal void Recycle(Tween tween)
    {
        if (tween.IsFree) return;
        if (tween is Sequence sequence) sequence.RecycleItems();
        tween.ResetToNew();
        tween.MarkFree();
        _free.Put(tween);
    }

    internal void Register(Tween tween)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = tween;
    }

    /// <summary>The tweens stage: advances every running tween once; tweens added meanwhile wait for the next frame.</summary>
    public void Run(Runtime runtime)
    {
        if (_walking) return;
        var clock = runtime.Clock;
        float scaled = clock.DeltaTime;
        float unscaled = clock.UnscaledDeltaTime;
        _walking = true;
        try
        {
            int n = _count;
            for (int i = 0; i < n; i++)
            {
                var t = _items[i];
                if (!t.IsUpdatable) continue;
                float dt = t.IsUnscaled ? unscaled : scaled;
                if (dt <= 0f && t.HasStarted) continue;
                try
                {
                    t.Advance(dt);
                }
                catch (Exception e) when (!runtime.StrictErrors)
                {
                    EngineLog.Error($"tween {t} threw in a callback and was dropped: {e}");
                    t.Abort();
                }
            }
        }
        finally
        {
            _walking = false;
            Compact();
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var t = _items[r];
            if (t.Parent != null) continue; // nested: its sequence drives it, and recycles it when recyclable
            if (t.IsKilled)
            {
                if (t.IsRecyclable) Recycle(t);
                continue;
            }
            if (w != r) _items[w] = t;
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
    }
}
