using System.Numerics;
using Quayside.Platform.Audio;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Audio;

/// <summary>
/// The audio sources of one holder, kept for sound after sound: 2D sources sit on the holder
/// itself, positional ones each on its own child object "Sound" of the holder.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Take"/> hands out a parked source, enabled again, or adds a new one when
/// none is parked; <see cref="Park"/> takes a source back once its sound is over: stopped, its
/// clip detached, every setting back to a new source's (<see cref="AudioSource.ResetForReuse"/>),
/// a positional source's object back under the holder at its origin, and the source disabled, so
/// the audio system and the host leave it alone until the next take. A source destroyed meanwhile
/// is dropped instead of parked. Taking and parking allocate nothing once the pool holds as many
/// sources as were ever in use at once. Main thread only.
/// </remarks>
internal sealed class AudioSourcePool
{
    /// <summary>Name of the object of a positional source.</summary>
    public const string POSITIONAL_OBJECT_NAME = "Sound";

    private readonly SceneObject _holder;
    private readonly bool _positional;
    private readonly Stack<AudioSource> _parked = new();

    /// <summary>A pool of 2D sources on <paramref name="aHolder"/>, or with <paramref name="aPositional"/> of sources on its children.</summary>
    public AudioSourcePool(SceneObject aHolder, bool aPositional)
    {
        _holder = aHolder ?? throw new ArgumentNullException(nameof(aHolder));
        _positional = aPositional;
    }

    /// <summary>Sources parked and ready for the next take.</summary>
    public int ParkedCount => _parked.Count;

    /// <summary>A source with a new source's settings, enabled: the last one parked, or a new one.</summary>
    public AudioSource Take()
    {
        while (_parked.TryPop(out var parked))
        {
            if (IsGone(parked)) continue;
            parked.Enabled = true;
            return parked;
        }
        if (!_positional) return _holder.AddComponent<AudioSource>();
        var child = _holder.World.CreateObject(POSITIONAL_OBJECT_NAME, _holder.Transform);
        return child.AddComponent<AudioSource>();
    }

    /// <summary>Stops <paramref name="aSource"/>, resets it and keeps it for the next take; a destroyed source is dropped.</summary>
    public void Park(AudioSource aSource)
    {
        if (IsGone(aSource)) return;
        aSource.ResetForReuse();
        aSource.Enabled = false;
        if (_positional) ResetObject(aSource.SceneObject);
        _parked.Push(aSource);
    }

    private static bool IsGone(AudioSource aSource) => aSource.IsDestroyed || aSource.SceneObject.IsDestroyed;

    // Back to what a new positional object is: active, under the holder, at its origin.
    private void ResetObject(SceneObject aObject)
    {
        var transform = aObject.Transform;
        if (!ReferenceEquals(transform.Parent, _holder.Transform)) transform.SetParent(_holder.Transform, false);
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
        if (aObject.Name != POSITIONAL_OBJECT_NAME) aObject.Name = POSITIONAL_OBJECT_NAME;
        if (!aObject.ActiveSelf) aObject.SetActive(true);
    }
}
