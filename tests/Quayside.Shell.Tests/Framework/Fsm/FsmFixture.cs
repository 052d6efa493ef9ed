using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Scenes;
using Quayside.Shell.Framework.Fsm;

namespace Quayside.Shell.Tests.Framework.Fsm;

/// <summary>
/// A runtime with the asset system and three state templates, "Idle", "Walk" and "Sit", whose
/// states write every call into <see cref="Calls"/> ("Walk.Enter", "Idle.Execute"...); "Bare" is a
/// template without a state. <see cref="Build"/> makes an agent object from a preset of those.
/// </summary>
public sealed class FsmFixture : IDisposable
{
    public static readonly AssetReference Idle = new("FsmIdle");
    public static readonly AssetReference Walk = new("FsmWalk");
    public static readonly AssetReference Sit = new("FsmSit");
    public static readonly AssetReference Bare = new("FsmBare");

    private readonly TestPort _port;
    private int _presets;

    public FsmFixture(float frameTime = 0.1f)
    {
        _port = new TestPort(frameTime).WithLog().WithAssets();
        foreach (var reference in new[] { Idle, Walk, Sit })
        {
            Assets.RegisterTemplate(reference, (world, parent) =>
            {
                var o = parent == null ? world.CreateObject("template") : world.CreateObject("template", parent);
                o.AddComponent<RecordingState>().Calls = Calls;
                return o;
            });
        }
        Assets.RegisterTemplate(Bare, (world, parent) => parent == null ? world.CreateObject("bare") : world.CreateObject("bare", parent));
    }

    public List<string> Calls { get; } = new();

    public Runtime Runtime => _port.Runtime;
    public World World => _port.World;
    public AssetDatabase Assets => _port.Assets;
    public LogCapture Log => _port.Log;

    public void Step(int frames = 1) => _port.Step(frames);

    /// <summary>The warning lines logged so far, without markup.</summary>
    public IEnumerable<string> Warnings => Log.Lines.Where(l => l.Level == Quayside.Platform.Diagnostics.LogLevel.Warning).Select(l => Quayside.Shell.Diagnostics.ADebug.StripTags(l.Text));

    /// <summary>The error lines (assertions included) logged so far, without markup.</summary>
    public IEnumerable<string> Errors => Log.Lines.Where(l => l.Level == Quayside.Platform.Diagnostics.LogLevel.Error).Select(l => Quayside.Shell.Diagnostics.ADebug.StripTags(l.Text));

    /// <summary>A preset of the given states (name, template, default) and transitions (from, to), added to the asset system.</summary>
    public KoruFsmPreset Preset((string Name, AssetReference Template, bool IsDefault)[] states, params (int From, int To)[] transitions)
    {
        var preset = new KoruFsmPreset();
        foreach (var (name, template, isDefault) in states)
            preset.states.Add(new KoruFsmPreset.StateItem { name = name, stateTemplate = template, isDefault = isDefault });
        foreach (var (from, to) in transitions)
            preset.transitions.Add(new KoruFsmPreset.TransitionItem { fromStateIndex = from, toStateIndex = to });
        return Assets.Add(preset, "TestFsm" + _presets++);
    }

    /// <summary>The three states Idle (default unless <paramref name="idleIsDefault"/> is false), Walk and Sit with the given transitions.</summary>
    public KoruFsmPreset ThreeStates(bool idleIsDefault, params (int From, int To)[] transitions) =>
        Preset([("Idle", Idle, idleIsDefault), ("Walk", Walk, false), ("Sit", Sit, false)], transitions);

    /// <summary>An active object "Agent" whose agent is built from <paramref name="preset"/> when the call returns.</summary>
    public KoruFsmAgent Build(KoruFsmPreset? preset, bool debugLog = true)
    {
        KoruFsmAgent agent;
        using (World.BeginBatch())
        {
            agent = World.CreateObject("Agent").AddComponent<KoruFsmAgent>();
            agent.finiteStateMachinePreset = preset;
            agent.debugLog = debugLog;
        }
        return agent;
    }

    public void Dispose() => _port.Dispose();
}

/// <summary>A state that writes each of its calls, prefixed with its object's name, into a shared list.</summary>
public sealed class RecordingState : KoruFsmState
{
    public List<string> Calls = new();
    public SceneObject? CreatedWith;

    public override void Create(SceneObject aAgentObject)
    {
        CreatedWith = aAgentObject;
        Calls.Add(Name + ".Create");
    }

    public override void Enter() => Calls.Add(Name + ".Enter");
    public override void Execute() => Calls.Add(Name + ".Execute");
    public override void Exit() => Calls.Add(Name + ".Exit");
}
