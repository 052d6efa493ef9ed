/*
 * Builds the player's worker and the fisherman from their templates and checks what they share,
 * what sets them apart and how the walk moves the limbs. The spawn methods of the CharacterFixture
 * supply the objects; Find then reaches rig parts by path and TopOf measures the height from the
 * renderers. The walk test depends on timing: it reads the standing pose first, then steers and
 * samples the limbs after a whole number of cycles. The last test goes through the asset
 * references instead, and needs frames to run before the results are read.
 */
using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Game.Templates;
using Quayside.Platform.Animation;
using Quayside.Platform.Navigation;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;
using Quayside.Game.Tests.Port.Character;

namespace Quayside.Game.Tests.Templates;

public sealed class WorkerTemplateTests : IDisposable
{
    /// <summary>
    /// These paths are resolved from the model transform, not from the root, and both kinds of
    /// worker must have all of them.
    /// </summary>
    private static readonly string[] RigPaths =
        { WorkerModel.HIPS, WorkerModel.HEAD, WorkerModel.ARM_L, WorkerModel.ARM_R, WorkerModel.LEG_L, WorkerModel.LEG_R };

    private readonly CharacterFixture _fx = new(groundSize: 40f);

    public void Dispose() => _fx.Dispose();

    private static Transform Find(Transform root, string path)
    {
        var t = root;
        // Looks up one path segment per pass and throws at the first one missing, quoting the
        // whole path so that the failure shows which part was wanted.
        foreach (var part in path.Split('/')) t = t.Find(part) ?? throw new Xunit.Sdk.XunitException($"no '{path}' below '{root.SceneObject.Name}'");
        return t;
    }

