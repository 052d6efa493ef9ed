using System.Reflection;
using Quayside.Platform.App;
using Quayside.Platform.Diagnostics;

namespace Quayside.Platform.Scenes;

/// <summary>
/// Every scene and scene object of one runtime, and the per-frame dispatch of component
/// callbacks. Structural changes are safe at any time: components enabled during a walk are first
/// ticked in the next walk, removals leave holes compacted afterwards, and destruction waits for
/// the end of the frame (<see cref="ProcessDestroyed"/>).
/// </summary>
public sealed partial class World
{
    private static readonly Dictionary<Type, ComponentCallbacks> CallbackCache = new();

    private readonly List<Scene> _scenes = new();
    private readonly ComponentList _update = new();
    private readonly ComponentList _fixedUpdate = new();
    private readonly ComponentList _lateUpdate = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startWork = new();
    private readonly List<Component> _pendingCreate = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<SceneObject> _destroyWork = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<Component> _listeners = new();
    private int _batchDepth;

    internal World(Runtime runtime)
    {
        Runtime = runtime;
        _update.SlotMoved = static (c, s) => c.UpdateSlot = s;
        _fixedUpdate.SlotMoved = static (c, s) => c.FixedSlot = s;
        _lateUpdate.SlotMoved = static (c, s) => c.LateSlot = s;
        ActiveScene = CreateScene("Main");
    }

    public Runtime Runtime { get; }

    /// <summary>The scene new root objects go to when no scene is named.</summary>
    public Scene ActiveScene { get; set; }

    /// <summary>When true, an exception thrown by a component callback is rethrown (tests); otherwise it is logged and the frame goes on.</summary>
    public bool RethrowCallbackExceptions { get; set; }

    /// <summary>Fires when a component becomes active and enabled (after its OnEnable); engine modules use it to track colliders, renderers and the like.</summary>
    public event Action<Component>? ComponentEnabled;

    /// <summary>Fires when a component stops being active and enabled (after its OnDisable).</summary>
    public event Action<Component>? ComponentDisabled;

    public int SceneCount => _scenes.Count;
    public Scene GetScene(int index) => _scenes[index];

