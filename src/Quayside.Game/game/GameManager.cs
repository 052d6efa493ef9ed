using Quayside.Game.Data;
using Quayside.Shell.Framework;

namespace Quayside.Game.GameFlow;

/// <summary>
/// The game's event hub: money changes, game start, level preparation, level start, level end and
/// character upgrades, and the two flags <see cref="gameOver"/> and <see cref="levelStarted"/>. It
/// does no work itself; the companions on its object (<see cref="GameManagerGameStart"/>,
/// <see cref="GameManagerLevel"/>, <see cref="GameManagerDebriefing"/>,
/// <see cref="GameManagerGameOver"/>, <see cref="GameManagerMoney"/>) carry out the flow.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it registers as the one instance (a second one destroys itself), fills
/// its injected members and runs the creation hook of its balance asset; the companions subscribe
/// when they are enabled. Each <c>CallEvent…</c> operation first updates the flags, then raises its
/// events in a fixed order; an event without subscribers is skipped. The level flow goes Loading →
/// Lobby (<see cref="CallEventLevelPrepare"/>) → Playing (<see cref="CallEventStartLevel"/>) →
/// complete or failed, from where only the next preparation leaves. Raising allocates nothing.
/// Main thread only.
/// </remarks>
public sealed class GameManager : MasterSingleton<GameManager>
{
    /// <summary>The coin balance; set when the scene is built.</summary>
    public IntVariable? money;

    /// <summary>Raised by <see cref="CallEventMoneyChange"/> with the signed amount to add.</summary>
    public event Action<int>? EventMoneyChange;

    /// <summary>Raised by <see cref="CallEventSetMoney"/> with the new balance.</summary>
    public event Action<int>? EventSetMoney;

    /// <summary>Raised after <see cref="EventMoneyChange"/> or <see cref="EventSetMoney"/>, in the same call.</summary>
    public event Action? EventMoneyChanged;

    /// <summary>Raised once when the bootstrap is first active (and by <see cref="CallEventGameStart"/>).</summary>
    public event Action? EventGameStart;

    /// <summary>Raised first by <see cref="CallEventLevelPrepare"/>, after the flags are cleared.</summary>
    public event Action? EventPrepareLevel;

    /// <summary>Raised by <see cref="CallEventLevelPrepare"/> right after <see cref="EventPrepareLevel"/>.</summary>
    public event Action? EventLevelPrepared;

    /// <summary>Raised by <see cref="CallEventStartLevel"/>; subscribers still read <see cref="levelStarted"/> as false.</summary>
    public event Action? EventStartLevel;

    /// <summary>Raised by <see cref="CallEventLevelComplete"/>, at most once per prepared level.</summary>
    public event Action? EventLevelComplete;

    /// <summary>Raised by <see cref="CallEventLevelFailed"/>, at most once per prepared level.</summary>
    public event Action? EventLevelFailed;

    /// <summary>Raised by <see cref="CallEventCharacterUpgraded"/>.</summary>
    public event Action? EventCharacterUpgraded;

    /// <summary>True once the level ended (complete or failed) until the next preparation.</summary>
    public bool gameOver { get; private set; }

    /// <summary>True from the start of play until the level completes or the next preparation.</summary>
    public bool levelStarted { get; private set; }

    /// <summary>The bootstrap.</summary>
    [Inject]
    public Game game { get; private set; } = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDestroyed) return;
        KoruInject.Inject(this);
        money?.OnCreate();
    }

    /// <summary>Raises <see cref="EventMoneyChange"/> with <paramref name="aValue"/>, then <see cref="EventMoneyChanged"/>.</summary>
    public void CallEventMoneyChange(int aValue)
    {
        EventMoneyChange?.Invoke(aValue);
        EventMoneyChanged?.Invoke();
    }

    /// <summary>Raises <see cref="EventSetMoney"/> with <paramref name="aValue"/>, then <see cref="EventMoneyChanged"/>.</summary>
    public void CallEventSetMoney(int aValue)
    {
        EventSetMoney?.Invoke(aValue);
        EventMoneyChanged?.Invoke();
    }

    /// <summary>Raises <see cref="EventGameStart"/>.</summary>
    public void CallEventGameStart() => EventGameStart?.Invoke();

    /// <summary>Clears <see cref="gameOver"/> and <see cref="levelStarted"/>, then raises <see cref="EventPrepareLevel"/> and <see cref="EventLevelPrepared"/>.</summary>
    public void CallEventLevelPrepare()
    {
        gameOver = false;
        levelStarted = false;
        EventPrepareLevel?.Invoke();
        EventLevelPrepared?.Invoke();
    }

    /// <summary>Raises <see cref="EventStartLevel"/>, then sets <see cref="levelStarted"/>.</summary>
    public void CallEventStartLevel()
    {
        EventStartLevel?.Invoke();
        levelStarted = true;
    }

    /// <summary>Once per prepared level: sets <see cref="gameOver"/>, clears <see cref="levelStarted"/>, then raises <see cref="EventLevelComplete"/>. Does nothing while <see cref="gameOver"/> is set.</summary>
    public void CallEventLevelComplete()
    {
        if (gameOver) return;
        gameOver = true;
        levelStarted = false;
        EventLevelComplete?.Invoke();
    }

    /// <summary>Once per prepared level: sets <see cref="gameOver"/> (keeping <see cref="levelStarted"/>), then raises <see cref="EventLevelFailed"/>. Does nothing while <see cref="gameOver"/> is set.</summary>
    public void CallEventLevelFailed()
    {
        if (gameOver) return;
        gameOver = true;
        EventLevelFailed?.Invoke();
    }

    /// <summary>Raises <see cref="EventCharacterUpgraded"/>.</summary>
    public void CallEventCharacterUpgraded() => EventCharacterUpgraded?.Invoke();
}
