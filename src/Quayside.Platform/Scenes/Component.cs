using Quayside.Platform.App;

namespace Quayside.Platform.Scenes;

/// <summary>
/// Behaviour attached to a scene object. Callback order for one component:
/// <see cref="OnCreate"/> (once, when its object is first active in the hierarchy),
/// <see cref="OnEnable"/> (each time it becomes active and enabled),
/// <see cref="OnStart"/> (once, before its first <see cref="OnUpdate"/>),
/// then per frame <see cref="OnFixedUpdate"/> (per physics step), trigger callbacks,
/// <see cref="OnUpdate"/>, <see cref="OnLateUpdate"/>;
/// <see cref="OnDisable"/> (each time it stops being active and enabled) and
/// <see cref="OnDestroy"/> (once, at the end of the frame it was destroyed in, if it was created).
/// Only the callbacks a component type overrides are ever called: per-frame dispatch lists hold
/// just the components that asked to be ticked.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component sits on; set before any callback runs.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The runtime the object lives in.</summary>
    public Runtime Runtime => SceneObject.World.Runtime;

    public string Name => SceneObject.Name;

    /// <summary>Whether the component wants callbacks; a disabled component on an active object gets none but its creation.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject?.World.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True when enabled, its object is active in the hierarchy and it is not destroyed.</summary>
    public bool IsActiveAndEnabled => State == ComponentState.Enabled;

    /// <summary>True once <see cref="SceneObject.Destroy"/> or <see cref="Destroy"/> reached it.</summary>
    public bool IsDestroyed => State >= ComponentState.Destroying;

    internal ComponentState State { get; set; } = ComponentState.New;
    internal bool Started { get; set; }
    internal bool WasCreated { get; set; }
    internal ComponentCallbacks Callbacks { get; set; }
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => SceneObject.World.DestroyComponent(this);

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Called in a physics step when another collider starts overlapping a trigger on this object (or this object's collider enters a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }
    /// <summary>Called once per physics step while the overlap lasts (never after its exit).</summary>
    protected internal virtual void OnTriggerStay(Physics.Collider other) { }
    /// <summary>Called when the overlap ends, also when either side is disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }
}

internal enum ComponentState
{
    New,        // added, OnCreate not yet run
    Created,    // OnCreate ran; not active-and-enabled
    Enabled,    // active and enabled, OnEnable ran
    Destroying, // destroy requested, callbacks stopped
    Destroyed,
}

[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Start = 8,
    Trigger = 16,
    Pause = 32,
    Quit = 64,
}
