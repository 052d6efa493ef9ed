/*
 * Covers loading data assets from JSON and instantiating templates through AssetDatabase. Each
 * test has its own temporary content folder and headless host: Write puts files under its data
 * folder, Load reads them over the constructor defaults, and Dispose deletes the folder. The
 * template tests register a builder, ask for an instance and step the host, because the
 * asynchronous request is only fulfilled in a later frame. Small component types record when and
 * where they were created, so the tests can check order and thread.
 */
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Tests.Assets;

public sealed class AssetDatabaseTests : IDisposable
{
    public sealed class GoodsAsset : DataAsset
    {
        public int price = 3;
        public string title = "fish";
    }

    public sealed class RodAsset : DataAsset
    {
        public float collectDuration = 1.5f;
        public GoodsAsset? goods;
        public List<int> steps = new() { 1, 2 };
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so the folder exists by the time the
    /// constructor adds to it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("quayside-assets").FullName;
    private readonly HeadlessHost _host = new();
    private readonly AssetDatabase _db;

    public AssetDatabaseTests()
    {
        // Write needs this subfolder to be there, as File.WriteAllText does not create missing
        // directories.
        Directory.CreateDirectory(Path.Combine(_dir, "data"));
        _db = AssetDatabase.Install(_host.Runtime);
        _db.ContentDirectory = _dir;
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private void Write(string name, string json) => File.WriteAllText(Path.Combine(_dir, "data", name + ".json"), json);

    [Fact]
    public void Shipped_values_override_only_the_fields_the_file_names_and_nested_assets_resolve_by_name()
    {
        // Only the price is named, so the title must keep its default of "fish" when the rod's
        // goods are checked.
        Write("SmallFish", """{ "price": 5 }""");
        Write("RodA", """{ "goods": "SmallFish", "steps": [4] }""");
        var rod = _db.Load<RodAsset>("RodA");
        Assert.Equal(1.5f, rod.collectDuration);
        // The list in the file replaces the default { 1, 2 } as a whole; it is neither appended to
        // nor merged by index.
        Assert.Equal(new[] { 4 }, rod.steps);
        // Loading by name gives the instance the rod already holds, so assets that refer to the
        // same goods share one object.
        Assert.Same(_db.Load<GoodsAsset>("SmallFish"), rod.goods);
        Assert.Equal(5, rod.goods!.price);
        Assert.Equal("fish", rod.goods.title);
        Assert.Equal("SmallFish", rod.goods.Name);
    }

    [Fact]
    public void Without_a_content_folder_an_asset_has_its_constructor_defaults()
    {
        // With no folder set, a missing file is not an error. Once a folder is set, it is, as the
        // next test shows.
        _db.ContentDirectory = null;
        var g = _db.Load<GoodsAsset>("Nothing");
        Assert.Equal(3, g.price);
        Assert.Same(g, _db.Load<GoodsAsset>("Nothing"));
    }

    [Fact]
    public void An_asset_without_its_file_is_a_content_error_reported_to_the_runtime()
    {
        // The rod's own file is valid, but the goods name in it matches no file. The error must
        // therefore name the nested file, not the rod's.
        Write("Rod", """{ "goods": "SmallFsh" }""");

        var e = Assert.Throws<ContentException>(() => _db.Load<RodAsset>("Rod"));

        Assert.Equal("data/SmallFsh.json", e.File);
        Assert.Contains("no such file", e.Message);
        var errors = ContentErrors.Of(_host.Runtime);
        Assert.Equal(e.Message, errors.FirstMessage);
        // The failed rod must not stay registered, or a later Load could return it half filled.
        Assert.False(_db.Contains("Rod"));
    }

    /// <summary>
    /// The cases are an unknown field, a value of the wrong type and JSON that ends too early. The
    /// last has no single field to blame, so the root, "$", is reported.
    /// </summary>
    [Theory]
    [InlineData("""{ "prise": 5 }""", "prise")]
    [InlineData("""{ "price": "five" }""", "price")]
    [InlineData("""{ "price": 5 """, "$")]
    public void Malformed_file_fails_naming_the_file_and_the_field(string json, string field)
    {
        Write("Bad", json);
        var e = Assert.Throws<ContentException>(() => _db.Load<GoodsAsset>("Bad"));
        Assert.Contains("Bad.json", e.Message);
        Assert.Contains(field, e.Field);
    }

    [Fact]
    public void Same_name_as_another_type_is_an_error()
    {
        // An empty object is a valid file that leaves every default in place, so the failure below
        // comes from the type alone.
        Write("X", "{}");
        _db.Load<GoodsAsset>("X");
        var e = Assert.Throws<ContentException>(() => _db.Load<RodAsset>("X"));
        Assert.Contains("\"X\" is a GoodsAsset", e.Message);
    }

    private sealed class Marker : Component
    {
        /// <summary>
        /// Static, so it outlives a single test instance; the test clears it before use.
        /// </summary>
        public static readonly List<string> Created = new();
        public string Id = "";
        protected internal override void OnCreate() => Created.Add(Id);
    }

    [Fact]
    public void Template_instance_arrives_on_a_later_frame_with_components_created_in_build_order()
    {
        Marker.Created.Clear();
        _db.RegisterTemplate(new AssetReference("Fish"), (world, parent) =>
        {
            var root = parent == null ? world.CreateObject("Fish") : world.CreateObject("Fish", parent);
            // The Id is set before the component is added because OnCreate copies it into the
            // list.
            root.AddComponent(new Marker { Id = "root" });
            var tail = world.CreateObject("Tail", root.Transform);
            tail.AddComponent(new Marker { Id = "tail" });
            root.AddComponent(new Marker { Id = "root2" });
            return root;
        });

        Task<SceneObject>? task = null;
        // Even when asked for from a main-thread action, the instance is not ready at once; the
        // task completes during the next Step.
        _host.Runtime.RunOnMainThread(() => task = _db.InstantiateAsync(new AssetReference("Fish"), position: new System.Numerics.Vector3(1, 2, 3)));
        Assert.False(task!.IsCompleted);
        _host.Step();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(new[] { "root", "tail", "root2" }, Marker.Created);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), task.Result.Transform.Position);

