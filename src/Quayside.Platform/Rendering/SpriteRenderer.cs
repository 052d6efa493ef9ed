using System.Numerics;

namespace Quayside.Platform.Rendering;

/// <summary>
/// Draws one image of the host's sprite atlas ("coin", "lock", "unlock_rod", ...) on a quad in the
/// world, centred on its object and turned as <see cref="Facing"/> says, tinted by
/// <see cref="Renderer.Color"/> (alpha fades it). It is drawn see-through (blended, after the
/// opaque geometry, without writing depth). An empty name draws nothing; a name the atlas lacks
/// draws nothing and the host warns once.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private string _sprite = "";
    private Vector2 _size = Vector2.One;
    private WorldQuadFacing _facing;

    /// <summary>The atlas sprite's name; "" (the default) draws nothing; null is taken as "".</summary>
    public string Sprite
    {
        get => _sprite;
        set => _sprite = value ?? "";
    }

    /// <summary>
    /// Width and height of the quad in metres (1 × 1 by default). With <see cref="PreserveAspect"/>
    /// the image keeps its own proportions inside this box.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A side is negative or not a finite number.</exception>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!(value.X >= 0f) || !(value.Y >= 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "the size must be two finite numbers of metres, zero or more");
            _size = value;
        }
    }

    /// <summary>When true (the default) the image is fitted inside <see cref="Size"/> without stretching; when false it fills it.</summary>
    public bool PreserveAspect { get; set; } = true;

    /// <summary>How the quad is turned; flat on the ground by default.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not one of the named values.</exception>
    public WorldQuadFacing Facing
    {
        get => _facing;
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "not a facing");
            _facing = value;
        }
    }
}
