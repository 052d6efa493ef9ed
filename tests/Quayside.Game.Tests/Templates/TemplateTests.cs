/*
 * Builds fish and rods from their templates and checks structure, layers, colliders and animation
 * while the fixture runs frames. Each test creates its objects through the fixture, advances time
 * with Step, Run or RunUntil, and then reads transforms, components or the log. The order matters:
 * rest poses and start positions are captured before the movement begins, because the later
 * assertions measure against them. The catch tests also need a worker at the catch spot, and they
 * wait for the rod's state to change before looking at its animation.
 */
using System.Numerics;
using Quayside.Shell.Pooling;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Templates;
using Quayside.Platform.Animation;
using Quayside.Platform.Assets;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;
using Quayside.Game.Tests.Port.Fishing;

namespace Quayside.Game.Tests.Templates;

public sealed class TemplateTests : IDisposable
{
    private readonly FishingFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// These index FishTemplates.Species, so a species added there is not covered by the theory
    /// until its index is added here.
    /// </summary>
    public static TheoryData<int> SpeciesIndices() => new() { 0, 1, 2 };

    [Theory]
    [MemberData(nameof(SpeciesIndices))]
    public void Each_fish_is_a_low_poly_pooled_object_of_its_species_goods(int index)
    {
        var species = FishTemplates.Species[index];
        // Body and tail count together, so detail added to one uses up the allowance of the other.
        Assert.InRange(species.Body.TriangleCount + species.Tail.TriangleCount, 30, 150);

        SceneObject root = null!;
        _fx.OnMain(() => root = _fx.Assets.Instantiate(new AssetReference(species.Reference)));
        _fx.Step();
        Assert.NotNull(root.GetComponent<PoolObject>());
        var fish = root.GetComponent<FishMaster>()!;
        Assert.Equal(species.GoodsName, fish.goodsData.Name);
        // The fish's own reference must be the very component found on the root, not a second
        // PoolObject elsewhere in the hierarchy.
        Assert.Same(fish.poolObject, root.GetComponent<PoolObject>());
        Assert.False(fish.collider!.Enabled);
        Assert.Equal(FishingLayers.DEFAULT, root.Layer);
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        Assert.Contains(renderers, r => r.Mesh == species.Body);
        Assert.Contains(renderers, r => r.Mesh == species.Tail);
    }

    [Fact]
    public void The_species_read_at_a_glance_by_size_and_colour()
    {
        var looks = FishTemplates.Species.Select(s => s.Look).ToList();
        // Each species must be more than 1.2 times as long as the one before it, so the list has
        // to run from small to large. After a length of 0.5, the next must exceed 0.6.
        for (int i = 1; i < looks.Count; i++) Assert.True(looks[i].Length > looks[i - 1].Length * 1.2f);
        // Starting j at i + 1 compares each pair once and never a look with itself, which would
        // give a distance of zero and fail.
        for (int i = 0; i < looks.Count; i++)
            for (int j = i + 1; j < looks.Count; j++)
            {
                var a = looks[i].Back;
                var b = looks[j].Back;
                // Sums the differences of the three channels. For example, (0.2, 0.4, 0.6) against
                // (0.5, 0.3, 0.4) gives 0.3 + 0.1 + 0.2 = 0.6, which passes the limit of 0.5.
                float distance = MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
                Assert.True(distance > 0.5f, $"{looks[i].Name} and {looks[j].Name} look alike");
            }
        // Assert.Single requires exactly one striped species; none fails as well as two.
        Assert.Single(looks, l => l.Stripes);
    }

    [Fact]
    public void A_swimming_fish_beats_its_tail()
    {
        var fish = _fx.SpawnFish(new Vector3(0f, -1f, 0f));
        _fx.Step();
        var tail = fish.model.Find(FishClips.TAIL)!;
        // Taken before the move starts, so the angles below are measured from the pose the tail
        // had before swimming.
        var rest = tail.LocalRotation;
        fish.CallEventStartMove(new Vector3(0f, -1f, 0f), 1f);

        float widest = 0f;
        // A single sample could catch the tail as it passes through its rest pose, so the widest
        // angle over 40 frames is kept.
        for (int i = 0; i < 40; i++)
        {
            _fx.Step();
            widest = MathF.Max(widest, Angles.Between(rest, tail.LocalRotation));
        }
        Assert.True(widest > 15f, $"the tail swung by {widest} degrees at most");
        Assert.DoesNotContain(_fx.Log.Texts, t => t.Contains("not below the rig"));
    }

