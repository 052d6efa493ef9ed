using Quayside.Platform.App;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Cameras;

/// <summary>
/// The engine module behind virtual cameras: it tracks the enabled <see cref="VirtualCamera"/>s
/// and <see cref="CameraBrain"/>s through the world's enable and disable notifications and, once
/// per frame in the late stage at order <see cref="StageOrder"/> (after the animation pass),
/// first updates every enabled virtual camera's state, then steps every brain. An exception from
/// one brain's event handlers is logged and the other brains still run, unless the runtime has
/// strict errors. Per frame it allocates nothing once its buffers have grown.
/// </summary>
public sealed class CameraSystem : IFrameStage
{
    /// <summary>Order of the camera pass within <see cref="FrameStage.Late"/>.</summary>
    public const int StageOrder = 10;

    private readonly List<VirtualCamera> _cameras = new();
    private readonly List<CameraBrain> _brains = new();
    private CameraBrain[] _work = new CameraBrain[4];
    private long _activationCounter;

    private CameraSystem() { }

    /// <summary>Installs the module on <paramref name="runtime"/> (once; later calls return it) and picks up cameras and brains already enabled.</summary>
    public static CameraSystem Install(Runtime runtime)
    {
        var existing = runtime.GetModule<CameraSystem>();
        if (existing != null) return existing;
        var system = new CameraSystem();
        runtime.SetModule(system);
        runtime.AddStage(FrameStage.Late, system, StageOrder);
        runtime.World.ComponentEnabled += system.OnComponentEnabled;
        runtime.World.ComponentDisabled += system.OnComponentDisabled;
        var cameras = new List<VirtualCamera>();
        runtime.World.FindObjectsOfType(cameras);
        foreach (var c in cameras)
            if (c.IsActiveAndEnabled) system.OnComponentEnabled(c);
        var brains = new List<CameraBrain>();
        runtime.World.FindObjectsOfType(brains);
        foreach (var b in brains)
            if (b.IsActiveAndEnabled) system.OnComponentEnabled(b);
        return system;
    }

    /// <summary>Enabled virtual cameras, in the order they were enabled.</summary>
    public int CameraCount => _cameras.Count;

    public VirtualCamera GetCamera(int index) => _cameras[index];

    /// <summary>The enabled virtual camera named <paramref name="name"/> (the first one enabled), or null.</summary>
    public VirtualCamera? Find(string name)
    {
        foreach (var c in _cameras)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>The camera a brain makes live now: highest priority, latest enabled or prioritised on a tie; null when none is enabled.</summary>
    public VirtualCamera? FindBest()
    {
        VirtualCamera? best = null;
        foreach (var c in _cameras)
            if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationOrder > best.ActivationOrder))
                best = c;
        return best;
    }

    /// <summary>Updates the virtual cameras, then steps the brains.</summary>
    public void Run(Runtime runtime)
    {
        float scaled = runtime.Clock.DeltaTime;
        float unscaled = runtime.Clock.UnscaledDeltaTime;
        for (int i = 0; i < _cameras.Count; i++) _cameras[i].UpdateState(scaled);

        int n = _brains.Count;
        if (n == 0) return;
        if (_work.Length < n) _work = new CameraBrain[Math.Max(n, _work.Length * 2)];
        _brains.CopyTo(_work);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var brain = _work[i];
                if (!brain.IsActiveAndEnabled) continue;
                try { brain.Step(FindBest(), brain.UseUnscaledTime ? unscaled : scaled); }
                catch (Exception e) when (!runtime.StrictErrors)
                {
                    EngineLog.Error($"CameraBrain on '{brain.Name}' failed: {e}");
                }
            }
        }
        finally { Array.Clear(_work, 0, n); }
    }

    internal void Prioritize(VirtualCamera camera) => camera.ActivationOrder = ++_activationCounter;

    private void OnComponentEnabled(Component c)
    {
        if (c is VirtualCamera v)
        {
            v.ActivationOrder = ++_activationCounter;
            _cameras.Add(v);
        }
        else if (c is CameraBrain b) _brains.Add(b);
    }

    private void OnComponentDisabled(Component c)
    {
        if (c is VirtualCamera v) _cameras.Remove(v);
        else if (c is CameraBrain b) _brains.Remove(b);
    }
}
