using Quayside.Game.Scenes;
using Quayside.Game.Scenes.Layout;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Tests.Scenes.Layout;

/// <summary>A data asset a probe template takes from its level entry.</summary>
public sealed class ProbeData : DataAsset
{
    public int catchSize = 1;
}

/// <summary>The root component of the "Probe" template: records the data it was given and whether that came before its creation.</summary>
public sealed class ProbeReceiver : Component, ILevelDataReceiver
{
    public ProbeData? Data { get; private set; }

    public bool Created { get; private set; }

    public bool DataBeforeCreation { get; private set; }

    public Type LevelDataType => typeof(ProbeData);

    public void ApplyLevelData(DataAsset data)
    {
        Data = (ProbeData)data;
        DataBeforeCreation = !Created;
    }

    protected override void OnCreate() => Created = true;
}

/// <summary>
/// A bare headless runtime with the port registered on it and a throw-away content folder whose
/// "levels/port.json" each test writes; the "Probe" template takes <see cref="ProbeData"/>.
/// No game is booted: only what the level itself needs. The log is captured.
/// </summary>
public sealed class LevelBuildFixture : IDisposable
{
    public const string PROBE = "Probe";

    public LevelBuildFixture()
    {
        Host = new HeadlessHost(new Runtime { StrictErrors = true }, 0.02f);
        TestGame.Attach(Host.Runtime);
        Log = new LogCapture();
        Content = Directory.CreateTempSubdirectory("quayside-level-").FullName;
        Directory.CreateDirectory(Path.Combine(Content, "levels"));
        Directory.CreateDirectory(Path.Combine(Content, "data"));
        PortLevel.Register(Runtime);
        Assets = Runtime.Module<AssetDatabase>();
        Assets.ContentDirectory = Content;
        Assets.RegisterTemplate(new AssetReference(PROBE), (world, parent) =>
        {
            var o = parent == null ? world.CreateObject(PROBE) : world.CreateObject(PROBE, parent);
            o.AddComponent<ProbeReceiver>();
            return o;
        });
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public World World => Runtime.World;

    public AssetDatabase Assets { get; }

    public string Content { get; }

    public LogCapture Log { get; }

    /// <summary>Writes the level file: a sea and the given placements (JSON objects).</summary>
    public void WritePlacements(params string[] placements) =>
        WriteLayout("{ \"description\": \"test\", \"sea\": { \"level\": -1 }, \"placements\": [" + string.Join(",", placements) + "] }");

    public void WriteLayout(string json) => File.WriteAllText(Path.Combine(Content, PortLevel.LAYOUT_FILE), json);

    public void WriteData(string name, string json) => File.WriteAllText(Path.Combine(Content, "data", name + ".json"), json);

    /// <summary>Loads "Port" and steps until the operation is done (at most a second).</summary>
    public SceneLoadOperation Load()
    {
        var op = World.LoadSceneAsync(PortLevel.SCENE_NAME);
        Assert.True(Host.StepUntil(() => op.IsDone, 50), "the level never finished loading");
        return op;
    }

    /// <summary>Loads "Port" expecting it to fail; returns the error.</summary>
    public ContentException LoadFailing()
    {
        var op = Load();
        Assert.True(op.Task.IsFaulted, "the level loaded although it should not have");
        return Assert.IsType<ContentException>(op.Task.Exception!.InnerException);
    }

    public void Dispose()
    {
        Log.Dispose();
        Directory.Delete(Content, recursive: true);
    }
}
