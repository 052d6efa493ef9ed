using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;

namespace Quayside.Game.Templates;

/// <summary>
/// The port's materials and colours: bright warm wood, pale stone, dark iron, soft paint. The
/// level's static models carry their colours per vertex and share the one white
/// <see cref="Painted"/> material, so the host merges all of them into a few meshes; only the
/// glowing lamp glass has a material of its own. Shared instances, built once.
/// </summary>
public static class EnvironmentPalette
{
    /// <summary>The white material every vertex-coloured environment model is drawn with.</summary>
    public static readonly Material Painted = new("environment", Color.White);

    /// <summary>Warm lamp glass that glows a little in daylight.</summary>
    public static readonly Material LampGlass = new("lamp glass", new Color(1f, 0.93f, 0.70f)) { Emission = new Color(0.60f, 0.46f, 0.20f) };

    public static readonly Color PlankLight = new(0.93f, 0.71f, 0.46f);
    public static readonly Color Plank = new(0.87f, 0.64f, 0.40f);
    public static readonly Color PlankDark = new(0.80f, 0.57f, 0.35f);
    public static readonly Color Beam = new(0.64f, 0.44f, 0.28f);
    public static readonly Color Post = new(0.55f, 0.38f, 0.25f);
    public static readonly Color PostWet = new(0.30f, 0.30f, 0.22f);

    public static readonly Color Paving = new(0.88f, 0.81f, 0.69f);
    public static readonly Color PavingWarm = new(0.92f, 0.83f, 0.68f);
    public static readonly Color PavingCool = new(0.83f, 0.79f, 0.71f);
    public static readonly Color Grout = new(0.60f, 0.55f, 0.49f);
    public static readonly Color Coping = new(0.95f, 0.92f, 0.85f);
    public static readonly Color WallStone = new(0.74f, 0.69f, 0.62f);
    public static readonly Color WallStoneDark = new(0.66f, 0.62f, 0.56f);
    public static readonly Color Mortar = new(0.50f, 0.47f, 0.43f);
    public static readonly Color Algae = new(0.34f, 0.42f, 0.33f);
    public static readonly Color Underwater = new(0.24f, 0.34f, 0.34f);

    public static readonly Color Grass = new(0.55f, 0.78f, 0.40f);
    public static readonly Color GrassLight = new(0.62f, 0.83f, 0.45f);
    public static readonly Color GrassDark = new(0.48f, 0.70f, 0.36f);
    public static readonly Color Kerb = new(0.78f, 0.74f, 0.67f);

    public static readonly Color Iron = new(0.25f, 0.28f, 0.32f);
    public static readonly Color IronLight = new(0.38f, 0.42f, 0.47f);
    public static readonly Color LampGreen = new(0.17f, 0.36f, 0.32f);
    public static readonly Color Rope = new(0.86f, 0.28f, 0.22f);
    public static readonly Color RopeTan = new(0.90f, 0.78f, 0.52f);
    public static readonly Color Brass = new(0.95f, 0.76f, 0.30f);

    public static readonly Color CrateBoards = new(0.90f, 0.70f, 0.43f);
    public static readonly Color CrateFrame = new(0.68f, 0.47f, 0.27f);
    public static readonly Color BarrelWood = new(0.70f, 0.45f, 0.26f);
    public static readonly Color BarrelBand = new(0.33f, 0.31f, 0.30f);
    public static readonly Color Net = new(0.22f, 0.50f, 0.50f);
    public static readonly Color NetDark = new(0.16f, 0.40f, 0.41f);
    public static readonly Color Float = new(1f, 0.55f, 0.16f);

    public static readonly Color White = new(0.97f, 0.96f, 0.93f);
    public static readonly Color Red = new(0.90f, 0.26f, 0.22f);
    public static readonly Color SignBoard = new(0.98f, 0.95f, 0.86f);
    public static readonly Color Gold = new(1f, 0.80f, 0.22f);

    public static readonly Color Trunk = new(0.52f, 0.36f, 0.24f);
    public static readonly Color Leaves = new(0.36f, 0.66f, 0.34f);
    public static readonly Color LeavesLight = new(0.46f, 0.74f, 0.38f);

    public static readonly Color WindowGlass = new(0.36f, 0.56f, 0.72f);
    public static readonly Color Door = new(0.50f, 0.30f, 0.20f);
    public static readonly Color Trim = new(0.98f, 0.97f, 0.94f);
}
