using Quayside.Platform.App;
using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;

namespace Quayside.Game.Templates;

/// <summary>
/// The low-poly gold coin: a disc standing on its edge (its faces look along ±Z) with a raised,
/// lighter emblem on each face, the colours in the mesh. Built once and shared by every coin.
/// </summary>
public static class CoinModel
{
    /// <summary>Radius of the coin, in units.</summary>
    public const float RADIUS = 0.22f;

    /// <summary>Thickness of the disc, in units.</summary>
    public const float THICKNESS = 0.05f;

    /// <summary>Sides of the disc's rim.</summary>
    public const int RIM_SIDES = 18;

    /// <summary>Sides of each face's emblem.</summary>
    public const int EMBLEM_SIDES = 8;

    /// <summary>Radius of the emblem as a share of the coin's.</summary>
    public const float EMBLEM_SCALE = 0.6f;

    /// <summary>How far an emblem stands out of its face, in units.</summary>
    public const float EMBLEM_HEIGHT = 0.012f;

    /// <summary>Colour of the disc and its rim.</summary>
    public static readonly Color Gold = new(0.96f, 0.72f, 0.16f);

    /// <summary>Colour of the raised emblems.</summary>
    public static readonly Color PaleGold = new(1f, 0.87f, 0.38f);

    /// <summary>The mesh that the copies on <paramref name="aRuntime"/> share (read-only), built on first use.</summary>
    public static Mesh Mesh(Runtime aRuntime) => MeshCache.Of(aRuntime).Get("Coin", Build);

    private static Mesh Build()
    {
        var builder = new MeshBuilder();
        // Upright cylinders turned so that their axis (local +Y) runs along +Z, or along -Z.
        var toFront = Angles.Euler(90f, 0f, 0f);
        var toBack = Angles.Euler(-90f, 0f, 0f);
        float half = THICKNESS * 0.5f;
        builder.AddCylinder(new Vector3(0f, 0f, -half), RADIUS, RADIUS, THICKNESS, RIM_SIDES, Gold, toFront);
        float emblem = RADIUS * EMBLEM_SCALE;
        // The emblems start a hair inside the disc so no seam shows.
        builder.AddCylinder(new Vector3(0f, 0f, half - 0.001f), emblem, emblem, EMBLEM_HEIGHT, EMBLEM_SIDES, PaleGold, toFront);
        builder.AddCylinder(new Vector3(0f, 0f, -half + 0.001f), emblem, emblem, EMBLEM_HEIGHT, EMBLEM_SIDES, PaleGold, toBack);
        var mesh = builder.ToMesh("Coin");
        mesh.MakeReadOnly();
        return mesh;
    }
}
