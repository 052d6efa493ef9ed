namespace Quayside.Platform.Rendering;

/// <summary>Where a <see cref="ParticleEmitter"/>'s particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>In the emitter's space: they move along with the emitter's object.</summary>
    Local,
    /// <summary>In the world: once emitted they stay behind when the emitter moves.</summary>
    World,
}
