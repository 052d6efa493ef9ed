using Quayside.Platform.Rendering;

namespace Quayside.Game.Templates;

/// <summary>
/// One fish species as the templates know it: the reference of its pooled fish, the reference of
/// its goods icon (a still fish without behaviour, shown on ships), the name of its goods asset and
/// its look. The meshes are built on first use and shared read-only by every instance.
/// </summary>
public sealed class FishSpecies
{
    private readonly Lazy<Mesh> _body;
    private readonly Lazy<Mesh> _tail;

    public FishSpecies(string aReference, string aIconReference, string aGoodsName, FishLook aLook)
    {
        Reference = aReference;
        IconReference = aIconReference;
        GoodsName = aGoodsName;
        Look = aLook;
        _body = new Lazy<Mesh>(() => FishMeshes.BuildBody(aLook));
        _tail = new Lazy<Mesh>(() => FishMeshes.BuildTail(aLook));
    }

    /// <summary>Template reference of the pooled, swimming fish ("Fish/SmallFish").</summary>
    public string Reference { get; }

    /// <summary>Template reference of the still goods icon ("Goods/SmallFish").</summary>
    public string IconReference { get; }

    /// <summary>Name of the species' goods asset ("SmallFish").</summary>
    public string GoodsName { get; }

    /// <summary>Its size and colours.</summary>
    public FishLook Look { get; }

    /// <summary>The body mesh.</summary>
    public Mesh Body => _body.Value;

    /// <summary>The tail mesh, its pivot at the tail's root.</summary>
    public Mesh Tail => _tail.Value;
}
