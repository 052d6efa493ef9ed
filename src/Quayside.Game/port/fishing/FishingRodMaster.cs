using Quayside.Game.Port.Character.Stacking;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Fishing;

/// <summary>
/// The hub of one fishing rod: its anchors, its data, where it is in the catch cycle, whose catch
/// runs, its pile of caught fish, and the events through which its components
/// (<see cref="FishingRodCatch"/>, <see cref="FishingRodFloat"/>, <see cref="FishingRodRod"/>,
/// <see cref="FishingRodRope"/>, <see cref="FishingRodAnimation"/>, <see cref="FishingRodFish"/>,
/// <see cref="FishingRodStack"/>) talk. It holds state only.
/// </summary>
/// <remarks>
/// Lifecycle: the pile exists, empty, from construction; the template sets the anchors and
/// <see cref="data"/>; on creation the hub checks that the data names its fish and goods. The
/// components subscribe to the events when enabled and unsubscribe when disabled. Each
/// <c>CallEvent…</c> raises its event only when it has listeners, runs the handlers at once in
/// subscription order and allocates nothing. The fishermen's AI reads <see cref="catchState"/>,
/// <see cref="fishStack"/> and <see cref="stackTransform"/>.
/// </remarks>
public sealed class FishingRodMaster : Component
{
    /// <summary>The tip of the rod, where the line starts.</summary>
    public Transform rodTip = null!;

    /// <summary>The float in the water.</summary>
    public Transform fishingFloat = null!;

    /// <summary>The top of the float, where the line ends.</summary>
    public Transform fishingFloatTop = null!;

    /// <summary>The rod's pile; a fisherman who collects the pile walks to it.</summary>
    public Transform stackTransform = null!;

    /// <summary>The visible rod (scaled and turned by the unlock animation).</summary>
    public Transform model = null!;

    /// <summary>The rod type's numbers.</summary>
    public FishingRodData data = null!;

    /// <summary>Where the rod is in its catch cycle.</summary>
    public CatchState catchState = CatchState.None;

    /// <summary>True while the current catch is the player's.</summary>
    public bool isPlayerInteract;

    private readonly StackingController<FishMaster> _fishStack = new();

    /// <summary>Play a named clip of the rod at a rate.</summary>
    public event Action<string, float>? EventPlayAnimation;

    /// <summary>Stop a named clip of the rod.</summary>
    public event Action<string>? EventStopAnimation;

    /// <summary>A catch starts (the argument: show the progress bar at once).</summary>
    public event Action<bool>? EventStartCatch;

    /// <summary>A catch ends, completed or cancelled.</summary>
    public event Action? EventStopCatch;

    /// <summary>A catch completed: a fish leaps out. Raised at the end of the frame the catch completed in.</summary>
    public event Action? EventCollect;

    /// <summary>A leaping fish has landed beside the rod and goes onto the pile.</summary>
    public event Action<FishMaster>? EventMoveFishToStack;

    /// <summary>The rod's pile of caught fish, keyed by goods name.</summary>
    public StackingController<FishMaster> fishStack => _fishStack;

    /// <summary>Checks the anchors and the data.</summary>
    /// <exception cref="InvalidOperationException">No data, or data that names no fish or goods; the message names the rod.</exception>
    protected override void OnCreate()
    {
        if (data == null)
            throw new InvalidOperationException($"FishingRodMaster on '{Name}' has no FishingRodData: the template sets it before the rod is created");
        data.CheckComplete(Name);
        model ??= Transform;
        stackTransform ??= Transform;
    }

    /// <summary>Stores the state.</summary>
    public void SetCatchState(CatchState newSate) => catchState = newSate;

    /// <summary>Stores whether the current catch is the player's.</summary>
    public void SetPlayerInteract(bool value) => isPlayerInteract = value;

    /// <summary>Raises <see cref="EventPlayAnimation"/>.</summary>
    public void CallEventPlayAnimation(string clipName, float animationSpeed) => EventPlayAnimation?.Invoke(clipName, animationSpeed);

    /// <summary>Raises <see cref="EventStopAnimation"/>.</summary>
    public void CallEventStopAnimation(string clipName) => EventStopAnimation?.Invoke(clipName);

    /// <summary>Raises <see cref="EventStartCatch"/>.</summary>
    public void CallEventStartCatch(bool instantShowProgress) => EventStartCatch?.Invoke(instantShowProgress);

    /// <summary>Raises <see cref="EventStopCatch"/>.</summary>
    public void CallEventStopCatch() => EventStopCatch?.Invoke();

    /// <summary>Raises <see cref="EventCollect"/>.</summary>
    public void CallEventCollect() => EventCollect?.Invoke();

    /// <summary>Raises <see cref="EventMoveFishToStack"/>.</summary>
    public void CallEventMoveFishToStack(FishMaster fish) => EventMoveFishToStack?.Invoke(fish);
}
