using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Scenes;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Pooling;

namespace Quayside.Shell.Tests.Pooling;

/// <summary>
/// A runtime with the asset system and the engine on its world, stepped 0.1 s per frame, with the
/// templates "Crate" and "Barrel" (pooled objects) and "Rock" (no pool component).
/// </summary>
public sealed class PresetPoolFixture : IDisposable
{
    public static readonly AssetReference Crate = new("Crate");
    public static readonly AssetReference Barrel = new("Barrel");
    public static readonly AssetReference Rock = new("Rock");

    private readonly TestPort _port;

    public PresetPoolFixture()
    {
        _port = new TestPort(0.1f).WithLog().WithEngine().WithAssets().WithEngineDriver();
        foreach (var reference in new[] { Crate, Barrel })
            Assets.RegisterTemplate(reference, (world, parent) =>
            {
                var o = parent == null ? world.CreateObject("template") : world.CreateObject("template", parent);
                o.AddComponent<KoruPoolable>();
                return o;
            });
        Assets.RegisterTemplate(Rock, (world, parent) => parent == null ? world.CreateObject("template") : world.CreateObject("template", parent));
    }

    public Runtime Runtime => _port.Runtime;
    public World World => _port.World;
    public AssetDatabase Assets => _port.Assets;
    public LogCapture Log => _port.Log;

    public void Step(int frames = 1) => _port.Step(frames);

    /// <summary>The lines of <paramref name="level"/> logged so far, without markup.</summary>
    public List<string> Lines(LogLevel level) => Log.Lines.Where(l => l.Level == level).Select(l => ADebug.StripTags(l.Text)).ToList();

    public static KoruPoolPreset.Item Item(AssetReference template, int initialSize, bool isGrow = false, int? maxCapacity = null) => new()
    {
        template = template,
        initialSize = initialSize,
        isGrow = isGrow,
        isLimitCapacity = maxCapacity.HasValue,
        maxCapacity = maxCapacity ?? 0,
    };

    /// <summary>A preset of <paramref name="count"/> items, each a pool of one crate named "Crate".</summary>
    public static KoruPoolPreset Crates(int count)
    {
        var preset = new KoruPoolPreset { items = new KoruPoolPreset.Item[count] };
        for (int i = 0; i < count; i++) preset.items[i] = Item(Crate, 1);
        return preset;
    }

    public void Dispose() => _port.Dispose();
}
