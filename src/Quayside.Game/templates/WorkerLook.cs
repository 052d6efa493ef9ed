using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;

namespace Quayside.Game.Templates;

/// <summary>
/// The materials of one kind of worker: shirt, trousers, boots and headwear (skin and eyes are shared), and whether
/// the headwear is a cap (the player's worker) or a wide-brimmed sou'wester (fishermen). Each look
/// is one shared set of materials, so every worker of a kind is drawn together.
/// </summary>
public sealed class WorkerLook
{
    /// <summary>Skin, shared by every look.</summary>
    public static readonly Material Skin = new("worker skin", new Color(0.98f, 0.80f, 0.64f));

    /// <summary>Eyes, shared by every look.</summary>
    public static readonly Material Eyes = new("worker eyes", new Color(0.12f, 0.10f, 0.10f));

    /// <summary>The player's worker: an orange work shirt, blue work trousers, a red cap, brown boots.</summary>
    public static readonly WorkerLook Player = new(
        new Material("worker shirt", new Color(1f, 0.55f, 0.12f)),
        new Material("worker trousers", new Color(0.20f, 0.33f, 0.62f)),
        new Material("worker boots", new Color(0.36f, 0.22f, 0.14f)),
        new Material("worker cap", new Color(0.90f, 0.18f, 0.16f)),
        wideBrim: false);

    /// <summary>A hired fisherman: a teal shirt, navy trousers, a yellow sou'wester, green boots.</summary>
    public static readonly WorkerLook Fisherman = new(
        new Material("fisherman shirt", new Color(0.10f, 0.64f, 0.66f)),
        new Material("fisherman trousers", new Color(0.17f, 0.22f, 0.38f)),
        new Material("fisherman boots", new Color(0.16f, 0.42f, 0.24f)),
        new Material("fisherman hat", new Color(1f, 0.84f, 0.12f)),
        wideBrim: true);

    public WorkerLook(Material shirt, Material trousers, Material boots, Material hat, bool wideBrim)
    {
        Shirt = shirt;
        Trousers = trousers;
        Boots = boots;
        Hat = hat;
        WideBrim = wideBrim;
    }

    public Material Shirt { get; }
    public Material Trousers { get; }
    public Material Boots { get; }
    public Material Hat { get; }

    /// <summary>True: a sou'wester with a brim all round; false: a cap with a peak at the front.</summary>
    public bool WideBrim { get; }
}