        // Release is accepted straight away, and the object is checked for being gone only after
        // another frame.
        Assert.True(_db.ReleaseInstance(task.Result));
        _host.Step();
        Assert.False(task.Result.IsAlive);
    }

    [Fact]
    public void Unknown_template_fails_with_its_key()
    {
        var e = Assert.Throws<InvalidOperationException>(() => _db.Instantiate(new AssetReference("Nope")));
        Assert.Contains("'Nope'", e.Message);
    }

    private sealed class ThreadMarker : Component
    {
        /// <summary>
        /// No managed thread has the id -1, so a component whose OnCreate never ran cannot pass the
        /// comparison.
        /// </summary>
        public int CreatedOn = -1;
        protected internal override void OnCreate() => CreatedOn = Environment.CurrentManagedThreadId;
    }

    [Fact]
    public void An_instance_asked_for_from_any_context_is_built_inside_the_next_frame_on_the_main_thread()
    {
        _db.RegisterTemplate(new AssetReference("Marker"), (world, parent) =>
        {
            var o = world.CreateObject("Marker");
            o.AddComponent<ThreadMarker>();
            return o;
        });
        // The test's own thread steps the host, so it is the one the component must be created on.
        int main = Environment.CurrentManagedThreadId;
        // Asked for from another thread, outside any frame.
        Task<SceneObject>? task = null;
        var asker = new Thread(() => task = _db.InstantiateAsync(new AssetReference("Marker")));
        asker.Start();
        // Waits for the asking thread to end, so the task is assigned before it is read. It must
        // still be unfinished, because no frame has run.
        asker.Join();
        Assert.False(task!.IsCompleted);
        _host.Step();
        Assert.True(task.IsCompletedSuccessfully, task.Status + " " + task.Exception);
        Assert.Equal(main, task.Result.GetComponent<ThreadMarker>()!.CreatedOn);
    }
}
