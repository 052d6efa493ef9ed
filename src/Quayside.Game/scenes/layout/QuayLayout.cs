using System.Numerics;

namespace Quayside.Game.Scenes.Layout;

/// <summary>
/// One rectangular section of the stone quay, axis-aligned: <see cref="Center"/> is the middle
/// of its paved top, <see cref="Size"/> its extent along X and Z. A walkable section carries
/// walkable ground (layer 3); one that is not is scenery only (a closed area).
/// <see cref="WaterEdges"/> lists the sides that face the sea and get coping stones and a wall
/// face down into the water.
/// </summary>
public sealed record QuayLayout(string Id, Vector3 Center, Vector2 Size, bool Walkable, QuayEdges WaterEdges, string Field);
