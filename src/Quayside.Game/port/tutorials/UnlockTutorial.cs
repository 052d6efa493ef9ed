using Quayside.Game.GameFlow;
using Quayside.Game.Port.Character.Navigation;
using Quayside.Game.Port.Unlocks;
using Quayside.Platform.Scenes;
using Quayside.Shell.Persistence;

namespace Quayside.Game.Port.Tutorials;

/// <summary>
/// The third step: once this spot is open for payment and the balance covers its price, the arrow
/// leads to it until it is bought. A spot that is still locked is not armed whatever the balance;
/// it is armed the moment it opens if the balance suffices.
/// </summary>
/// <remarks>
/// Sits on the spot's "Unlock" object beside <see cref="UnlockMaster"/>. On creation the point is
/// off. While enabled it listens to the spot's <see cref="UnlockMaster.EventPurchaseStateChanged"/>
/// (the announcement at start included) and to <see cref="GameManager.EventMoneyChanged"/>, and
/// tries to start at each; when first active it switches itself off if <see cref="PREF_NAME"/> is
/// saved. Buying the spot saves the flag and switches the step and the point off.
/// </remarks>
public sealed class UnlockTutorial : Component
{
    /// <summary>The saved flag of this step.</summary>
    public const string PREF_NAME = "tutorial_unlock";

    /// <summary>The point this step steers; the one on the same object when unset.</summary>
    public NavigationPoint? navigationPoint;

    private UnlockMaster _unlockMaster = null!;
    private GameManager? _gameManager;
    private readonly Action<PurchaseState, bool> _stateHandler;
    private readonly Action _moneyHandler;

    public UnlockTutorial()
    {
        _stateHandler = (_, _) => TryStart();
        _moneyHandler = TryStart;
    }

    /// <summary>True once the step is saved as done.</summary>
    public static bool IsDone => PrefsHelper.GetBool(PREF_NAME, false);

    /// <exception cref="InvalidOperationException">The object has no <see cref="UnlockMaster"/>.</exception>
    protected override void OnCreate()
    {
        _unlockMaster = GetComponent<UnlockMaster>()
            ?? throw new InvalidOperationException($"UnlockTutorial on '{Name}' needs an UnlockMaster on its object");
        navigationPoint ??= GetComponent<NavigationPoint>();
        if (navigationPoint != null) navigationPoint.Enabled = false;
    }

    protected override void OnEnable()
    {
        _unlockMaster.EventPurchaseStateChanged += _stateHandler;
        _gameManager = GameManager.Instance;
        if (_gameManager != null) _gameManager.EventMoneyChanged += _moneyHandler;
    }

    protected override void OnDisable()
    {
        _unlockMaster.EventPurchaseStateChanged -= _stateHandler;
        if (_gameManager != null) _gameManager.EventMoneyChanged -= _moneyHandler;
        _gameManager = null;
    }

    protected override void OnStart()
    {
        if (IsDone) Finish(save: false);
    }

    /// <summary>Arms the step when the spot is open and the balance covers its price; completes it once the spot is bought.</summary>
    public void TryStart()
    {
        if (!IsActiveAndEnabled) return;
        int balance = _gameManager?.money?.Value ?? 0;
        if (_unlockMaster.purchaseState == PurchaseState.Unlocked && balance >= _unlockMaster.unlockData.unlockPrice && navigationPoint != null)
            navigationPoint.Enabled = true;
        if (_unlockMaster.purchaseState == PurchaseState.Purchased) Finish(save: true);
    }

    private void Finish(bool save)
    {
        if (save) PrefsHelper.Save(PREF_NAME, true);
        Enabled = false;
        if (navigationPoint != null) navigationPoint.Enabled = false;
    }
}
