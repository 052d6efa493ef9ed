using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Templates;

/// <summary>
/// The ring painted on the deck around a rod's catch area, shown from the start so the player sees
/// where to stand even when the navigation arrow has folded away beside the rod. A flat band a few
/// millimetres above the planks, white with a soft teal edge, drawn unlit. Shared per runtime.
/// </summary>
public static class CatchRingModel
{
    /// <summary>Outer radius of the ring, in metres: just inside the catch area.</summary>
    public const float OUTER_RADIUS = 0.62f;

    /// <summary>Width of the white band.</summary>
    public const float BAND = 0.1f;

    /// <summary>Height above the deck.</summary>
    public const float HEIGHT = 0.015f;

    public static readonly Color Band = new(0.98f, 0.98f, 0.94f);
    public static readonly Color Edge = new(0.1f, 0.55f, 0.6f);

    private const int SEGMENTS = 32;

    private static readonly Material RingMaterial = new("catch ring", Color.White) { Unlit = true };

    /// <summary>The ring's mesh.</summary>
    public static Mesh Mesh(Runtime aRuntime) => MeshCache.Of(aRuntime).Get("CatchRing", Build);

    /// <summary>Adds the ring, named "CatchRing", under <paramref name="parent"/>, centred at <paramref name="localCentre"/> on the ground.</summary>
    public static MeshRenderer AddTo(World world, Transform parent, Vector3 localCentre)
    {
        var ring = world.CreateObject("CatchRing", parent);
        ring.Transform.LocalPosition = new Vector3(localCentre.X, HEIGHT, localCentre.Z);
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh(world.Runtime);
        renderer.Material = RingMaterial;
        return renderer;
    }

    private static Mesh Build()
    {
        var b = new MeshBuilder();
        float inner = OUTER_RADIUS - BAND;
        AddBand(b, OUTER_RADIUS + 0.03f, OUTER_RADIUS, 0f, Edge);
        AddBand(b, OUTER_RADIUS, inner, 0.002f, Band);
        AddBand(b, inner, inner - 0.03f, 0f, Edge);
        return b.ToMesh("catch ring");
    }

    private static void AddBand(MeshBuilder b, float outer, float inner, float y, Color color)
    {
        for (int i = 0; i < SEGMENTS; i++)
        {
            float a0 = i * MathF.Tau / SEGMENTS, a1 = (i + 1) * MathF.Tau / SEGMENTS;
            var o0 = new Vector3(MathF.Cos(a0) * outer, y, MathF.Sin(a0) * outer);
            var o1 = new Vector3(MathF.Cos(a1) * outer, y, MathF.Sin(a1) * outer);
            var i0 = new Vector3(MathF.Cos(a0) * inner, y, MathF.Sin(a0) * inner);
            var i1 = new Vector3(MathF.Cos(a1) * inner, y, MathF.Sin(a1) * inner);
            // Clockwise from above, as the plate of a spot is built.
            int v0 = b.AddVertex(o0, Vector3.UnitY, color), v1 = b.AddVertex(o1, Vector3.UnitY, color);
            int v2 = b.AddVertex(i1, Vector3.UnitY, color), v3 = b.AddVertex(i0, Vector3.UnitY, color);
            b.AddTriangle(v0, v2, v1);
            b.AddTriangle(v0, v3, v2);
        }
    }
}
