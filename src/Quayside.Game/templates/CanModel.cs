using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;

namespace Quayside.Game.Templates;

/// <summary>
/// A jerrycan, feet at the origin, about 0.45 m tall: a flat-sided body with pressed panels, a
/// three-bar handle and a spout cap. One mesh per liquid (the colours in the mesh), shared per runtime.
/// </summary>
public static class CanModel
{
    /// <summary>The three looks: empty (grey), water (blue), oil (dark with an amber cap).</summary>
    public static readonly (string Name, Color Body, Color Cap)[] Looks =
    {
        ("EmptyCan", new Color(0.71f, 0.75f, 0.79f), new Color(0.45f, 0.49f, 0.53f)),
        ("WaterCan", new Color(0.24f, 0.61f, 0.94f), new Color(0.84f, 0.94f, 1f)),
        ("OilCan", new Color(0.30f, 0.33f, 0.39f), new Color(1f, 0.71f, 0.15f)),
    };

    public const float HEIGHT = 0.46f;

    public static Mesh Mesh(Runtime aRuntime, int aLook) =>
        Templates.MeshCache.Of(aRuntime).Get("Can" + Looks[aLook].Name, () => Build(aLook));

    private static Mesh Build(int aLook)
    {
        var (name, body, cap) = Looks[aLook];
        var dark = new Color(body.R * 0.78f, body.G * 0.78f, body.B * 0.78f);
        var b = new MeshBuilder();
        const float w = 0.34f, d = 0.16f, h = 0.38f;
        b.AddBox(new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, d), body);
        // Pressed X panels on both faces.
        foreach (float z in new[] { d * 0.5f + 0.004f, -d * 0.5f - 0.004f })
        {
            b.AddBox(new Vector3(0f, h * 0.5f, z), new Vector3(w * 0.9f, 0.035f, 0.01f), dark, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.75f));
            b.AddBox(new Vector3(0f, h * 0.5f, z), new Vector3(w * 0.9f, 0.035f, 0.01f), dark, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.75f));
        }
        // Handle: three bars on the top towards the back; spout cap at the front corner.
        b.AddBox(new Vector3(-0.04f, h + 0.05f, 0f), new Vector3(0.2f, 0.03f, 0.05f), dark);
        foreach (float x in new[] { -0.13f, -0.04f, 0.05f })
            b.AddBox(new Vector3(x, h + 0.025f, 0f), new Vector3(0.025f, 0.05f, 0.05f), dark);
        b.AddCylinder(new Vector3(0.12f, h, 0f), 0.035f, 0.03f, 0.07f, 8, cap);
        return b.ToMesh("jerrycan " + name);
    }
}
