using Quayside.Platform.App;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Animation;

/// <summary>
/// The engine module that runs every active <see cref="Animator"/> once per frame in the late
/// stage at order <see cref="StageOrder"/> (after OnLateUpdate, before the camera brain at 10),
/// in the order they were enabled. Animators are tracked through the world's enable and disable
/// notifications. Per frame it allocates nothing once its work buffer has grown to the number of
/// animators. An exception from one animator (an event handler, say) is logged and the others
/// still run, unless the runtime has strict errors.
/// </summary>
public sealed class AnimationSystem : IFrameStage
{
    /// <summary>Order of the animation pass within <see cref="FrameStage.Late"/>.</summary>
    public const int StageOrder = 0;

    private readonly List<Animator> _animators = new();
    private Animator[] _work = new Animator[16];

    private AnimationSystem() { }

    /// <summary>Installs the module on <paramref name="runtime"/> (once; later calls return it) and picks up animators already enabled.</summary>
    public static AnimationSystem Install(Runtime runtime)
    {
        var existing = runtime.GetModule<AnimationSystem>();
        if (existing != null) return existing;
        var system = new AnimationSystem();
        runtime.SetModule(system);
        runtime.AddStage(FrameStage.Late, system, StageOrder);
        runtime.World.ComponentEnabled += system.OnComponentEnabled;
        runtime.World.ComponentDisabled += system.OnComponentDisabled;
        var found = new List<Animator>();
        runtime.World.FindObjectsOfType(found);
        foreach (var a in found)
            if (a.IsActiveAndEnabled) system._animators.Add(a);
        return system;
    }

    /// <summary>Animators currently active and enabled.</summary>
    public int AnimatorCount => _animators.Count;

    /// <summary>Advances and poses every active animator by the frame's scaled (or, per animator, unscaled) time.</summary>
    public void Run(Runtime runtime)
    {
        int n = _animators.Count;
        if (n == 0) return;
        if (_work.Length < n) _work = new Animator[Math.Max(n, _work.Length * 2)];
        _animators.CopyTo(_work);
        float scaled = runtime.Clock.DeltaTime;
        float unscaled = runtime.Clock.UnscaledDeltaTime;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var a = _work[i];
                if (!a.IsActiveAndEnabled) continue;
                try { a.Step(a.UseUnscaledTime ? unscaled : scaled); }
                catch (Exception e) when (!runtime.StrictErrors)
                {
                    EngineLog.Error($"Animator on '{a.Name}' failed: {e}");
                }
            }
        }
        finally { Array.Clear(_work, 0, n); }
    }

    private void OnComponentEnabled(Component c)
    {
        if (c is Animator a) _animators.Add(a);
    }

    private void OnComponentDisabled(Component c)
    {
        if (c is Animator a) _animators.Remove(a);
    }
}
