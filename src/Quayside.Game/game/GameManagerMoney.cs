using Quayside.Game.Data;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Game.Shell.UI.InGame;
using Quayside.Platform.Scenes;

namespace Quayside.Game.GameFlow;

/// <summary>
/// Applies the money events to the balance (<see cref="GameManager.money"/>) and shows it on the
/// cash bar: <see cref="GameManager.EventMoneyChange"/> adds its amount,
/// <see cref="GameManager.EventSetMoney"/> replaces the balance; after either, and once when the
/// component is first active, the cash bar shows the balance at once.
/// </summary>
/// <remarks>
/// Lifecycle: a companion of the game manager on its object. On creation it caches
/// <see cref="GameManager.Instance"/>; it listens while enabled. Each change saves the balance at
/// once (the balance asset writes itself). The balance has no floor (spending code checks what it
/// can afford); a sum beyond the 32-bit range stops at its end instead of wrapping round. Main
/// thread only; a change allocates nothing.
/// </remarks>
public sealed class GameManagerMoney : Component
{
    private const string TAG = "[GameManager]";

    private GameManager? _gameManager;
    private InGameController? _inGame;
    private readonly Action<int> _moneyChangeHandler;
    private readonly Action<int> _setMoneyHandler;

    public GameManagerMoney()
    {
        _moneyChangeHandler = MoneyChangeHandler;
        _setMoneyHandler = SetMoneyHandler;
    }

    protected override void OnCreate() => _gameManager = GameManager.Instance;

    protected override void OnEnable()
    {
        var gameManager = GameFlowGuard.Require(_gameManager, this);
        gameManager.EventMoneyChange += _moneyChangeHandler;
        gameManager.EventSetMoney += _setMoneyHandler;
    }

    protected override void OnDisable()
    {
        if (_gameManager == null) return;
        _gameManager.EventMoneyChange -= _moneyChangeHandler;
        _gameManager.EventSetMoney -= _setMoneyHandler;
    }

    protected override void OnStart() => ShowBalance();

    private void MoneyChangeHandler(int aValue)
    {
        var balance = Balance();
        balance.Value = (int)Math.Clamp((long)balance.Value + aValue, int.MinValue, int.MaxValue);
        ShowBalance();
    }

    private void SetMoneyHandler(int aValue)
    {
        Balance().Value = aValue;
        ShowBalance();
    }

    private void ShowBalance()
    {
        var balance = Balance();
        _inGame ??= KoruEngine.Get<Menu>()?.GetController<InGameController>();
        if (_inGame != null) _inGame.SetCashValue(balance.Value);
        else ADebug.Warning("There is no in-game screen to show the balance on.", TAG);
    }

    private IntVariable Balance() =>
        GameFlowGuard.Require(_gameManager, this).money
        ?? throw new InvalidOperationException("The game manager on '" + _gameManager!.SceneObject.Name + "' has no balance asset (money).");
}
