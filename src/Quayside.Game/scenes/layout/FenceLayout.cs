using System.Numerics;

namespace Quayside.Game.Scenes.Layout;

/// <summary>
/// A rope line or a wooden fence from <see cref="From"/> to <see cref="To"/> (points on the
/// ground). A solid one also stands an invisible wall along it, so the worker cannot pass into
/// the closed area behind it.
/// </summary>
public sealed record FenceLayout(string Id, FenceStyle Style, Vector3 From, Vector3 To, bool Solid, string Field);
