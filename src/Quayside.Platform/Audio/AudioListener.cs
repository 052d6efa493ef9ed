using Quayside.Platform.Scenes;

namespace Quayside.Platform.Audio;

/// <summary>
/// The ears of the scene: 3D sources are attenuated by their distance to the listener's object and
/// panned by its right-hand side. The audio system uses the earliest enabled listener; with none,
/// 3D sources play as 2D.
/// </summary>
public sealed class AudioListener : Component
{
    protected internal override void OnCreate() => AudioSystem.Install(Runtime);
}
