using Quayside.Game.Data;
using Quayside.Game.Scenes;

namespace Quayside.Game.Tests.Game;

/// <summary>The balance as the game manager's money companion keeps it: saved at every change and shown on the cash bar at once.</summary>
public sealed class MoneyFlowTests
{
    private const string BALANCE_KEY = MainScene.MONEY_ASSET_NAME + "_" + IntVariable.VALUE_KEY;

    private static GameFixture Boot(int aSavedBalance) => new(save: store => store.SetInt(BALANCE_KEY, aSavedBalance));

    [Fact]
    public void The_saved_balance_is_on_the_cash_bar_from_the_first_frame()
    {
        using var fx = Boot(250);

        fx.Step();

        Assert.Equal(250, fx.GameManager.money!.Value);
        Assert.Equal("250", fx.InGame.View!.cashBar.label.Text);
    }

    [Theory]
    [InlineData(30, -50, -20)] // no floor: spending code checks what it can afford
    [InlineData(0, 12, 12)]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)] // no wrap-round into debt
    public void A_money_change_adds_to_the_balance_saves_it_and_shows_it_before_the_changed_event(int aBalance, int aChange, int aExpected)
    {
        using var fx = Boot(aBalance);
        fx.Step();
        var seen = new List<string>();
        fx.GameManager.EventMoneyChanged += () =>
            seen.Add($"{fx.GameManager.money!.Value} saved {fx.Store.GetInt(BALANCE_KEY)} shown {fx.InGame.View!.cashBar.label.Text}");

        fx.GameManager.CallEventMoneyChange(aChange);

        Assert.Equal(new[] { $"{aExpected} saved {aExpected} shown {aExpected}" }, seen);
        Assert.True(fx.Store.FlushCount > 0);
    }

    [Fact]
    public void Setting_money_replaces_the_balance()
    {
        using var fx = Boot(75);
        fx.Step();

        fx.GameManager.CallEventSetMoney(5000);

        Assert.Equal(5000, fx.Store.GetInt(BALANCE_KEY));
        Assert.Equal("5000", fx.InGame.View!.cashBar.label.Text);
    }
}
