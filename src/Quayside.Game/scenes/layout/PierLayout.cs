using System.Numerics;

namespace Quayside.Game.Scenes.Layout;

/// <summary>
/// A wooden pier on posts: <see cref="Position"/> is the middle of its root end at deck height,
/// it reaches <see cref="Length"/> metres along its forward axis (turned by <see cref="Yaw"/>
/// degrees about +Y from +Z) and is <see cref="Width"/> metres wide. A walkable pier carries
/// walkable ground (layer 3) over its deck.
/// </summary>
public sealed record PierLayout(string Id, Vector3 Position, float Yaw, float Length, float Width, bool Walkable, string Field);
