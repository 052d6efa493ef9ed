namespace Quayside.Platform.Scenes;

/// <summary>
/// Progress of an additive scene load or unload. Advances once per frame in the runtime's task
/// stage; <see cref="Completed"/> fires once, on the frame the operation finishes, after the
/// scene's objects were created (load) or destroyed (unload).
/// </summary>
public sealed class SceneLoadOperation
{
    private readonly TaskCompletionSource<Scene> _completion = new();
    private Action<SceneLoadOperation>? _completed;

    internal SceneLoadOperation(string sceneName, bool unload)
    {
        SceneName = sceneName;
        IsUnload = unload;
    }

    public string SceneName { get; }
    public bool IsUnload { get; }

    /// <summary>0 when started, 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    public Scene? Scene { get; internal set; }

    /// <summary>Completes with the scene when the operation is done.</summary>
    public Task<Scene> Task => _completion.Task;

    /// <summary>Raised once when done; a handler added after completion runs at once.</summary>
    public event Action<SceneLoadOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal IEnumerator<float>? Steps { get; set; }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
        _completion.TrySetResult(Scene!);
    }

    internal void Fail(Exception e)
    {
        IsDone = true;
        _completed = null;
        _completion.TrySetException(e);
    }
}
