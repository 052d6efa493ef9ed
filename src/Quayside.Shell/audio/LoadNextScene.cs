using Quayside.Platform.Scenes;

namespace Quayside.Shell.Audio;

/// <summary>
/// A demonstration component: <see cref="Load"/> (a button action) unloads the scene it loaded
/// last, loads the next name of its list additively (wrapping to the first) and makes it the
/// active scene once loaded, so clips that live until a scene change are released.
/// </summary>
public sealed class LoadNextScene : Component
{
    /// <summary>The scene names, in order.</summary>
    public string[] sceneNames = Array.Empty<string>();

    private int _index = -1;
    private string? _loaded;

    /// <summary>Starts loading the next scene; null with an empty list or while that scene is still there (unloading).</summary>
    public SceneLoadOperation? Load()
    {
        if (sceneNames.Length == 0) return null;
        var world = SceneObject.World;
        string next = sceneNames[(_index + 1) % sceneNames.Length];
        if (_loaded != null && world.FindScene(_loaded) != null) world.UnloadSceneAsync(_loaded);
        if (world.FindScene(next) != null) return null;
        _index = (_index + 1) % sceneNames.Length;
        _loaded = next;
        var operation = world.LoadSceneAsync(next);
        operation.Completed += static op =>
        {
            if (op.Scene != null) op.Scene.World.ActiveScene = op.Scene;
        };
        return operation;
    }
}
