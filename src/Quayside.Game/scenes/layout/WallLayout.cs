using System.Numerics;

namespace Quayside.Game.Scenes.Layout;

/// <summary>An invisible solid box (layer 0) that stops the worker: <see cref="Center"/> and full <see cref="Size"/> in metres, axis-aligned.</summary>
public sealed record WallLayout(string Id, Vector3 Center, Vector3 Size, string Field);
