/*
 * Instantiates the coin and trash-spot templates through TradeFixture and inspects the objects
 * that come out. The first test reads the coin as built, before any step; the other two step the
 * fixture first, because spin, bob and flames are judged on a running scene.
 */
using Quayside.Shell.Pooling;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Economy;
using Quayside.Game.Templates;
using Quayside.Game.Tests.Port.Character;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;

namespace Quayside.Game.Tests.Templates;

/// <summary>The coin and trash-spot templates as the game builds them.</summary>
public sealed class CoinTemplateTests
{
    [Fact]
    public void The_coin_is_a_pooled_low_poly_gold_coin_with_its_trigger_off_until_it_lands()
    {
        using var fx = new TradeFixture();
        var coin = fx.Assets.Instantiate(CoinTemplate.Reference);

        Assert.NotNull(coin.GetComponent<PoolObject>());
        var money = coin.GetComponent<Money>()!;
        Assert.Same(coin.GetComponent<DropItem>(), money.dropItem);
        var trigger = Assert.IsType<SphereCollider>(money.collider);
        Assert.True(trigger.IsTrigger);
        // A coin is built with its collider present but disabled, so code that drops one has to
        // enable it before it can be touched.
        Assert.False(trigger.Enabled);
        var mesh = coin.GetComponentInChildren<MeshRenderer>()!.Mesh!;
        Assert.InRange(mesh.TriangleCount, 100, 150);
        Assert.Equal(CoinTemplate.Reference, fx.Settings.moneyReference);
    }

    [Fact]
    public void The_coin_model_spins_and_bobs_around_its_resting_height()
    {
        using var fx = new TradeFixture();
        var coin = fx.Assets.Instantiate(CoinTemplate.Reference);
        // The motion is on the child model, so its local position is sampled and the coin's root
        // is left out of the measurement.
        var model = coin.GetComponentInChildren<CoinSpin>()!.Transform;
        var heights = new List<float>();
        var turns = new List<float>();

        for (int i = 0; i < 60; i++)
        {
            fx.Step();
            heights.Add(model.LocalPosition.Y);
            turns.Add(Platform.Mathematics.Angles.ToEuler(model.LocalRotation).Y);
        }

        Assert.InRange(heights.Max() - heights.Min(), 0.05f, 0.11f);
        // This catches a bob that only rises from the resting height: a span of 0.08 would then
        // average about 0.04 too high, outside the 0.02 allowed.
        Assert.InRange(heights.Average(), CoinTemplate.MODEL_HEIGHT - 0.02f, CoinTemplate.MODEL_HEIGHT + 0.02f);
        // More than half of the 60 sampled angles must differ, so a model that turns only now and
        // then fails.
        Assert.True(turns.Distinct().Count() > 30);
    }

    [Fact]
    public void The_trash_spot_is_a_trigger_on_its_layer_with_a_burning_barrel()
    {
        using var fx = new TradeFixture();
        var spot = fx.Assets.Instantiate(TrashSpotTemplate.Reference);
        fx.Step();

        Assert.Equal(TrashSpot.LAYER, spot.Layer);
        Assert.True(spot.GetComponent<BoxCollider>()!.IsTrigger);
        var emitters = new List<ParticleEmitter>();
        spot.GetComponentsInChildren(emitters);
        // The count covers the whole barrel, so adding or removing an emitter in the template
        // means changing this number.
        Assert.Equal(3, emitters.Count);
        Assert.All(emitters, e => Assert.True(e.IsPlaying));
        Assert.True(fx.Assets.HasTemplate(TrashSpotTemplate.FireEffectReference));
    }
}