    public Scene? FindScene(string name)
    {
        foreach (var s in _scenes)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>Creates an empty, loaded scene.</summary>
    public Scene CreateScene(string name)
    {
        if (FindScene(name) != null) throw new InvalidOperationException($"a scene named '{name}' already exists");
        var scene = new Scene(this, name) { IsLoaded = true };
        _scenes.Add(scene);
        return scene;
    }

    internal Scene CreateLoadingScene(string name)
    {
        if (FindScene(name) != null) throw new InvalidOperationException($"a scene named '{name}' already exists");
        var scene = new Scene(this, name) { IsLoaded = false };
        _scenes.Add(scene);
        return scene;
    }

    /// <summary>Creates an object, active, as the last root of <paramref name="scene"/> (default: the active scene).</summary>
    public SceneObject CreateObject(string name, Scene? scene = null)
    {
        var s = scene ?? ActiveScene;
        var o = new SceneObject(this, name, s);
        s.AddRoot(o);
        o.SetActiveInHierarchyFlag(o.ComputeActiveInHierarchy());
        return o;
    }

    /// <summary>Creates an object, active, as the last child of <paramref name="parent"/>, with identity local pose.</summary>
    public SceneObject CreateObject(string name, Transform parent)
    {
        var o = new SceneObject(this, name, parent.SceneObject.Scene);
        parent.SceneObject.Scene.AddRoot(o);
        o.Transform.SetParent(parent, worldPositionStays: false);
        return o;
    }

    /// <summary>
    /// Opens a build batch: components added to active objects inside it are created and enabled
    /// only when the outermost batch closes, in the order they were added. Dispose to close.
    /// </summary>
    public BuildBatch BeginBatch()
    {
        _batchDepth++;
        return new BuildBatch(this);
    }

    internal void EndBatch()
    {
        if (--_batchDepth > 0) return;
        for (int i = 0; i < _pendingCreate.Count; i++)
        {
            var c = _pendingCreate[i];
            if (c.SceneObject.ActiveInHierarchy) Activate(c);
        }
        _pendingCreate.Clear();
    }

    public bool IsBatching => _batchDepth > 0;

    // ---- lifecycle ------------------------------------------------------------------------

    internal void OnComponentAdded(Component c)
    {
        c.Callbacks = CallbacksOf(c.GetType());
        if (!c.SceneObject.ActiveInHierarchy) return;
        if (_batchDepth > 0) _pendingCreate.Add(c);
        else Activate(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled)
        {
            if (c.State == ComponentState.Created) Enable(c);
        }
        else if (c.State == ComponentState.Enabled) Disable(c);
    }

    /// <summary>Re-evaluates activity of an object and its subtree after a flag or parent change.</summary>
    internal void RefreshActivity(SceneObject o)
    {
        bool now = o.ComputeActiveInHierarchy();
        if (now == o.ActiveInHierarchy) return;
        o.SetActiveInHierarchyFlag(now);
        var comps = o.Components;
        if (now)
        {
            for (int i = 0; i < comps.Count && o.ActiveInHierarchy; i++)
            {
                if (_batchDepth > 0 && comps[i].State == ComponentState.New) _pendingCreate.Add(comps[i]);
                else Activate(comps[i]);
            }
        }
        else
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i].State == ComponentState.Enabled) Disable(comps[i]);
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) RefreshActivity(t.GetChild(i).SceneObject);
    }

    internal void RefreshSceneActivity(Scene scene)
    {
        for (int i = 0; i < scene.RootCount; i++) RefreshActivity(scene.GetRoot(i));
    }

    private void Activate(Component c)
    {
        if (c.State == ComponentState.New)
        {
            c.State = ComponentState.Created;
            Invoke(c, static x => x.OnCreate(), "OnCreate");
        }
        if (c.State == ComponentState.Created && c.Enabled && c.SceneObject.ActiveInHierarchy) Enable(c);
    }

    private void Enable(Component c)
    {
        c.State = ComponentState.Enabled;
        var cb = c.Callbacks;
        if ((cb & ComponentCallbacks.Update) != 0) c.UpdateSlot = _update.Add(c);
        if ((cb & ComponentCallbacks.FixedUpdate) != 0) c.FixedSlot = _fixedUpdate.Add(c);
        if ((cb & ComponentCallbacks.LateUpdate) != 0) c.LateSlot = _lateUpdate.Add(c);
        if ((cb & (ComponentCallbacks.Pause | ComponentCallbacks.Quit)) != 0) _listeners.Add(c);
        Invoke(c, static x => x.OnEnable(), "OnEnable");
        if (!c.Started && (cb & ComponentCallbacks.Start) != 0 && !_startQueue.Contains(c)) _startQueue.Add(c);
        if (c.State == ComponentState.Enabled) ComponentEnabled?.Invoke(c);
    }

    private void Disable(Component c)
    {
        c.State = ComponentState.Created;
        Unregister(c);
        Invoke(c, static x => x.OnDisable(), "OnDisable");
        ComponentDisabled?.Invoke(c);
    }

    private void Unregister(Component c)
    {
        if (c.UpdateSlot >= 0) { _update.RemoveAt(c.UpdateSlot); c.UpdateSlot = -1; }
        if (c.FixedSlot >= 0) { _fixedUpdate.RemoveAt(c.FixedSlot); c.FixedSlot = -1; }
        if (c.LateSlot >= 0) { _lateUpdate.RemoveAt(c.LateSlot); c.LateSlot = -1; }
        if ((c.Callbacks & (ComponentCallbacks.Pause | ComponentCallbacks.Quit)) != 0) _listeners.Remove(c);
    }

    // ---- destruction ----------------------------------------------------------------------

    /// <summary>Marks an object and its subtree destroyed; they are disabled and removed at the end of the frame.</summary>
    public void Destroy(SceneObject o)
    {
        if (o.IsDestroyed) return;
        MarkDestroyed(o);
        _destroyQueue.Add(o);
    }

    private static void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) MarkDestroyed(t.GetChild(i).SceneObject);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        _destroyComponents.Add(c);
        if (c.State == ComponentState.Enabled) Disable(c);
        c.WasCreated = c.State != ComponentState.New;
        c.State = ComponentState.Destroying;
    }

    /// <summary>Runs at the end of every frame: disables, destroys and removes what was destroyed during it.</summary>
    public void ProcessDestroyed()
    {
        // Destroying may destroy more; loop until settled.
        while (_destroyQueue.Count > 0 || _destroyComponents.Count > 0)
        {
            _destroyWork.Clear();
            _destroyWork.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var o in _destroyWork)
            {
                if (o.Removed) continue;
                RefreshActivity(o); // IsDestroyed makes it inactive: OnDisable down the tree
                DestroyTree(o);
                if (o.Transform.Parent != null) o.Transform.Parent.DetachChildForDestroy(o.Transform);
                else o.Scene.RemoveRoot(o);
            }
            for (int i = 0; i < _destroyComponents.Count; i++)
            {
                var c = _destroyComponents[i];
                if (c.State == ComponentState.Destroyed) continue;
                c.State = ComponentState.Destroyed;
                if (c.WasCreated) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
                c.SceneObject.RemoveComponent(c);
            }
            _destroyComponents.Clear();
        }
    }

    private void DestroyTree(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.State == ComponentState.Destroyed) continue;
            bool wasCreated = c.State != ComponentState.New;
            if (c.State == ComponentState.Enabled) Disable(c);
            c.State = ComponentState.Destroyed;
            if (wasCreated) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) DestroyTree(t.GetChild(i).SceneObject);
        o.Removed = true;
    }

    // ---- per-frame dispatch ---------------------------------------------------------------

    /// <summary>Calls OnStart of every component enabled since the last call, in the order they were enabled.</summary>
    public void RunStart()
    {
        while (_startQueue.Count > 0)
        {
            _startWork.Clear();
            _startWork.AddRange(_startQueue);
            _startQueue.Clear();
            for (int i = 0; i < _startWork.Count; i++)
            {
                var c = _startWork[i];
                if (c.Started || c.State != ComponentState.Enabled) continue;
                c.Started = true;
                Invoke(c, static x => x.OnStart(), "OnStart");
            }
            _startWork.Clear();
        }
    }

    public void RunUpdate() => Walk(_update, static c => c.OnUpdate(), "OnUpdate");
    public void RunFixedUpdate() => Walk(_fixedUpdate, static c => c.OnFixedUpdate(), "OnFixedUpdate");
    public void RunLateUpdate() => Walk(_lateUpdate, static c => c.OnLateUpdate(), "OnLateUpdate");

    /// <summary>Tells every active component of a pause or resume.</summary>
    public void BroadcastPause(bool paused)
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            var c = _listeners[i];
            if (c.State != ComponentState.Enabled) continue;
            try { c.OnApplicationPause(paused); }
            catch (Exception e) when (!RethrowCallbackExceptions) { Report(c, "OnApplicationPause", e); }
        }
    }

    /// <summary>Tells every active component that the application quits.</summary>
    public void BroadcastQuit()
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            var c = _listeners[i];
            if (c.State != ComponentState.Enabled) continue;
            try { c.OnApplicationQuit(); }
            catch (Exception e) when (!RethrowCallbackExceptions) { Report(c, "OnApplicationQuit", e); }
        }
    }

    private void Walk(ComponentList list, Action<Component> call, string name)
    {
        int n = list.BeginWalk();
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = list[i];
                if (c == null || c.State != ComponentState.Enabled) continue;
                if (c.Started || (c.Callbacks & ComponentCallbacks.Start) == 0) Invoke(c, call, name);
            }
        }
        finally { list.EndWalk(); }
    }

    private void Invoke(Component c, Action<Component> call, string name)
    {
        try { call(c); }
        catch (Exception e) when (!RethrowCallbackExceptions) { Report(c, name, e); }
    }

    private static void Report(Component c, string name, Exception e) =>
        EngineLog.Error($"{c.GetType().Name}.{name} on '{c.SceneObject.Name}' threw: {e}");

    private static ComponentCallbacks CallbacksOf(Type type)
    {
        lock (CallbackCache)
        {
            if (CallbackCache.TryGetValue(type, out var cached)) return cached;
            var cb = ComponentCallbacks.None;
            if (Overrides(type, nameof(Component.OnUpdate))) cb |= ComponentCallbacks.Update;
            if (Overrides(type, nameof(Component.OnFixedUpdate))) cb |= ComponentCallbacks.FixedUpdate;
            if (Overrides(type, nameof(Component.OnLateUpdate))) cb |= ComponentCallbacks.LateUpdate;
            if (Overrides(type, nameof(Component.OnStart))) cb |= ComponentCallbacks.Start;
            if (Overrides(type, nameof(Component.OnApplicationPause))) cb |= ComponentCallbacks.Pause;
            if (Overrides(type, nameof(Component.OnApplicationQuit))) cb |= ComponentCallbacks.Quit;
            CallbackCache[type] = cb;
            return cb;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Component);
    }
}

/// <summary>An open build batch; disposing it closes the batch (see <see cref="World.BeginBatch"/>).</summary>
public readonly struct BuildBatch : IDisposable
{
    private readonly World _world;
    internal BuildBatch(World world) => _world = world;
    public void Dispose() => _world.EndBatch();
}
