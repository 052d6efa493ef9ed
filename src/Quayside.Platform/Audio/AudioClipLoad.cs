using Quayside.Platform.Assets;

namespace Quayside.Platform.Audio;

/// <summary>
/// One request for a clip by asset reference (<see cref="AudioSystem.LoadClipAsync"/>). It
/// completes on a later frame, inside the audio stage, with the clip or with an error; then
/// <see cref="Completed"/> runs and <see cref="Task"/> finishes (with null on failure). Requests
/// for the same reference share one clip; <see cref="Release"/> gives this request's hold back,
/// and the clip is released when the last hold goes.
/// </summary>
public sealed class AudioClipLoad
{
    private readonly AudioSystem _system;
    private readonly TaskCompletionSource<AudioClip?> _completion = new();
    private Action<AudioClipLoad>? _completed;

    internal AudioClipLoad(AudioSystem system, AssetReference reference, AudioClip clip)
    {
        _system = system;
        Reference = reference;
        Target = clip;
    }

    /// <summary>The reference the clip was asked for by.</summary>
    public AssetReference Reference { get; }

    /// <summary>The clip once loaded; null while loading, after a failure and after <see cref="Release"/>.</summary>
    public AudioClip? Clip => IsDone && !IsReleased && Target.IsLoaded ? Target : null;

    /// <summary>True once the request completed, successfully or not.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when the request completed with a loaded clip.</summary>
    public bool Succeeded => IsDone && Target.State != AudioClipState.Failed;

    /// <summary>Why the load failed, or null.</summary>
    public string? Error => Target.Error;

    /// <summary>True once <see cref="Release"/> was called.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Finishes with the clip, or null when loading failed or the request was released first.</summary>
    public Task<AudioClip?> Task => _completion.Task;

    /// <summary>Runs once when the request completes; added after completion it runs at once.</summary>
    public event Action<AudioClipLoad>? Completed
    {
        add
        {
            if (IsDone) value?.Invoke(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal AudioClip Target { get; }

    /// <summary>Gives this request's hold on the clip back; the last release frees the clip's data. Later calls do nothing.</summary>
    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        _system.ReleaseHold(this);
        if (!IsDone) Complete();
    }

    internal void Complete()
    {
        if (IsDone) return;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
        _completion.TrySetResult(Clip);
    }
}
