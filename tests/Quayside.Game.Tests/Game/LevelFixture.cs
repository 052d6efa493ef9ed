using Quayside.Shell.Framework;
using Quayside.Game.GameFlow;
using Quayside.Platform.App;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Tests.Game;

/// <summary>Journals the engine's initialise and cleanup phases with the entities registered at that moment.</summary>
public sealed class PhaseProbe : ISystem, IInitializeSystem, ICleanupSystem
{
    private readonly Action<string> _note;

    public PhaseProbe(Action<string> note) => _note = note;

    public void AddedToEngine() { }

    public void RemovedFromEngine() { }

    public void Initialize() => _note("Initialize " + LevelFixture.EntityNames());

    public void Cleanup() => _note("Cleanup " + LevelFixture.EntityNames());
}

/// <summary>
/// A headless runtime with the bootstrap-like object that carries the loader and the manager, a
/// level list, and small level scenes registered by name: each builds over a few frames (yielding
/// the given progress values) a "Stage" whose children carry entities named after the level.
/// Resets the engine, the log and the frame time on both ends; captures the log.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    public const float FRAME = 0.05f;

    public LevelFixture(params string[] levelNames)
    {
        _port = new TestPort(FRAME).WithLog(verbosity: null).WithEngine();

        var levels = new LevelItem[levelNames.Length];
        for (int i = 0; i < levelNames.Length; i++)
        {
            levels[i] = new LevelItem(levelNames[i], true);
            RegisterLevel(levelNames[i]);
        }
        Preset = new LevelsPreset { levels = levels };

        using (World.BeginBatch())
        {
            var game = World.CreateObject("Game");
            Loader = game.AddComponent<LevelLoader>();
            Manager = game.AddComponent<LevelManager>();
            Manager.levelsPreset = Preset;
        }
    }

    private readonly TestPort _port;

    public HeadlessHost Host => _port.Host;

    public World World => _port.World;

    public LogCapture Log => _port.Log;

    public LevelsPreset Preset { get; }

    public LevelLoader Loader { get; }

    public LevelManager Manager { get; }

    public int Frame => Host.Runtime.FrameCount;

    /// <summary>Registers a level scene that yields <paramref name="progress"/> (default 0.3, 0.6, 0.9) and then has two entities under "Stage".</summary>
    public void RegisterLevel(string name, params float[] progress)
    {
        var steps = progress.Length > 0 ? progress : new[] { 0.3f, 0.6f, 0.9f };
        World.RegisterScene(name, scene => Build(scene, name, steps));
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails the test after ten simulated seconds.</summary>
    public void StepUntil(Func<bool> condition) => Assert.True(Host.StepUntil(condition, 200), "the condition never held");

    public static string EntityNames()
    {
        var names = new List<string>();
        foreach (var e in KoruEngine.Entities) names.Add(e.Name);
        return "[" + string.Join(",", names) + "]";
    }

    public void Dispose() => _port.Dispose();

    private static IEnumerable<float> Build(Scene scene, string name, float[] steps)
    {
        var world = scene.World;
        var stage = world.CreateObject("Stage", scene);
        world.CreateObject(name + "-boat", stage.Transform).AddComponent<KoruEntity>();
        world.CreateObject(name + "-crane", stage.Transform).AddComponent<KoruEntity>();
        foreach (var p in steps) yield return p;
    }
}
