/*
 * Checks how `KoruPoolLoaderSystem` and the component `KoruPoolLoader` turn presets into pools, a
 * limited number of items per frame. The helpers `System` and `Component` build a loader whose
 * events are appended to the shared `_events` list, so a test can assert their exact order. Tests
 * then call `StartLoading` (or let the component start itself), step frames, and compare the
 * events and the number of pool names. Progress is the share of items done so far, over all
 * presets together. The last two tests read presets from JSON files in a temporary content folder.
 */
using Quayside.Platform.Assets;
using Quayside.Platform.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.Pooling;
using static Quayside.Shell.Tests.Pooling.PresetPoolFixture;

namespace Quayside.Shell.Tests.Pooling;

/// <summary>The two preset-pool loaders: the engine's system and the scene component.</summary>
public sealed class PoolLoaderTests : IDisposable
{
    private readonly PresetPoolFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private readonly List<string> _events = new();

    /// <summary>
    /// Makes a loader that does nothing until `StartLoading`. The format 0.### rounds progress to
    /// three decimals and drops trailing zeros: 5 of 12 items is logged as "process 0.417", and a
    /// full load as "process 1".
    /// </summary>
    private KoruPoolLoaderSystem System(params KoruPoolPreset[] presets)
    {
        var loader = KoruEngine.Add<KoruPoolLoaderSystem>(0);
        loader.pools.AddRange(presets);
        loader.EventStart += _ => _events.Add("start");
        loader.EventProcess += (_, p) => _events.Add($"process {p:0.###}");
        loader.EventComplete += _ => _events.Add("complete");
        return loader;
    }

    private KoruPoolLoader Component(bool loadOnStart, params KoruPoolPreset[] presets)
    {
        KoruPoolLoader loader;
        // Presets, `loadOnStart` and the handlers are all set before the batch ends. The test of
        // loading on start relies on them being in place when the component starts, or it would
        // miss the first event.
        using (_fx.World.BeginBatch())
        {
            loader = _fx.World.CreateObject("Loader").AddComponent<KoruPoolLoader>();
            loader.pools = presets;
            loader.loadOnStart = loadOnStart;
            loader.EventStart += _ => _events.Add("start");
            loader.EventProcess += (_, p) => _events.Add($"process {p:0.###}");
            loader.EventComplete += _ => _events.Add("complete");
        }
        return loader;
    }

    /// <summary>
    /// With 12 items at five a frame the steps end at 5, 10 and 12 items, giving 5/12 = 0.417,
    /// 10/12 = 0.833 and 1. The first step that reaches the total is also the last.
    /// </summary>
    [Fact]
    public void The_system_loads_twelve_items_five_per_frame_in_three_steps()
    {
        var loader = System(Crates(7), Crates(5));
        loader.OnStart(() => _events.Add("start callback")).OnComplete(() => _events.Add("complete callback"));

        loader.StartLoading();
        // The system raises its start inside `StartLoading`, before any frame, and the event comes
        // ahead of the callback.
        Assert.Equal(["start", "start callback"], _events);
        Assert.True(loader.IsStarted);

        _fx.Step();
        Assert.Equal(5, KoruPool.GetPoolNames().Length);
        // Five frames in all, two more than the load needs, so a surplus step or a second
        // completion would show up in the list.
        _fx.Step(4);

        Assert.Equal(["start", "start callback", "process 0.417", "process 0.833", "process 1", "complete", "complete callback"], _events);
        Assert.Equal(12, KoruPool.GetPoolNames().Length);
        Assert.False(loader.IsStarted);
        Assert.NotNull(_fx.World.Find("Pools"));
    }

    [Fact]
    public void The_component_raises_the_start_a_frame_later_and_then_steps_once_a_frame()
    {
        var loader = Component(loadOnStart: false, Crates(7), Crates(5));
        loader.OnLoadingStart(() => _events.Add("start callback")).OnComplete(() => _events.Add("complete callback"));

        loader.StartLoading();
        // Unlike the system, the component has raised nothing yet; its start and its first five
        // items both fall in the next frame.
        Assert.Empty(_events);
        _fx.Step();
        Assert.Equal(["start", "start callback", "process 0.417"], _events);
        _fx.Step(5);

        Assert.Equal(["start", "start callback", "process 0.417", "process 0.833", "process 1", "complete", "complete callback"], _events);
        Assert.False(loader.IsStarted);
    }

    [Fact]
    public void The_component_pauses_while_its_object_is_inactive_and_goes_on_where_it_stopped()
    {
        var loader = Component(loadOnStart: false, Crates(12));
        loader.StartLoading();
        _fx.Step();
        // Switched off after the first five of twelve items. The count stays at five for three
        // frames, and once active again the loader needs two more steps for the other seven,
        // without raising a second start.
        loader.SceneObject.SetActive(false);
        _fx.Step(3);
        Assert.Equal(5, KoruPool.GetPoolNames().Length);

        loader.SceneObject.SetActive(true);
        _fx.Step(3);

        Assert.Equal(["start", "process 0.417", "process 0.833", "process 1", "complete"], _events);
        Assert.Equal(12, KoruPool.GetPoolNames().Length);
    }

    [Fact]
    public void The_component_starts_by_itself_when_asked_to_load_on_start()
    {
        // Three items fit into one step, so progress goes straight to 1.
        Component(loadOnStart: true, Crates(3));
        _fx.Step(3);

        Assert.Equal(["start", "process 1", "complete"], _events);
        Assert.Equal(3, KoruPool.GetPoolNames().Length);
    }

