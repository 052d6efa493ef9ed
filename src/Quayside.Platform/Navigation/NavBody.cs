using System.Numerics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Navigation;

/// <summary>
/// A body that walks by other means (a character steered by the player) and that navigation agents
/// keep clear of as they keep clear of each other: they give way to it, push out of overlaps with
/// it and, with <see cref="AvoidanceQuality.High"/>, side-step it when they would meet it. It is
/// not moved by navigation. Lifecycle: tracked by the runtime's <see cref="NavigationWorld"/>
/// while enabled; its velocity is taken from how far it moved since the previous update.
/// </summary>
public sealed class NavBody : Component
{
    /// <summary>Radius agents keep from its centre, added to their own (metres, default 0.3).</summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>Its horizontal velocity over the last navigation update.</summary>
    public Vector3 Velocity { get; internal set; }

    internal int Slot = -1;
    internal Vector3 LastPosition;
    internal bool HasLast;
}
