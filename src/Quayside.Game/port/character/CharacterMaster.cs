using System.Numerics;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Character;

/// <summary>
/// The hub of one worker (the player's or a hired fisherman): its data, its visible body, its two
/// carried stacks and the events through which its other components talk. It holds state only.
/// </summary>
/// <remarks>
/// Lifecycle: the stacks exist, empty, from construction; <see cref="characterData"/>,
/// <see cref="model"/> and <see cref="isPlayer"/> are set by the template (or the hiring code)
/// before the sibling components read them on their creation. Siblings subscribe to the events
/// when enabled and unsubscribe when disabled. Each <c>CallEvent…</c> raises its event only when
/// it has listeners, allocates nothing and runs the handlers at once, in subscription order.
/// </remarks>
public sealed class CharacterMaster : Component, IFishCollector
{
    private readonly StackingController<FishMaster> _fishStack = new();
    private readonly StackingController<JerrycanMaster> _jerrycanStack = new();

    /// <summary>The character's numbers.</summary>
    public CharacterData characterData = null!;

    /// <summary>The visible body; turned towards the walking direction.</summary>
    public Transform model = null!;

    /// <summary>The model turns where the worker looks (a rod turns him to its float while he lands a fish).</summary>
    Transform IFishCollector.Body => model ?? Transform;

    /// <summary>True on the player's worker, false on fishermen.</summary>
    public bool isPlayer;

    /// <summary>Play a named clip at a rate (−1 or 0: the clip's own rate).</summary>
    public event Action<string, float>? EventPlayAnimation;

    /// <summary>Walk to a world position.</summary>
    public event Action<Vector3>? EventMoveTo;

    /// <summary>Stop walking.</summary>
    public event Action? EventStopMove;

    /// <summary>A fish is handed over to the worker.</summary>
    public event Action<FishMaster>? EventCollectFish;

    /// <summary>Raised right after <see cref="EventCollectFish"/>, for listeners that need no argument.</summary>
    public event Action? EventFishCollected;

    /// <summary>A jerrycan is handed over to the worker.</summary>
    public event Action<JerrycanMaster>? EventCollectJerrycan;

    /// <summary>An unlock spot starts taking the worker's coins.</summary>
    public event Action? EventStartMoneyEffect;

    /// <summary>An unlock spot stops taking the worker's coins.</summary>
    public event Action? EventStopMoneyEffect;

    /// <summary>A sale ended: drop a coin of <c>amount</c> from the first transform onto the quay around the second.</summary>
    public event Action<Transform, Transform, int>? EventDropMoney;

    /// <summary>The carried fish, keyed by goods name.</summary>
    public StackingController<FishMaster> fishStack => _fishStack;

    /// <summary>The carried jerrycans, keyed by goods name.</summary>
    public StackingController<JerrycanMaster> jerrycanStack => _jerrycanStack;

    /// <summary>True when the fish stack has room.</summary>
    public bool CanCollectFish() => !_fishStack.isFull;

    /// <summary>True when the jerrycan stack has room.</summary>
    public bool CanCollectJerrycan() => !_jerrycanStack.isFull;

    /// <summary>Checks that the data is set; without a <see cref="model"/> the object's own transform is the body.</summary>
    /// <exception cref="InvalidOperationException">No <see cref="characterData"/> was set.</exception>
    protected override void OnCreate()
    {
        if (characterData == null)
            throw new InvalidOperationException($"CharacterMaster on '{Name}' has no character data: the template or the hiring code sets it before the object is created");
        model ??= Transform;
    }

    /// <summary>Raises <see cref="EventPlayAnimation"/>.</summary>
    public void CallEventPlayAnimation(string aAnimationName, float aSpeed) => EventPlayAnimation?.Invoke(aAnimationName, aSpeed);

    /// <summary>Raises <see cref="EventMoveTo"/>.</summary>
    public void CallEventMoveTo(Vector3 aTargetPosition) => EventMoveTo?.Invoke(aTargetPosition);

    /// <summary>Raises <see cref="EventStopMove"/>.</summary>
    public void CallEventStopMove() => EventStopMove?.Invoke();

    /// <summary>Raises <see cref="EventCollectFish"/>, then <see cref="EventFishCollected"/>.</summary>
    public void CallEventCollectFish(FishMaster aFish)
    {
        EventCollectFish?.Invoke(aFish);
        EventFishCollected?.Invoke();
    }

    /// <summary>Raises <see cref="EventCollectJerrycan"/>.</summary>
    public void CallEventCollectJerrycan(JerrycanMaster aJerrycan) => EventCollectJerrycan?.Invoke(aJerrycan);

    /// <summary>Raises <see cref="EventStartMoneyEffect"/>.</summary>
    public void CallEventStartMoneyEffect() => EventStartMoneyEffect?.Invoke();

    /// <summary>Raises <see cref="EventStopMoneyEffect"/>.</summary>
    public void CallEventStopMoneyEffect() => EventStopMoneyEffect?.Invoke();

    /// <summary>Raises <see cref="EventDropMoney"/>.</summary>
    public void CallEventDropMoney(Transform aFrom, Transform aTo, int aAmount) => EventDropMoney?.Invoke(aFrom, aTo, aAmount);
}