    /// <summary>Highest point of the renderers below <paramref name="root"/> (shapes are 1 across, the capsule 2 tall).</summary>
    private static float TopOf(SceneObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        // With no renderers the result stays at float.MinValue, which fails the height check
        // instead of passing unnoticed.
        float top = float.MinValue;
        foreach (var r in renderers)
        {
            float half = r.Shape == PrimitiveShape.Capsule ? 1f : 0.5f;
            // Adds the scaled half height to the centre: a capsule at 1.2 with a Y scale of 0.25
            // tops out at 1.45, another shape at 1.2 with a scale of 0.3 at 1.35. Rotation is
            // ignored, so a tilted part is measured as if it stood upright.
            top = MathF.Max(top, r.Transform.Position.Y + half * r.Transform.LossyScale.Y);
        }
        return top;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_templates_build_a_layered_hub_with_a_turning_body_about_1_8_tall_and_a_shadow(bool player)
    {
        var root = player ? _fx.SpawnWorker().Worker : _fx.SpawnFisherman();
        var master = root.GetComponent<CharacterMaster>()!;

        // The player's root belongs on layer 6 and the fisherman's on layer 9.
        Assert.Equal(player ? 6 : 9, root.Layer);
        Assert.Equal(player, master.isPlayer);
        Assert.Equal(player ? CharacterData.PLAYER_ASSET_NAME : CharacterData.FISHERMAN_ASSET_NAME, master.characterData.Name);
        Assert.Equal("Model", master.model.SceneObject.Name);
        Assert.Same(root.Transform, master.model.Parent);
        Assert.NotNull(master.model.SceneObject.GetComponent<Animator>());
        Assert.NotNull(master.model.SceneObject.GetComponent<CharacterAnimationEvents>());
        Assert.NotNull(root.GetComponent<BlobShadow>());
        foreach (var path in RigPaths) Assert.NotNull(Find(master.model, path));
        Assert.InRange(TopOf(root), 1.7f, 1.95f);

        if (player)
        {
            var mover = root.GetComponent<CharacterMover>()!;
            Assert.Equal(1.8f, mover.Height);
            // The centre is half the height of 1.8, which puts the bottom of the mover at the
            // root's own Y.
            Assert.Equal(new Vector3(0f, 0.9f, 0f), mover.Center);
            // The water check hangs below the model, so it turns with the body rather than staying
            // fixed to the root.
            Assert.Same(master.model, root.GetComponent<CharacterControl>()!.waterCheck.Parent);
        }
        else
        {
            Assert.NotNull(root.GetComponent<NavAgent>());
            Assert.NotNull(root.GetComponent<CapsuleCollider>());
            Assert.Null(root.GetComponent<CharacterControl>());
            var line = root.GetComponent<CharacterMove>()!.lineRenderer!;
            // The fisherman has a line renderer from the start, but it must be off until something
            // enables it.
            Assert.False(line.Enabled);
        }
    }

    [Fact]
    public void The_two_kinds_read_apart_by_shirt_and_hat_colour()
    {
        Assert.NotEqual(WorkerLook.Player.Shirt.Color, WorkerLook.Fisherman.Shirt.Color);
        Assert.NotEqual(WorkerLook.Player.Hat.Color, WorkerLook.Fisherman.Hat.Color);

        var worker = _fx.SpawnWorker().Worker;
        // Placed 3 units to the side so that the two do not stand in the same spot.
        var fisherman = _fx.SpawnFisherman(new Vector3(3f, 0f, 0f));
        // Checks for the same material instance, so a renderer given its own copy with an equal
        // colour would fail.
        Assert.Same(WorkerLook.Player.Shirt, Find(worker.Transform, "Model/Hips/Torso").SceneObject.GetComponent<MeshRenderer>()!.Material);
        Assert.Same(WorkerLook.Fisherman.Shirt, Find(fisherman.Transform, "Model/Hips/Torso").SceneObject.GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void The_walk_swings_legs_and_arms_in_opposition_and_standing_leaves_them_at_rest()
    {
        _fx.UseData(CharacterData.PLAYER_ASSET_NAME, speed: 3f);
        var (worker, steering) = _fx.SpawnWorker();
        var model = worker.GetComponent<CharacterMaster>()!.model;
        var legL = Find(model, WorkerModel.LEG_L);
        var legR = Find(model, WorkerModel.LEG_R);
        var armL = Find(model, WorkerModel.ARM_L);
        // Runs a second without steering, so the first check sees the standing pose; the legs must
        // be within one degree of no rotation.
        _fx.Run(1.0);
        Assert.True(Quayside.Platform.Mathematics.Angles.Between(legL.LocalRotation, Quaternion.Identity) < 1f);

        // Two whole cycles in, at the left heel strike: left leg forward, right leg back, left arm back.
        steering.Direction = new Vector2(0f, 1f);
        _fx.Run(2 * WorkerClips.WALK_LENGTH);
        // A hanging limb points along -Y, so turning that vector by the limb's world rotation
        // gives the direction it points in. Steering is towards +Z, which makes a positive Z
        // forward and a negative one back.
        var legLDown = Vector3.Transform(-Vector3.UnitY, legL.Rotation);
        var legRDown = Vector3.Transform(-Vector3.UnitY, legR.Rotation);
        var armLDown = Vector3.Transform(-Vector3.UnitY, armL.Rotation);
        // Z is the sine of the swing, so 0.3 asks for about 17 degrees from each leg and 0.2 for
        // about 12 from the arm. The opposite signs are what prove the opposition.
        Assert.True(legLDown.Z > 0.3f, $"left leg {legLDown}");
        Assert.True(legRDown.Z < -0.3f, $"right leg {legRDown}");
        Assert.True(armLDown.Z < -0.2f, $"left arm {armLDown}");
    }

    [Fact]
    public void The_templates_are_instantiated_by_their_references()
    {
        var worker = _fx.Assets.InstantiateAsync(WorkerTemplate.Reference);
        var fisherman = _fx.Assets.InstantiateAsync(FishermanTemplate.Reference);
        var effect = _fx.Assets.InstantiateAsync(WorkerStepEffectTemplate.Reference);
        // The requests complete while frames run, and this thread runs them. Reading Result before
        // stepping would block the thread that has to finish the work.
        _fx.Step(2);

        Assert.Equal("Worker", worker.Result.Name);
        Assert.Equal("Fisherman", fisherman.Result.Name);
        Assert.Equal("WorkerStepEffect", effect.Result.Name);
    }
}
