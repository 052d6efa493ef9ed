/*
 * Checks how a moored ship shows what it buys. ShipGoodsSign looks up a picture by the goods'
 * name; if there is one, the bubble shows it and the icon model is hidden, otherwise the picture
 * is an empty string and the model stays visible. The model arrives some frames after mooring, so
 * both ship tests wait for it first.
 */
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;

namespace Quayside.Game.Tests.Port.Ships;

public sealed class ShipGoodsSignTests
{
    [Fact]
    public void A_moored_ship_pictures_its_goods_on_the_bubble_hides_the_model_and_drops_the_bubble_once_full()
    {
        using var fx = new ShipFixture(goodsName: "SmallFish");
        var dock = fx.NewDock();
        var ship = fx.StepUntilMoored(dock);
        var sign = ship.GetComponent<ShipGoodsSign>()!;
        var icon = ship.GetComponent<ShipGoodsIcon>()!;
        Assert.True(fx.Host.StepUntil(() => icon.Goods != null, 10));
        // Lets the pop animation finish, so the scale checked below has settled at 1.
        fx.Run(ShipGoodsSign.POP_DURATION + 0.1f);

        Assert.True(sign.IsShown);
        Assert.Equal("fish_small", sign.Picture);
        Assert.True(sign.sign.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, sign.sign.LocalScale.X, 3);
        Assert.False(icon.Goods!.SceneObject.ActiveSelf);

        for (int n = 0; n < ShipFixture.VOLUME; n++)
        {
            var fish = fx.SpawnFish(dock.Transform.Position + new System.Numerics.Vector3(4f, 1f, 0f));
            Assert.True(ship.CallEventMoveFishToStack(fish, _ => ship.CallEventFishMoved()));
            // Leaves time between sales for each item to land and be reported before the next is
            // offered.
            fx.Run(1.5f);
        }
        fx.Run(0.5f);
        // Either condition will do, because a full ship may already have left its dock.
        Assert.True(ship.isFull || ship.dockPoint == null);
        Assert.False(sign.IsShown);
        Assert.False(sign.sign.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Goods_without_a_picture_keep_their_model_in_the_bubble()
    {
        // The default goods name, TestFish, has no picture.
        using var fx = new ShipFixture();
        var dock = fx.NewDock();
        var ship = fx.StepUntilMoored(dock);
        var sign = ship.GetComponent<ShipGoodsSign>()!;
        var icon = ship.GetComponent<ShipGoodsIcon>()!;
        Assert.True(fx.Host.StepUntil(() => icon.Goods != null, 10));

        Assert.True(sign.IsShown);
        Assert.Equal("", sign.Picture);
        Assert.True(icon.Goods!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("SmallFish", "fish_small")]
    [InlineData("BigFish", "fish_big")]
    [InlineData("WaterCan", "can_water")]
    [InlineData("OilCan", "can_oil")]
    [InlineData("Mystery", "")]
    [InlineData(null, "")]
    public void Each_goods_kind_has_its_picture(string? goods, string sprite) => Assert.Equal(sprite, ShipGoodsSign.SpriteFor(goods));
}
