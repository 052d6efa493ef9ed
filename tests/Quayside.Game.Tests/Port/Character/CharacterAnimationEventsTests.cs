/*
 * Checks the sounds and pooled effects that a worker's footsteps produce. The walking tests steer
 * a spawned worker and let the walk clip raise the steps, while the others call PlayStepSound
 * directly with a foot index. Sounds and StepEffects read back what was played and spawned. Timing
 * rests on the walk running at its natural rate, with a heel strike every 0.32 s.
 */
using System.Numerics;
using Quayside.Shell.Pooling;
using Quayside.Game.Port.Character;
using Quayside.Game.Templates;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Tests.Port.Character;

public sealed class CharacterAnimationEventsTests : IDisposable
{
    private readonly CharacterFixture _fx = new(groundSize: 60f);

    public CharacterAnimationEventsTests()
    {
        // The speed equals the default animation speed, so the walk plays at its natural rate and
        // the step times below hold.
        var data = _fx.UseData(CharacterData.PLAYER_ASSET_NAME, speed: 3f, defaultAnimationSpeed: 3f);
        data.stepEffectReference = WorkerStepEffectTemplate.Reference;
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>Every sound requested so far, in order (ids count up from 1 and long clips keep their entries).</summary>
    private List<(string Name, float Volume)> Sounds()
    {
        var played = new List<(string, float)>();
        // Ids are tried upwards from 1 until one has no entry, so a gap in the ids would cut the
        // list short.
        for (int id = 1; _fx.Sounds.EntryByID(id) is { } entry; id++) played.Add((entry.AudioClipName, entry.RequestedVolume));
        return played;
    }

    private List<EffectPoolObject> StepEffects()
    {
        var all = new List<EffectPoolObject>();
        // Inactive objects count too, so the list holds effects waiting in the pool as well as
        // visible ones.
        _fx.World.FindObjectsOfType(all, includeInactive: true);
        return all;
    }

    [Fact]
    public void Walking_plays_one_step_sound_per_foot_contact_alternating_step01_and_step02_at_volume_0_6()
    {
        var (_, steering) = _fx.SpawnWorker();
        _fx.Step();

        // At its natural rate the walk's heel strikes come every 0.32 s, the first as the walk starts.
        steering.Direction = new Vector2(0f, 1f);
        // Strikes at 0, 0.32, 0.64 and 0.96 s make four; the run has to end before the fifth at
        // 1.28 s.
        _fx.Step(50);

        Assert.Equal(new[] { ("step01", 0.6f), ("step02", 0.6f), ("step01", 0.6f), ("step02", 0.6f) }, Sounds());
    }

    [Fact]
    public void Each_step_leaves_a_pooled_effect_at_the_feet_and_the_effects_go_back_to_the_pool()
    {
        var (worker, steering) = _fx.SpawnWorker();
        _fx.Step();
        steering.Direction = new Vector2(1f, 0f);
        _fx.Step(2);

        var first = Assert.Single(StepEffects());
        Assert.True(first.SceneObject.ActiveInHierarchy);
        Assert.InRange(first.Transform.Position.Y, -0.01f, 0.03f);
        Assert.InRange(first.Transform.Position.X, -0.01f, 0.1f);

        // About nineteen steps over 6 s, each effect living 0.6 s: a few instances serve them all.
        _fx.Run(6.0);
        int steps = Sounds().Count;
        // Six seconds at 0.32 s a step is 18.75, and the range leaves room for a step at either
        // end.
        Assert.InRange(steps, 18, 20);
        var effects = StepEffects();
        // An effect lives 0.6 s and a new one comes every 0.32 s, so about two overlap. A larger
        // count would mean that finished effects are not reused.
        Assert.InRange(effects.Count, 2, 3);
        // Each lies where the feet were when it was left: at most its 0.6 s life behind the worker.
        Assert.All(effects.Where(e => e.SceneObject.ActiveInHierarchy), e => Assert.InRange(e.Transform.Position.X, worker.Transform.Position.X - 3f * 0.6f - 0.01f, worker.Transform.Position.X + 0.01f));
    }

    [Theory]
    [InlineData(1, "step01")]
    [InlineData(2, "step02")]
    [InlineData(0, "step02")]
    [InlineData(3, "step02")]
    public void The_first_foot_sounds_step01_and_any_other_step02(int index, string sound)
    {
        var (worker, _) = _fx.SpawnWorker();
        // The component sits on the model's object and not on the worker itself, so it is reached
        // through the master's model.
        var events = worker.GetComponent<CharacterMaster>()!.model.SceneObject.GetComponent<CharacterAnimationEvents>()!;

        events.PlayStepSound(index);
        _fx.Step();

        Assert.Equal(new[] { (sound, 0.6f) }, Sounds());
    }

    [Fact]
    public void Without_an_effect_reference_a_step_only_sounds()
    {
        // Clears the reference that the constructor set, before the worker is spawned.
        _fx.Assets.Load<CharacterData>(CharacterData.PLAYER_ASSET_NAME).stepEffectReference = default;
        var (worker, _) = _fx.SpawnWorker();
        var events = worker.GetComponent<CharacterMaster>()!.model.SceneObject.GetComponent<CharacterAnimationEvents>()!;

        events.PlayStepSound(1);
        _fx.Step(3);

        Assert.Single(Sounds());
        Assert.Empty(StepEffects());
    }
}
