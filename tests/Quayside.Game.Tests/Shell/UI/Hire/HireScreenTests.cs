/*
 * Tests the hiring screen at the fishermen's market, mostly by entering the market and then
 * working the view's buttons or keys. HireFixture supplies the world, the balance and the
 * fishermen. Many tests mark the first fisherman as hired beforehand, because the tutorial is then
 * not due and would otherwise lock the close button and the other entries. What is checked is the
 * hired flags, the balance, the touch stick and the active camera.
 */
using Quayside.Game.Cameras;
using Quayside.Game.Shell.UI.Hire;
using Quayside.Game.Tests.Port.Hiring;
using Quayside.Platform.Input;
using Quayside.Shell.Framework;
using Quayside.Shell.Persistence;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.TouchStick;

namespace Quayside.Game.Tests.Shell.UI.Hire;

public sealed class HireScreenTests
{
    /// <summary>
    /// Looked up through the static engine on each use, so it finds the stick of the game now
    /// running and works only while a fixture is alive.
    /// </summary>
    private static TouchStickController Stick => KoruEngine.Get<Menu>()!.GetController<TouchStickController>()!;

    [Fact]
    public void Walking_in_takes_the_stick_away_and_opens_the_screen_a_second_later_and_closing_gives_it_back()
    {
        using var f = new HireFixture();
        f.Fisherman(0).isHired = true;
        // The with applies to TriggerCenter alone: its height is dropped and the player stands at
        // the market's own height, inside the trigger.
        f.Player.Position = f.Market.Transform.Position + Quayside.Game.Templates.HireMarketTemplate.TriggerCenter with { Y = 0f };
        f.Step(2);
        Assert.True(f.Buy.IsOpening);
        Assert.False(Stick.View!.IsEnabled);

        // 0.9 and then 0.2 seconds bracket the delay of one second: still closed shortly before
        // it, open shortly after.
        f.Run(0.9);
        Assert.False(f.Screen.IsOpen);
        f.Run(0.2);
        Assert.True(f.Screen.IsOpen);
        Assert.Equal(0, f.View.CurrentTab);
        Assert.Equal(0f, Stick.View.sprBackground!.Alpha, 3);

        f.View.closeButton.OnPointerClick(default);
        Assert.False(f.Screen.IsOpen);
        Assert.True(Stick.View.IsEnabled);
        // The stick is enabled at once on closing, but its picture fades back in and the screen's
        // view goes away over time, hence the wait.
        f.Run(1);
        Assert.Equal(Stick.View.maxAlpha, Stick.View.sprBackground.Alpha, 3);
        Assert.False(f.View.Active);
    }

