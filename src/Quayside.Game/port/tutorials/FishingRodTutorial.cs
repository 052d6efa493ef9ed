using Quayside.Game.Port.Character.Navigation;
using Quayside.Game.Port.Fishing;
using Quayside.Platform.Scenes;
using Quayside.Shell.Persistence;

namespace Quayside.Game.Port.Tutorials;

/// <summary>
/// The first step of a new player: the arrow leads to this rod until the first catch here. The rod
/// itself switches the point off as soon as a worker stands at it (<see cref="FishingRodCatch"/>);
/// this step only decides whether the point starts on and remembers the first catch.
/// </summary>
/// <remarks>
/// Sits on the rod's object beside <see cref="FishingRodMaster"/> and the rod's
/// <see cref="NavigationPoint"/>. When first active it turns the point on unless
/// <see cref="PREF_NAME"/> is saved (off otherwise); while enabled it listens to
/// <see cref="FishingRodMaster.EventCollect"/> and saves the flag at the first catch (later catches
/// find it saved and write nothing).
/// </remarks>
public sealed class FishingRodTutorial : Component
{
    /// <summary>The saved flag of this step.</summary>
    public const string PREF_NAME = "tutorial_fishing_rod";

    /// <summary>The point this step steers; the one on the same object when unset.</summary>
    public NavigationPoint? navigationPoint;

    private FishingRodMaster _fishingRod = null!;
    private bool _saved;
    private readonly Action _collectHandler;

    public FishingRodTutorial() => _collectHandler = CollectHandler;

    /// <summary>True once the step is saved as done.</summary>
    public static bool IsDone => PrefsHelper.GetBool(PREF_NAME, false);

    /// <exception cref="InvalidOperationException">The object has no <see cref="FishingRodMaster"/>.</exception>
    protected override void OnCreate()
    {
        _fishingRod = GetComponent<FishingRodMaster>()
            ?? throw new InvalidOperationException($"FishingRodTutorial on '{Name}' needs a FishingRodMaster on its object");
        navigationPoint ??= GetComponent<NavigationPoint>();
    }

    protected override void OnEnable() => _fishingRod.EventCollect += _collectHandler;

    protected override void OnDisable() => _fishingRod.EventCollect -= _collectHandler;

    protected override void OnStart()
    {
        _saved = IsDone;
        if (navigationPoint != null) navigationPoint.Enabled = !_saved;
    }

    // Written once: the rod keeps catching, and a save flushes the whole store.
    private void CollectHandler()
    {
        if (_saved) return;
        _saved = true;
        PrefsHelper.Save(PREF_NAME, true);
    }
}