    [Fact]
    public void The_rod_bends_towards_the_float_while_a_fish_pulls_and_straightens_after()
    {
        var rod = _fx.CreateRod();
        var tip = rod.Root.Transform;
        // Descends one name at a time from the rod's root. Renaming or re-parenting any segment
        // makes Find return null, and the test then fails with a null reference.
        foreach (var name in "Model/Pole/Tilt/Seg1/Seg2/Seg3".Split('/')) tip = tip.Find(name)!;
        _fx.CreateWorker(isPlayer: false, room: 10, FishingFixture.CatchSpot);
        _fx.RunUntil(() => rod.State == CatchState.Catch, 2f, "the catch");
        // Lets the bend build up after the catch has begun; the pose is read while the fish is
        // still meant to be pulling.
        _fx.Run(0.6f);
        Assert.True(Angles.Between(Quaternion.Identity, tip.LocalRotation) > 5f);
        // Bent forward, towards the float (+Z), not sideways.
        Assert.True(Vector3.Transform(Vector3.UnitY, tip.LocalRotation).Z > 0.05f);

        // Waits for the rod to report its first stop, then allows 0.3 seconds for it to straighten
        // before the near-zero angle is required.
        _fx.RunUntil(() => rod.Count("stop") == 1, 1f, "the end of the catch");
        _fx.Run(0.3f);
        Assert.True(Angles.Between(Quaternion.Identity, tip.LocalRotation) < 0.01f);
        Assert.DoesNotContain(_fx.Log.Texts, t => t.Contains("not below the rig"));
    }

    [Fact]
    public void The_line_runs_from_the_rod_tip_to_the_top_of_the_bobbing_float()
    {
        var rod = _fx.CreateRod();
        var line = rod.Root.Transform.Find("Line")!.SceneObject.GetComponent<LineRenderer>()!;
        var floatStart = rod.Float.Position;
        _fx.Run(0.7f);

        // Shows that the float has really moved, so the end points matching below means the line
        // followed it and did not just keep its first positions.
        Assert.NotEqual(floatStart, rod.Float.Position);
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(rod.Master.rodTip.Position, line.GetPosition(0));
        Assert.Equal(rod.Master.fishingFloatTop.Position, line.GetPosition(1));
        Assert.True(line.IsVisible);

        _fx.OnMain(() => rod.Root.SetActive(false));
        Assert.False(line.Enabled);
    }

    [Fact]
    public void A_rod_is_on_the_rod_layer_with_its_catch_area_there_and_its_pile_area_on_the_default_layer()
    {
        var rod = _fx.CreateRod();
        Assert.Equal(FishingLayers.ROD, rod.Root.Layer);
        var catchArea = rod.Root.GetComponent<BoxCollider>()!;
        Assert.True(catchArea.IsTrigger);
        // The spot is raised by 0.9, so the area has to reach that height and not merely touch the
        // ground there.
        Assert.True(catchArea.Bounds.Contains(FishingFixture.CatchSpot + new Vector3(0f, 0.9f, 0f)));

        var pile = rod.Stack.SceneObject;
        Assert.Equal(FishingLayers.DEFAULT, pile.Layer);
        var pileArea = pile.GetComponent<BoxCollider>()!;
        Assert.True(pileArea.IsTrigger);
        Assert.True(pileArea.Bounds.Contains(FishingFixture.PileSpot + new Vector3(0f, 0.9f, 0f)));
        // The two areas must stay apart, so no point can lie in the catch area and the pile area
        // at once.
        Assert.False(pileArea.Bounds.Intersects(catchArea.Bounds));
        Assert.Same(pile.Transform, rod.Master.stackTransform);
    }

    [Theory]
    [InlineData("rod")]
    [InlineData("fish")]
    public void Playing_a_clip_a_component_does_not_have_is_an_error_naming_the_clip(string owner)
    {
        // Both branches only assign this action; it runs in the shared assertion at the end. The
        // rod branch also checks StopAnimation, which must reject the unknown name in the same
        // way.
        Action play;
        if (owner == "rod")
        {
            var rod = _fx.CreateRod();
            var animation = rod.Root.GetComponent<FishingRodAnimation>()!;
            play = () => animation.PlayAnimation("wave", 1f);
            var error = Assert.Throws<InvalidOperationException>(() => animation.StopAnimation("wave"));
            Assert.Contains("wave", error.Message);
        }
        else
        {
            var fish = _fx.SpawnFish(Vector3.Zero);
            var animation = fish.GetComponent<FishAnimation>()!;
            play = () => animation.PlayAnimation("wave", 1f);
        }
        var thrown = Assert.Throws<InvalidOperationException>(play);
        Assert.Contains("wave", thrown.Message);
    }

    [Fact]
    public void A_rod_plays_its_catch_clip_at_the_rate_that_spans_the_catch()
    {
        var rod = _fx.CreateRod();
        var animator = rod.Root.GetComponent<FishingRodAnimation>()!.Animator;
        _fx.CreateWorker(isPlayer: false, room: 10, FishingFixture.CatchSpot);
        _fx.RunUntil(() => rod.State == CatchState.Catch, 2f, "the catch");
        // Runs one more frame after the state change before the animator is read.
        _fx.Step();

        var state = animator.GetState(FishingRodRod.CATCH_CLIP);
        Assert.True(state.IsPlaying);
        // The rate is the clip's own duration divided by the collecting time: a 3 second clip over
        // a 1.5 second catch plays at speed 2. The values are compared to four decimals.
        Assert.Equal(_fx.Visuals.fishingRodCatch.originAnimationDuration / _fx.RodData.collectDuration, state.Speed, 4);
    }
}
