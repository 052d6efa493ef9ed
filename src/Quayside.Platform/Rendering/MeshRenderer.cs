using Quayside.Platform.Mathematics;

namespace Quayside.Platform.Rendering;

/// <summary>
/// Draws a mesh at its object's transform: one of the <see cref="PrimitiveShape"/>s, or a
/// <see cref="Mesh"/> built in code when one is set. Renderers with the same mesh and material
/// are drawn instanced; <see cref="IsStatic"/> ones (planks, posts, the quay) are merged per
/// material into a few large meshes when they are first drawn, so their transforms must not
/// change afterwards (call <see cref="RenderWorld.InvalidateStatic"/> after moving one on purpose).
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private bool _isStatic;

    /// <summary>The built-in shape drawn when <see cref="Mesh"/> is null; a box by default.</summary>
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>A mesh built in code; when set it is drawn instead of <see cref="Shape"/>.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The surface; null draws with a plain white material.</summary>
    public Material? Material { get; set; }

    /// <summary>
    /// Marks geometry that never moves. Static renderers are merged with the other static ones of
    /// their material; changing the flag while visible moves the renderer between the lists.
    /// </summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            if (IsVisible && SceneObject != null)
            {
                var world = Runtime.GetModule<RenderWorld>();
                world?.Untrack(this);
                _isStatic = value;
                world?.Track(this);
            }
            else _isStatic = value;
        }
    }

    /// <summary>The mesh drawn: <see cref="Mesh"/>, or the shared mesh of <see cref="Shape"/>.</summary>
    public Mesh ResolvedMesh => Mesh ?? PrimitiveMeshes.Get(Shape);

    /// <summary>Material colour times renderer colour: what an uncoloured vertex shows before lighting.</summary>
    public Color EffectiveColor => (Material?.Color ?? Color.White) * Color;

    /// <summary>True when the renderer draws see-through (effective alpha below 1).</summary>
    public bool IsTransparent => EffectiveColor.A < 0.999f;
}
