using Quayside.Platform.Diagnostics;

namespace Quayside.Platform.Scenes;

/// <summary>Builds the objects of a named scene, yielding its progress (0..1) once per frame of work.</summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);

public sealed partial class World
{
    private readonly Dictionary<string, SceneBuilder> _sceneBuilders = new();
    private readonly List<SceneLoadOperation> _sceneOps = new();
    private readonly List<SceneLoadOperation> _sceneOpsWork = new();

    /// <summary>Makes a scene loadable by name. Registering a name twice replaces the builder.</summary>
    public void RegisterScene(string name, SceneBuilder builder) => _sceneBuilders[name] = builder;

    public bool HasScene(string name) => _sceneBuilders.ContainsKey(name);

    /// <summary>
    /// Starts loading a registered scene additively. Its builder runs over the next frames; the
    /// objects it builds stay inactive until the last step, then are created in build order.
    /// Loading a scene that is already loaded or loading fails.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!_sceneBuilders.TryGetValue(name, out var builder))
            throw new InvalidOperationException($"no scene named '{name}' is registered");
        if (FindScene(name) != null) throw new InvalidOperationException($"scene '{name}' is already loaded");
        var op = new SceneLoadOperation(name, unload: false);
        var scene = CreateLoadingScene(name);
        op.Scene = scene;
        op.Steps = builder(scene).GetEnumerator();
        _sceneOps.Add(op);
        return op;
    }

    /// <summary>Starts unloading a scene: its objects are destroyed at the end of this frame; the operation completes on the next frame.</summary>
    public SceneLoadOperation UnloadSceneAsync(string name)
    {
        var scene = FindScene(name) ?? throw new InvalidOperationException($"scene '{name}' is not loaded");
        var op = new SceneLoadOperation(name, unload: true) { Scene = scene };
        scene.IsLoaded = false;
        for (int i = 0; i < scene.RootCount; i++) Destroy(scene.GetRoot(i));
        _sceneOps.Add(op);
        return op;
    }

    /// <summary>Advances pending scene operations by one step each; called once per frame by the runtime.</summary>
    public void StepSceneOperations()
    {
        if (_sceneOps.Count == 0) return;
        _sceneOpsWork.Clear();
        _sceneOpsWork.AddRange(_sceneOps);
        foreach (var op in _sceneOpsWork)
        {
            if (op.IsUnload)
            {
                _scenes.Remove(op.Scene!);
                if (ActiveScene == op.Scene) ActiveScene = _scenes.Count > 0 ? _scenes[0] : CreateScene("Main");
                _sceneOps.Remove(op);
                op.Finish();
                continue;
            }
            bool more;
            try
            {
                more = op.Steps!.MoveNext();
                if (more) op.Progress = Math.Clamp(op.Steps.Current, 0f, 0.9f);
            }
            catch (Exception e)
            {
                EngineLog.Error($"loading scene '{op.SceneName}' failed: {e.Message}");
                _sceneOps.Remove(op);
                _scenes.Remove(op.Scene!);
                op.Fail(e);
                continue;
            }
            if (more) continue;
            _sceneOps.Remove(op);
            var scene = op.Scene!;
            scene.IsLoaded = true;
            using (BeginBatch()) RefreshSceneActivity(scene);
            op.Finish();
        }
    }
}