    // Presets without items between others are passed over, and an all-empty list completes at once.
    [Fact]
    public void Presets_without_items_are_passed_over()
    {
        var loader = System(Crates(2), Crates(0), new KoruPoolPreset(), Crates(2));
        // Four items in total. The first step takes two from the first preset and, passing over
        // the two empty ones, one from the last: 3/4 = 0.75. The second step takes the remaining
        // item.
        loader.countPerStep = 3;

        loader.StartLoading();
        _fx.Step(3);

        Assert.Equal(["start", "process 0.75", "process 1", "complete"], _events);
        Assert.Equal(4, KoruPool.GetPoolNames().Length);
    }

    /// <summary>
    /// With no items there is no share to work out (0/0), yet progress is reported as 1 and
    /// completion follows in the same frame.
    /// </summary>
    [Fact]
    public void A_loader_with_only_empty_presets_completes_at_its_first_step()
    {
        var loader = System(Crates(0), Crates(0));
        loader.StartLoading();
        _fx.Step();

        Assert.Equal(["start", "process 1", "complete"], _events);
    }

    [Fact]
    public void A_completed_loader_can_be_started_again_and_a_running_one_is_not_restarted()
    {
        var loader = System(Crates(2));
        loader.StartLoading();
        // The second call only logs a warning; the event list below holds no extra start for it.
        loader.StartLoading();
        Assert.Contains("[Editor] KoruPool ► Already started!", _fx.Lines(LogLevel.Warning));
        _fx.Step();

        loader.StartLoading();
        _fx.Step();

        Assert.Equal(["start", "process 1", "complete", "start", "process 1", "complete"], _events);
        // The second run adds two more pools beside the two from the first run instead of
        // replacing them.
        Assert.Equal(4, KoruPool.GetPoolNames().Length);
    }

    /// <summary>
    /// Each loader logs an error text of its own, matched letter for letter, and raises no event,
    /// not even a start.
    /// </summary>
    [Fact]
    public void Loaders_without_presets_are_assertion_failures_and_do_not_start()
    {
        var system = System();
        var component = Component(loadOnStart: false);

        system.StartLoading();
        component.StartLoading();
        _fx.Step(2);

        Assert.False(system.IsStarted);
        Assert.False(component.IsStarted);
        Assert.Contains("KoruPool ► Nothig for loading!", _fx.Lines(LogLevel.Error));
        Assert.Contains("KoruPool ► Nothing for pooling!", _fx.Lines(LogLevel.Error));
        Assert.Empty(_events);
    }

    [Fact]
    public void A_preset_is_added_by_its_asset_name_from_the_content_folder_and_a_missing_one_is_asserted()
    {
        string content = Directory.CreateTempSubdirectory("quayside-pools-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "data"));
            File.WriteAllText(Path.Combine(content, "data", "HarbourPools.json"),
                """{ "items": [ { "template": { "Key": "Crate" }, "initialSize": 2, "isGrow": true, "isLimitCapacity": true, "maxCapacity": 4, "isOpened": true } ] }""");
            // Has to be set before `AddPreset`, which looks for the name plus ".json" in the
            // `data` folder under this directory.
            _fx.Assets.ContentDirectory = content;
            var loader = System();

            // A missing preset does not break the chain: it is logged as an error and left out,
            // and the loader still runs with the one it found.
            loader.AddPreset("HarbourPools").AddPreset("NoSuchPools");
            loader.StartLoading();
            _fx.Step();

            Assert.Equal("HarbourPools", Assert.Single(loader.pools).Name);
            Assert.Contains("KoruPool ► Can't load `NoSuchPools` pool asset!", _fx.Lines(LogLevel.Error));
            // The pool is found under its template's key, and the file's `initialSize` of 2 is its
            // count after one step.
            var pool = KoruPool.GetContainer("Crate")!;
            Assert.Equal(2, pool.Count);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>
    /// The rows are an initial size of 3 over a capacity limit of 2, an item without a template,
    /// and a negative size. The reported field includes the item's index, so a faulty entry can be
    /// found in a long file.
    /// </summary>
    [Theory]
    [InlineData("""{ "items": [ { "template": { "Key": "Crate" }, "initialSize": 3, "isLimitCapacity": true, "maxCapacity": 2 } ] }""", "items[0].maxCapacity")]
    [InlineData("""{ "items": [ { "initialSize": 1 } ] }""", "items[0].template")]
    [InlineData("""{ "items": [ { "template": { "Key": "Crate" }, "initialSize": -1 } ] }""", "items[0].initialSize")]
    public void A_preset_file_that_makes_no_pool_is_refused_naming_the_file_and_field(string json, string field)
    {
        string content = Directory.CreateTempSubdirectory("quayside-pools-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "data"));
            File.WriteAllText(Path.Combine(content, "data", "BadPools.json"), json);
            _fx.Assets.ContentDirectory = content;

            // Loads through the asset database, not through a loader, so the exception itself
            // reaches the test.
            var e = Assert.Throws<ContentException>(() => _fx.Assets.Load<KoruPoolPreset>("BadPools"));

            Assert.EndsWith("BadPools.json", e.File);
            Assert.Equal(field, e.Field);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}
