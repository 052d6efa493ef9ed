using Quayside.Game.GameFlow;

namespace Quayside.Game.Port.Economy;

/// <summary>
/// The debug console's money command: its one argument, <see cref="value"/>, starts as the current
/// balance; <see cref="Execute"/> replaces the balance with the typed value through
/// <see cref="GameManager.CallEventSetMoney"/> (saved and shown at once).
/// </summary>
public sealed class MoneyCheat
{
    private readonly GameManager _gameManager;

    /// <summary>Reads the current balance into <see cref="value"/> (0 while the game manager has no balance).</summary>
    public MoneyCheat(GameManager aGameManager)
    {
        _gameManager = aGameManager ?? throw new ArgumentNullException(nameof(aGameManager));
        value = aGameManager.money?.Value ?? 0;
    }

    /// <summary>The balance to set.</summary>
    public int value;

    /// <summary>Sets the balance to <see cref="value"/>.</summary>
    public void Execute() => _gameManager.CallEventSetMoney(value);
}
