using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;

namespace Quayside.Game.Templates;

/// <summary>
/// The buildings of the areas bought later, feet at the origin, front towards +Z: the hiring
/// market's stall (a timber booth with a striped awning, a counter and a board over it) and the
/// concrete pad with its pipe stub where a cistern is set up. Built once, shared.
/// </summary>
public static class YardMeshes
{
    private static readonly Lazy<Mesh> _marketStall = new(BuildMarketStall);
    private static readonly Lazy<Mesh> _cisternPad = new(BuildCisternPad);

    public static Mesh MarketStall => _marketStall.Value;

    public static Mesh CisternPad => _cisternPad.Value;

    private static readonly Color Timber = new(0.72f, 0.50f, 0.31f);
    private static readonly Color TimberDark = new(0.55f, 0.37f, 0.23f);
    private static readonly Color Awning = new(0.16f, 0.62f, 0.66f);
    private static readonly Color Concrete = new(0.76f, 0.75f, 0.72f);
    private static readonly Color ConcreteDark = new(0.62f, 0.61f, 0.58f);

    private static Mesh BuildMarketStall()
    {
        var b = new MeshBuilder();
        const float w = 5f, d = 3f;
        // Floor, back wall and side walls.
        b.AddBox(new Vector3(0f, 0.08f, 0f), new Vector3(w, 0.16f, d), TimberDark);
        b.AddBox(new Vector3(0f, 1.45f, -d * 0.5f + 0.1f), new Vector3(w, 2.6f, 0.2f), Timber);
        b.AddBox(new Vector3(-w * 0.5f + 0.1f, 1.45f, 0f), new Vector3(0.2f, 2.6f, d), Timber);
        b.AddBox(new Vector3(w * 0.5f - 0.1f, 1.45f, 0f), new Vector3(0.2f, 2.6f, d), Timber);
        // The counter with a cream top, and the fish crates on it.
        b.AddBox(new Vector3(0f, 0.55f, d * 0.5f - 0.35f), new Vector3(w - 0.4f, 0.95f, 0.6f), Timber);
        b.AddBox(new Vector3(0f, 1.05f, d * 0.5f - 0.32f), new Vector3(w - 0.3f, 0.08f, 0.72f), EnvironmentPalette.SignBoard);
        b.AddBox(new Vector3(-1.3f, 1.2f, d * 0.5f - 0.35f), new Vector3(0.8f, 0.22f, 0.5f), EnvironmentPalette.CrateBoards);
        b.AddBox(new Vector3(1.2f, 1.2f, d * 0.5f - 0.35f), new Vector3(0.8f, 0.22f, 0.5f), EnvironmentPalette.CrateBoards);
        b.AddBox(new Vector3(-1.3f, 1.33f, d * 0.5f - 0.35f), new Vector3(0.7f, 0.06f, 0.4f), new Color(0.20f, 0.76f, 0.88f));
        b.AddBox(new Vector3(1.2f, 1.33f, d * 0.5f - 0.35f), new Vector3(0.7f, 0.06f, 0.4f), new Color(1f, 0.55f, 0.23f));
        // Front posts and the striped awning sloping down to the front.
        b.AddBox(new Vector3(-w * 0.5f + 0.12f, 1.45f, d * 0.5f - 0.1f), new Vector3(0.16f, 2.9f, 0.16f), TimberDark);
        b.AddBox(new Vector3(w * 0.5f - 0.12f, 1.45f, d * 0.5f - 0.1f), new Vector3(0.16f, 2.9f, 0.16f), TimberDark);
        const int stripes = 8;
        var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.32f);
        for (int i = 0; i < stripes; i++)
        {
            float x = -w * 0.5f - 0.2f + (w + 0.4f) * (i + 0.5f) / stripes;
            b.AddBox(new Vector3(x, 3.05f, 0.35f), new Vector3((w + 0.4f) / stripes + 0.005f, 0.08f, d + 0.9f),
                i % 2 == 0 ? Awning : EnvironmentPalette.White, slope);
        }
        // Scalloped valance along the awning's front edge.
        for (int i = 0; i < stripes; i++)
        {
            float x = -w * 0.5f - 0.2f + (w + 0.4f) * (i + 0.5f) / stripes;
            b.AddBox(new Vector3(x, 2.5f, d * 0.5f + 0.8f), new Vector3((w + 0.4f) / stripes - 0.04f, 0.3f, 0.05f), i % 2 == 0 ? Awning : EnvironmentPalette.White);
        }
        // The board over the stall.
        b.AddBox(new Vector3(0f, 3.55f, -d * 0.5f + 0.3f), new Vector3(2.8f, 0.7f, 0.12f), EnvironmentPalette.Red);
        b.AddBox(new Vector3(0f, 3.55f, -d * 0.5f + 0.37f), new Vector3(2.6f, 0.52f, 0.02f), EnvironmentPalette.SignBoard);
        return b.ToMesh("market stall");
    }

    private static Mesh BuildCisternPad()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 1.5f, 1.45f, 0.18f, 20, Concrete);
        b.AddCylinder(new Vector3(0f, 0.18f, 0f), 1.2f, 1.2f, 0.03f, 20, ConcreteDark);
        // A pipe stub with a valve wheel where the tank will stand.
        b.AddCylinder(new Vector3(1.05f, 0.18f, 0.9f), 0.09f, 0.09f, 0.55f, 8, EnvironmentPalette.Iron);
        b.AddCylinder(new Vector3(1.05f, 0.6f, 0.9f), 0.2f, 0.2f, 0.04f, 10, EnvironmentPalette.Red);
        return b.ToMesh("cistern pad");
    }
}
