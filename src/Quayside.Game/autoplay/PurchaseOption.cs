using System.Numerics;

namespace Quayside.Game.Autoplay;

/// <summary>
/// Something the bot could buy now, as a <see cref="PurchasePolicy"/> weighs it: its kind, its
/// saved name, what is left to pay, where the worker goes to buy it, how far that is (metres, a
/// straight line), whether the balance covers it, and whether it opens a new area of the port (a pier,
/// the market square) rather than a rod or a cistern in one.
/// </summary>
public readonly record struct PurchaseOption(PurchaseKind Kind, string Name, int Price, Vector3 Point, float Distance, bool Affordable, bool OpensArea = false);
