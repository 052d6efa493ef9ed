using System.Numerics;

namespace Quayside.Game.Scenes.Layout;

/// <summary>
/// A piece of land behind the quay: a grassy bank whose top lies <see cref="Height"/> metres
/// above <see cref="Center"/> (the foot of its stone kerb), axis-aligned with extent
/// <see cref="Size"/> along X and Z. Scenery only: nobody walks on it.
/// </summary>
public sealed record ShoreLayout(string Id, Vector3 Center, Vector2 Size, float Height, string Field);
