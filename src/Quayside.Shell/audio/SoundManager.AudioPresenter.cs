using Quayside.Platform.Audio;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Audio;

public sealed partial class SoundManager
{
    /// <summary>Holds the scene's audio listener (the ears 3D sounds are heard by); no behaviour of its own.</summary>
    public sealed class AudioPresenter : Component
    {
        /// <summary>The listener on this object, or null.</summary>
        public AudioListener? Listener => GetComponent<AudioListener>();
    }
}
