using Quayside.Game.Shell.UI.Debriefing;
using Quayside.Game.Tests.Game;

namespace Quayside.Game.Tests.Shell.UI.Debriefing;

public sealed class RollerEnlargerTests : IDisposable
{
    private readonly GameFixture _fx = new();
    private readonly RollerEnlarger _dial;

    public RollerEnlargerTests()
    {
        var o = _fx.World.CreateObject("Dial");
        _dial = o.AddComponent<RollerEnlarger>();
        _dial.pivot = _fx.World.CreateObject("Needle", o.Transform).Transform;
        _dial.factors = [new FactorItem(20f, 1f), new FactorItem(40f, 2f), new FactorItem(20f, 1f)];
    }

    public void Dispose() => _fx.Dispose();

    [Theory]
    [InlineData(0.5f, 2f)]   // the needle upright: 40° from the lower end
    [InlineData(0f, 1f)]     // the lower end
    [InlineData(1f, 1f)]     // the upper end
    [InlineData(0.25f, 1f)]  // on the first border: the earlier sector
    [InlineData(0.75f, 2f)]  // on the second border: the earlier sector
    public void The_sector_under_the_needle_gives_the_factor(float aSwing, float aFactor)
    {
        _dial.SetAnimationTime(aSwing);

        Assert.Equal(aFactor, _dial.GetFactor());
        Assert.Equal(-40f + 80f * aSwing, _dial.Angle, 3);
    }

    [Fact]
    public void A_dial_without_sectors_pays_the_plain_reward()
    {
        _dial.factors = [];
        _dial.SetAnimationTime(0.3f);

        Assert.Equal(1f, _dial.GetFactor());
    }

    [Fact]
    public void The_swing_runs_to_one_end_and_back_and_stops_where_it_is()
    {
        _dial.animationSpeed = 1f;
        _dial.Reset();
        _dial.Animate(true);
        _fx.Step(8);
        Assert.InRange(_dial.AnimationTime, 0.8f, 0.95f); // going up from the middle
        _fx.Step(12);
        Assert.InRange(_dial.AnimationTime, 0.35f, 0.65f); // turned at the top, coming down
        _dial.Animate(false);
        float stopped = _dial.AnimationTime;
        _fx.Step(10);

        Assert.Equal(stopped, _dial.AnimationTime);
        Assert.False(_dial.IsAnimate);
    }
}
