using Quayside.Platform.App;
using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;

namespace Quayside.Game.Templates;

/// <summary>
/// The burn barrel of the trash spot: a rusty drum with two hoops, glowing embers at its open top
/// and a patch of scorched ground around its foot; feet at the origin, the colours in the mesh.
/// Built once and shared by every trash spot.
/// </summary>
public static class TrashSpotModel
{
    /// <summary>Radius of the drum, in units.</summary>
    public const float DRUM_RADIUS = 0.45f;

    /// <summary>Height of the drum, in units; the flames rise from here.</summary>
    public const float DRUM_HEIGHT = 0.95f;

    /// <summary>Radius of the scorched patch around the drum.</summary>
    public const float SCORCH_RADIUS = 1.05f;

    private const int SIDES = 14;

    /// <summary>Colour of the drum.</summary>
    public static readonly Color Rust = new(0.42f, 0.22f, 0.12f);

    /// <summary>Colour of the two hoops.</summary>
    public static readonly Color Hoop = new(0.22f, 0.17f, 0.14f);

    /// <summary>Colour of the glowing top.</summary>
    public static readonly Color Embers = new(0.95f, 0.38f, 0.08f);

    /// <summary>Colour of the burnt ground round the drum.</summary>
    public static readonly Color Scorch = new(0.16f, 0.14f, 0.13f);

    /// <summary>The mesh that the copies on <paramref name="aRuntime"/> share (read-only), built on first use.</summary>
    public static Mesh Mesh(Runtime aRuntime) => MeshCache.Of(aRuntime).Get("TrashSpot", Build);

    private static Mesh Build()
    {
        var builder = new MeshBuilder();
        builder.AddCylinder(new Vector3(0f, 0.005f, 0f), SCORCH_RADIUS, SCORCH_RADIUS * 0.92f, 0.015f, SIDES + 4, Scorch);
        builder.AddCylinder(Vector3.Zero, DRUM_RADIUS * 0.96f, DRUM_RADIUS, DRUM_HEIGHT, SIDES, Rust);
        builder.AddCylinder(new Vector3(0f, DRUM_HEIGHT * 0.22f, 0f), DRUM_RADIUS + 0.025f, DRUM_RADIUS + 0.025f, 0.06f, SIDES, Hoop);
        builder.AddCylinder(new Vector3(0f, DRUM_HEIGHT * 0.72f, 0f), DRUM_RADIUS + 0.025f, DRUM_RADIUS + 0.025f, 0.06f, SIDES, Hoop);
        builder.AddCylinder(new Vector3(0f, DRUM_HEIGHT - 0.04f, 0f), DRUM_RADIUS * 0.9f, DRUM_RADIUS * 0.9f, 0.05f, SIDES, Embers);
        var mesh = builder.ToMesh("TrashSpotBarrel");
        mesh.MakeReadOnly();
        return mesh;
    }
}
