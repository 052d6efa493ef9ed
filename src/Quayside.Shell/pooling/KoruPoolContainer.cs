using Quayside.Platform.Assets;
using Quayside.Platform.Scenes;
using Quayside.Shell.Diagnostics;

namespace Quayside.Shell.Pooling;

/// <summary>
/// One named preset pool: a stack of built objects under the pool's holder object, handed out last
/// in, first out. An empty pool builds a new object when it may grow and, with a cap, while fewer
/// than the cap were built; <see cref="GrowCount"/> counts every object built, the initial ones
/// included. An object that is already in the pool is not put in again, so no object is handed to
/// two owners.
/// </summary>
public sealed class KoruPoolContainer
{
    private readonly List<KoruPoolable?> _objects = new();
    private int _currentIndex = -1;
    private readonly AssetReference _sampleTemplate;
    private readonly Transform _parent;
    private readonly bool _isGrow;
    private readonly bool _isLimitCapactiy;
    private readonly int _maxCapacity;

    internal KoruPoolContainer(KoruPoolPreset.Item aItem, Transform aParent)
    {
        name = aItem.template.Key;
        _sampleTemplate = aItem.template;
        _parent = aParent;
        _isGrow = aItem.isGrow;
        _isLimitCapactiy = aItem.isLimitCapacity;
        _maxCapacity = aItem.maxCapacity;
    }

    /// <summary>The pool's name: its template's reference key.</summary>
    public readonly string name;

    /// <summary>Objects this pool has built, the initial ones included.</summary>
    public int GrowCount { get; private set; }

    /// <summary>Objects in the pool now.</summary>
    public int Count => _currentIndex + 1;

    /// <summary>The holder object the pool's objects live under.</summary>
    public Transform Parent => _parent;

    /// <summary>Puts an object on top of the pool: its returned callback and <see cref="KoruPoolable.EventPlacedToPool"/> run, then it is deactivated.</summary>
    public void Add(KoruPoolable? aPoolable)
    {
        if (aPoolable == null)
        {
            ADebug.Editor.Warning("Can't add object into pool because it is null!", KoruPool.SENDER);
            return;
        }
        if (aPoolable.IsInPool)
        {
            ADebug.Editor.Warning("Object `" + aPoolable.Name + "` is already in the pool `" + name + "`; it is not added twice.", KoruPool.SENDER);
            return;
        }
        aPoolable.RaisePlaced();
        if (!aPoolable.SceneObject.IsDestroyed) aPoolable.SceneObject.SetActive(false);
        _currentIndex++;
        if (_currentIndex < _objects.Count) _objects[_currentIndex] = aPoolable;
        else _objects.Add(aPoolable);
        aPoolable.IsInPool = true;
    }

    /// <summary>Takes the top object (or builds one when the pool is empty and may grow), runs its extracted callback and event and activates it; null when none can be had.</summary>
    public KoruPoolable? Get()
    {
        KoruPoolable? taken = null;
        while (taken == null && _currentIndex >= 0)
        {
            taken = _objects[_currentIndex];
            _objects[_currentIndex] = null;
            _currentIndex--;
            if (taken != null) taken.IsInPool = false;
            // An object destroyed while in the pool is dropped.
            if (taken != null && (taken.IsDestroyed || taken.SceneObject.IsDestroyed)) taken = null;
        }
        if (taken == null)
        {
            if (!_isGrow || (_isLimitCapactiy && GrowCount >= _maxCapacity)) return null;
            taken = Populate();
            if (taken == null) return null;
        }
        taken.RaiseExtracted();
        if (!taken.SceneObject.IsDestroyed) taken.SceneObject.SetActive(true);
        return taken;
    }

    /// <summary>Builds one object of the template under the holder; null (with a warning) when its root has no <see cref="KoruPoolable"/>.</summary>
    internal KoruPoolable? Populate()
    {
        GrowCount++;
        var assets = _parent.SceneObject.World.Runtime.Module<AssetDatabase>();
        var instance = assets.Instantiate(_sampleTemplate, _parent);
        instance.Name = name;
        var poolable = instance.GetComponent<KoruPoolable>();
        if (poolable == null)
        {
            ADebug.Editor.Warning("Object `" + instance.Name + "` has no KoruPoolable component and cannot be pooled.", KoruPool.SENDER);
            if (!assets.ReleaseInstance(instance)) instance.Destroy();
            return null;
        }
        poolable.Pool = this;
        if (instance.Transform.Parent != _parent) instance.Transform.SetParent(_parent, worldPositionStays: false);
        return poolable;
    }

    public override string ToString() => $"pool `{name}` ({Count} in, {GrowCount} built)";
}
