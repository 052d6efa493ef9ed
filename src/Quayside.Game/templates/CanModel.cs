using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;

namespace Quayside.Game.Templates;

/// <summary>
/// A jerrycan, feet at the origin, about 0.46 m tall, its broad faces towards ±Z: a flat-sided
/// body with pressed X panels, a three-bar handle and a spout. The three looks read apart at a
/// glance: the empty can is pale grey with an open, dark spout and no emblem; the water can is
/// bright blue with a white cap, a white band and a white drop on both faces; the oil can is
/// near-black with an amber cap, an amber band and an amber drop. One mesh per look (the colours
/// in the mesh), shared per runtime.
/// </summary>
public static class CanModel
{
    /// <summary>The looks, by index: empty, water, oil.</summary>
    public static readonly (string Name, Color Body, Color Cap, Color? Emblem)[] Looks =
    {
        ("EmptyCan", new Color(0.80f, 0.82f, 0.84f), new Color(0.22f, 0.23f, 0.25f), null),
        ("WaterCan", new Color(0.16f, 0.55f, 0.95f), new Color(0.95f, 0.98f, 1f), new Color(0.95f, 0.98f, 1f)),
        ("OilCan", new Color(0.13f, 0.13f, 0.15f), new Color(1f, 0.70f, 0.12f), new Color(1f, 0.70f, 0.12f)),
    };

    public const int EMPTY = 0;
    public const int WATER = 1;
    public const int OIL = 2;

    public const float HEIGHT = 0.46f;
    public const float WIDTH = 0.34f;
    public const float DEPTH = 0.16f;

    public static Mesh Mesh(Runtime aRuntime, int aLook) =>
        Templates.MeshCache.Of(aRuntime).Get("Can" + Looks[aLook].Name, () => Build(aLook));

    private static Mesh Build(int aLook)
    {
        var (name, body, cap, emblem) = Looks[aLook];
        var dark = new Color(body.R * 0.72f, body.G * 0.72f, body.B * 0.72f);
        var b = new MeshBuilder();
        const float w = WIDTH, d = DEPTH, h = 0.38f;
        b.AddBox(new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, d), body);
        // A slightly narrower shoulder on top, so the body does not read as a plain box.
        b.AddBox(new Vector3(0f, h + 0.01f, 0f), new Vector3(w - 0.04f, 0.02f, d - 0.03f), body);
        foreach (float z in new[] { d * 0.5f + 0.004f, -d * 0.5f - 0.004f })
        {
            float sign = MathF.Sign(z);
            if (emblem is Color e)
            {
                // A band round the lower body and a drop: a disc with a pointed tip.
                b.AddBox(new Vector3(0f, 0.07f, z), new Vector3(w + 0.008f, 0.05f, 0.012f), e);
                var faceOut = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f * sign);
                b.AddCylinder(new Vector3(0f, 0.22f, sign * d * 0.5f), 0.06f, 0.06f, 0.012f, 14, e, faceOut);
                b.AddBox(new Vector3(0f, 0.262f, z + 0.002f * sign), new Vector3(0.06f, 0.06f, 0.01f), e, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.25f));
            }
            else
            {
                // The empty can keeps its pressed X panels in full view.
                b.AddBox(new Vector3(0f, h * 0.5f, z), new Vector3(w * 0.9f, 0.035f, 0.01f), dark, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.75f));
                b.AddBox(new Vector3(0f, h * 0.5f, z), new Vector3(w * 0.9f, 0.035f, 0.01f), dark, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.75f));
            }
        }
        // Handle: three bars on the top towards the back; spout at the front corner.
        b.AddBox(new Vector3(-0.04f, h + 0.06f, 0f), new Vector3(0.2f, 0.03f, 0.05f), dark);
        foreach (float x in new[] { -0.13f, -0.04f, 0.05f })
            b.AddBox(new Vector3(x, h + 0.03f, 0f), new Vector3(0.025f, 0.05f, 0.05f), dark);
        b.AddCylinder(new Vector3(0.12f, h, 0f), 0.04f, 0.035f, 0.075f, 10, cap);
        return b.ToMesh("jerrycan " + name);
    }
}