    [Fact]
    public void Prices_are_white_at_exactly_the_price_red_below_it_and_grey_Hired_once_hired()
    {
        using var f = new HireFixture();
        // The balance equals the second fisherman's price, which covers the boundary case. The
        // third one has to cost more for his entry to be red.
        f.SetBalance(f.Fisherman(1).price);
        f.Fisherman(0).isHired = true;
        f.Enter();

        var hired = f.View.hireItems[0];
        var exact = f.View.hireItems[1];
        var dear = f.View.hireItems[2];
        Assert.Equal("Hired", hired.labelPrice.Text);
        Assert.Equal(hired.hiredColor, hired.labelPrice.Color);
        Assert.True(hired.buyButton.IsDisabled);
        Assert.Equal(exact.canBuyColor, exact.labelPrice.Color);
        Assert.False(exact.buyButton.IsDisabled);
        Assert.Equal(dear.noMoneyColor, dear.labelPrice.Color);
        Assert.True(dear.buyButton.IsDisabled);
        Assert.Equal(f.Fisherman(2).price.ToString(), dear.labelPrice.Text);
        // Nothing in the game sets an ads service: the advertisement buttons stay hidden.
        Assert.False(exact.adButton!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The boundary counts as covered: a reward of 1000 pays for 999 and 1000, while at 1001 the
    /// caption shows the amount instead.
    /// </summary>
    [Theory]
    [InlineData(1000, 999, "Free")]
    [InlineData(1000, 1000, "Free")]
    [InlineData(1000, 1001, "+1000")]
    public void The_advertisement_caption_is_Free_when_the_reward_covers_the_price(int aReward, int aPrice, string aCaption) =>
        Assert.Equal(aCaption, HireController.AdCaption(aReward, aPrice));

    [Fact]
    public void The_hire_tutorial_offers_only_the_first_fisherman_and_his_hire_closes_the_screen()
    {
        using var f = new HireFixture();
        // Enough money and nobody hired: together with the unsaved flag, this makes the tutorial
        // due.
        f.SetBalance(1000);
        f.Enter();
        Assert.True(f.View.tutorialActive);
        Assert.True(f.View.tutorialHand!.SceneObject.ActiveSelf);
        Assert.False(f.View.tabs[1].SceneObject.ActiveSelf);
        Assert.True(f.View.closeButton.IsDisabled);
        Assert.True(f.View.hireItems[1].buyButton.IsDisabled);
        Assert.False(f.View.hireItems[0].buyButton.IsDisabled);

        // A refused click (another fisherman) completes nothing and keeps the screen.
        f.Screen.HireClick(f.Fisherman(1).id, false);
        Assert.True(f.Screen.IsOpen);
        Assert.True(f.View.hireItems[1].buyButton.IsDisabled);

        // The click on the one offered entry goes through the button, so it passes the same checks
        // as a player's tap.
        f.View.hireItems[0].buyButton.OnPointerClick(default);
        Assert.False(f.Screen.IsOpen);
        Assert.True(f.Fisherman(0).isHired);
    }

    [Fact]
    public void No_tutorial_once_its_flag_is_saved_or_its_fisherman_is_hired_or_the_balance_falls_short()
    {
        // The braces dispose of each game before the next one boots, as the engine and the
        // preferences are reached through statics.
        using (var saved = new HireFixture())
        {
            PrefsHelper.Save(HireController.TUTORIAL_KEY, true);
            saved.SetBalance(1000);
            Assert.False(saved.Screen.IsTutorialDue());
        }
        using (var hired = new HireFixture())
        {
            hired.Fisherman(0).isHired = true;
            hired.SetBalance(1000);
            hired.Enter();
            Assert.False(hired.View.tutorialActive);
            Assert.False(hired.View.hireItems[1].buyButton.IsDisabled);
        }
        using var poor = new HireFixture();
        // One short of the price is the highest balance at which the tutorial must still stay
        // away.
        poor.SetBalance(poor.Fisherman(0).price - 1);
        Assert.False(poor.Screen.IsTutorialDue());
    }

    [Fact]
    public void The_keyboard_switches_tabs_moves_the_highlight_and_buys_with_Enter()
    {
        using var f = new HireFixture();
        f.Fisherman(0).isHired = true;
        f.SetBalance(f.Fisherman(1).price);
        f.Enter();

        // Nothing is highlighted at first, index -1, so the first press selects entry 0 and the
        // second entry 1.
        Assert.True(f.View.Key(Key.DownArrow));
        Assert.True(f.View.Key(Key.DownArrow));
        Assert.Equal(1, f.View.SelectedIndex);
        Assert.True(f.View.Key(Key.Enter));
        Assert.True(f.Fisherman(1).isHired);
        Assert.Equal(0, f.Balance);
        // Nothing left to pay with: Enter on a dear entry does nothing.
        f.View.Key(Key.DownArrow);
        // Key returns whether the press had an effect, so false means that nothing was bought.
        Assert.False(f.View.Key(Key.Enter));

        Assert.True(f.View.Key(Key.Tab));
        Assert.Equal(1, f.View.CurrentTab);
        // Changing the tab clears the highlight, so an Enter right after it cannot buy from the
        // old position.
        Assert.Equal(-1, f.View.SelectedIndex);
        Assert.True(f.View.Key(Key.LeftArrow));
        Assert.Equal(0, f.View.CurrentTab);
    }

    [Fact]
    public void Entering_swings_to_the_market_camera_and_closing_swings_back_to_play()
    {
        using var f = new HireFixture();
        var controller = f.Trade.World.FindObjectOfType<CameraController>()!;
        var market = controller.GetVirtualCamera(VirtualCameraName.HireMarket)!;
        f.Fisherman(0).isHired = true;
        // The lobby's view first: the level is prepared.
        f.Trade.RunUntil(() => controller.ActiveName == VirtualCameraName.Wait, 5);
        f.Enter();
        Assert.Equal(VirtualCameraName.HireMarket, controller.ActiveName);
        Assert.True(market.SceneObject.ActiveSelf);
        // The market's own target: the point before its counter.
        Assert.Same(f.Market.Transform.Find("CameraTarget"), market.LookAt);

        // Closing leads to the play camera and not back to Wait, which was active before entering.
        f.Screen.Close();
        Assert.Equal(VirtualCameraName.Game, controller.ActiveName);
        Assert.False(market.SceneObject.ActiveSelf);
        Assert.True(controller.GetVirtualCamera(VirtualCameraName.Game)!.SceneObject.ActiveSelf);
    }
}
