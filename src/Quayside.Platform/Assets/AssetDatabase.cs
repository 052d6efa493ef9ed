using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Assets;

/// <summary>Builds one instance of a template under <paramref name="parent"/> (or as a root of the active scene).</summary>
public delegate SceneObject TemplateBuilder(World world, Transform? parent);

/// <summary>
/// The runtime's assets: data assets by name (shipped values from <c>content/data</c>), templates
/// by asset reference instantiated asynchronously, and resources by path. Data assets load on
/// first request and stay for the run. Template instances are built inside a build batch, so
/// their components are created in the order the builder adds them, and the returned task
/// completes on a later frame (as a streaming asset system would).
/// </summary>
public sealed class AssetDatabase
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, DataAsset> _data = new();
    private readonly Dictionary<string, TemplateBuilder> _templates = new();
    private readonly Dictionary<string, Func<object>> _resourceFactories = new();
    private readonly Dictionary<string, object> _resources = new();
    private readonly HashSet<SceneObject> _instances = new();
    private readonly DataAssetJson _json;

    private AssetDatabase(Runtime runtime)
    {
        _runtime = runtime;
        _json = new DataAssetJson(this);
    }

    /// <summary>Installs the asset database on a runtime (once; later calls return it).</summary>
    public static AssetDatabase Install(Runtime runtime)
    {
        var existing = runtime.GetModule<AssetDatabase>();
        if (existing != null) return existing;
        var db = new AssetDatabase(runtime);
        runtime.SetModule(db);
        return db;
    }

    /// <summary>The content folder (holding data/, levels/, audio/...); null: no shipped values, constructor defaults only.</summary>
    public string? ContentDirectory { get; set; }

    // ---- data assets ----------------------------------------------------------------------

    /// <summary>
    /// The data asset named <paramref name="name"/>: created with its constructor defaults,
    /// overridden by <c>data/&lt;name&gt;.json</c>, checked against its rules
    /// (<see cref="ContentRules"/>), then kept. With a content folder set, a name that has no file is
    /// an error; without one (tests) the constructor defaults are used. Asking for the same name as
    /// another type fails. Every failure is a <see cref="ContentException"/> naming the file, the
    /// field and what was expected, and is reported to the runtime's <see cref="ContentErrors"/>
    /// before it is thrown, so it stops the game whoever catches it.
    /// </summary>
    public T Load<T>(string name) where T : DataAsset, new() => (T)Load(typeof(T), name);

    /// <summary>Untyped <see cref="Load{T}"/>.</summary>
    /// <exception cref="ContentException">The file is missing, malformed or breaks a rule, or the name is taken by another type.</exception>
    public DataAsset Load(Type type, string name)
    {
        try
        {
            return LoadChecked(type, name);
        }
        catch (ContentException e)
        {
            ContentErrors.Of(_runtime).Report(e);
            throw;
        }
    }

    /// <summary>The relative file of a data asset in the content folder, as messages name it.</summary>
    public static string FileOf(string name) => "data/" + name + ".json";

    private DataAsset LoadChecked(Type type, string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException($"a {type.Name} asset needs a name", nameof(name));
        string relative = FileOf(name);
        if (_data.TryGetValue(name, out var existing))
        {
            if (!type.IsInstanceOfType(existing))
                throw new ContentException(relative, "$", $"expected a {type.Name} asset, found that \"{name}\" is a {existing.GetType().Name}");
            return existing;
        }
        DataAsset asset;
        if (ContentDirectory != null)
        {
            string file = Path.Combine(ContentDirectory, "data", name + ".json");
            string json;
            try { json = File.ReadAllText(file); }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                throw new ContentException(relative, "$", $"expected the {type.Name} asset \"{name}\" in {file}, found no such file (names are exact and case-sensitive)");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new ContentException(relative, "$", $"the file cannot be read: {e.Message}", e);
            }
            asset = _json.Read(type, relative, json);
            asset.Name = name;
            ContentRules.Check(asset, relative);
        }
        else
        {
            asset = (DataAsset)(Activator.CreateInstance(type)
                ?? throw new InvalidOperationException($"cannot create a {type.Name}"));
            asset.Name = name;
        }
        _data[name] = asset;
        try
        {
            asset.OnLoaded();
        }
        catch (ContentException)
        {
            _data.Remove(name);
            throw;
        }
        return asset;
    }

    /// <summary>Adds an asset built in code under its <see cref="DataAsset.Name"/> (or <paramref name="name"/>).</summary>
    public T Add<T>(T asset, string? name = null) where T : DataAsset
    {
        if (name != null) asset.Name = name;
        if (string.IsNullOrEmpty(asset.Name)) throw new ArgumentException("an asset added in code needs a name");
        if (_data.ContainsKey(asset.Name)) throw new InvalidOperationException($"an asset named '{asset.Name}' already exists");
        _data[asset.Name] = asset;
        asset.OnLoaded();
        return asset;
    }

    /// <summary>Whether an asset of this name was loaded or added.</summary>
    public bool Contains(string name) => _data.ContainsKey(name);

    /// <summary>Appends every loaded asset of type T.</summary>
    public void GetAll<T>(List<T> results) where T : DataAsset
    {
        foreach (var a in _data.Values)
            if (a is T t) results.Add(t);
    }

    // ---- templates ------------------------------------------------------------------------

    /// <summary>Makes a template instantiable by its reference; registering a key twice replaces it.</summary>
    public void RegisterTemplate(AssetReference reference, TemplateBuilder builder)
    {
        if (!reference.IsValid) throw new ArgumentException("a template needs a reference key");
        _templates[reference.Key] = builder;
    }

    public bool HasTemplate(AssetReference reference) => reference.IsValid && _templates.ContainsKey(reference.Key);

    /// <summary>
    /// Instantiates a template on the next frame and completes with the new root object, placed
    /// at the given world pose under <paramref name="parent"/>. An unknown reference fails the task.
    /// </summary>
    public Task<SceneObject> InstantiateAsync(AssetReference reference, Transform? parent = null,
        Vector3? position = null, Quaternion? rotation = null, CancellationToken cancellation = default)
    {
        if (!HasTemplate(reference)) throw new InvalidOperationException($"no template is registered for asset reference '{reference.Key}'");
        // The instance is built inside the next frame's pump, whatever thread or context asked:
        // building objects anywhere else would race the frame.
        var result = new TaskCompletionSource<SceneObject>();
        _runtime.Tasks.NextFrame().ContinueWith(_ =>
        {
            if (cancellation.IsCancellationRequested) { result.TrySetCanceled(cancellation); return; }
            try { result.TrySetResult(Instantiate(reference, parent, position, rotation)); }
            catch (Exception e) { result.TrySetException(e); }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return result.Task;
    }

    /// <summary>Instantiates a template at once (used by scene builders and the async path).</summary>
    public SceneObject Instantiate(AssetReference reference, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null)
    {
        if (!_templates.TryGetValue(reference.Key ?? "", out var builder))
            throw new InvalidOperationException($"no template is registered for asset reference '{reference.Key}'");
        var world = _runtime.World;
        SceneObject root;
        using (world.BeginBatch())
        {
            root = builder(world, parent);
            if (parent != null && root.Transform.Parent != parent) root.Transform.SetParent(parent, worldPositionStays: false);
            if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
            if (position.HasValue) root.Transform.Position = position.Value;
        }
        _instances.Add(root);
        return root;
    }

    /// <summary>Destroys an instance made from a template (end of frame). False when it was not one.</summary>
    public bool ReleaseInstance(SceneObject instance)
    {
        if (!_instances.Remove(instance)) return false;
        instance.Destroy();
        return true;
    }

    // ---- resources ------------------------------------------------------------------------

    /// <summary>Registers a resource by path ("UI/LobbyView/LobbyView", "Settings/AdSettings"); made on first load.</summary>
    public void RegisterResource(string path, Func<object> factory) => _resourceFactories[path] = factory;

    /// <summary>The resource at <paramref name="path"/>, or null when none is registered or it has another type.</summary>
    public T? LoadResource<T>(string path) where T : class
    {
        if (_resources.TryGetValue(path, out var r)) return r as T;
        if (!_resourceFactories.TryGetValue(path, out var f)) return null;
        r = f();
        _resources[path] = r;
        return r as T;
    }

    public bool HasResource(string path) => _resourceFactories.ContainsKey(path);
}
