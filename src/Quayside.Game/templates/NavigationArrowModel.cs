using System.Numerics;
using Quayside.Game.Port.Character.Navigation;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Templates;

/// <summary>
/// The navigation arrow at the player's worker's feet: a fat chevron lying just above the ground a
/// little ahead of the worker, warm yellow with a dark rim so it reads on the pale planks and on the
/// grey quay alike, drawn unlit so the light does not dim it. <see cref="AddTo"/> builds it on a
/// worker with its two components.
/// </summary>
/// <remarks>
/// Objects: "NavigationArrow" (the turning pivot at the feet, with <see cref="NavigationArrow"/>),
/// its "Container" (what the show and hide tweens scale) and the "Chevron" mesh ahead of the pivot.
/// The arrow starts folded away and inactive; <see cref="CharacterNavigationArrow"/> on the worker's
/// root shows it once play has started. About 40 triangles.
/// </remarks>
public static class NavigationArrowModel
{
    /// <summary>How far ahead of the worker's feet the chevron lies, in metres.</summary>
    public const float DISTANCE = 2.1f;

    /// <summary>Height of the arrow above the ground: clear of the planks and of the rods' rings.</summary>
    public const float HEIGHT = 0.06f;

    public static readonly Color Fill = new(1f, 0.8f, 0.12f);
    public static readonly Color Rim = new(0.16f, 0.12f, 0.08f);

    private static readonly Material ArrowMaterial = new("navigation arrow", Color.White) { Unlit = true };

    /// <summary>The chevron's mesh, shared per runtime.</summary>
    public static Mesh Mesh(Runtime aRuntime) => MeshCache.Of(aRuntime).Get("NavigationArrow", Build);

    /// <summary>Puts the arrow and its <see cref="CharacterNavigationArrow"/> on <paramref name="root"/>; the behaviours come from <see cref="NavigationArrowData.ASSET_NAME"/>.</summary>
    public static CharacterNavigationArrow AddTo(World world, SceneObject root)
    {
        var data = world.Runtime.Module<AssetDatabase>().Load<NavigationArrowData>(NavigationArrowData.ASSET_NAME);
        var pivot = world.CreateObject("NavigationArrow", root.Transform);
        pivot.Layer = root.Layer;
        pivot.Transform.LocalPosition = new Vector3(0f, HEIGHT, 0f);
        var container = world.CreateObject("Container", pivot.Transform);
        container.Transform.LocalScale = Vector3.Zero;
        var chevron = world.CreateObject("Chevron", container.Transform);
        chevron.Transform.LocalPosition = new Vector3(0f, 0f, DISTANCE);
        var renderer = chevron.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh(world.Runtime);
        renderer.Material = ArrowMaterial;

        var arrow = pivot.AddComponent<NavigationArrow>();
        arrow.arrowContainer = container.Transform;
        arrow.navigationArrowData = data;
        // Folded away until play starts and a target is far enough.
        arrow.isHidden = true;
        pivot.SetActive(false);

        var pointer = root.AddComponent<CharacterNavigationArrow>();
        pointer.navigationArrow = arrow;
        return pointer;
    }

    private static Mesh Build()
    {
        var b = new MeshBuilder();
        // The rim: a larger chevron just below the fill, showing round its edge.
        AddChevron(b, 0.92f, 1.36f, 0.36f, 0f, Rim);
        AddChevron(b, 0.76f, 1.12f, 0.4f, 0.012f, Fill);
        return b.ToMesh("navigation arrow");
    }

    /// <summary>A flat chevron pointing to +Z: tip at (0, y, length/2), wings of half width <paramref name="halfWidth"/>, notched by <paramref name="notch"/> at the back.</summary>
    private static void AddChevron(MeshBuilder b, float halfWidth, float length, float notch, float y, Color color)
    {
        float front = length * 0.5f, back = -length * 0.5f;
        var tip = new Vector3(0f, y, front);
        var left = new Vector3(-halfWidth, y, back);
        var right = new Vector3(halfWidth, y, back);
        var inner = new Vector3(0f, y, back + notch);
        int t = b.AddVertex(tip, Vector3.UnitY, color);
        int l = b.AddVertex(left, Vector3.UnitY, color);
        int r = b.AddVertex(right, Vector3.UnitY, color);
        int n = b.AddVertex(inner, Vector3.UnitY, color);
        // Counter-clockwise seen from above.
        b.AddTriangle(t, r, n);
        b.AddTriangle(t, n, l);
    }
}
