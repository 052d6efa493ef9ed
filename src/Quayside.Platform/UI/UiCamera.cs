using System.Numerics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.UI;

/// <summary>
/// Makes the conversions between screen pixels, UI units and world points explicit. Sits on the
/// <see cref="UiRoot"/>'s object (or below it) and converts for that root at the current screen
/// size. World points go through the main camera's projection, given as an
/// <see cref="IScreenProjector"/> (<see cref="Projector"/>) or as a function (<see cref="Projection"/>);
/// both answer screen pixels (top-left origin, y down) and a depth (z, positive in front).
/// </summary>
/// <remarks>
/// Lifecycle: finds its root when first used. Every conversion is a handful of multiplications
/// and allocates nothing.
/// </remarks>
public sealed class UiCamera : Component
{
    private UiRoot? _root;

    /// <summary>The main camera's projection, as an object.</summary>
    public IScreenProjector? Projector { get; set; }

    /// <summary>The main camera's projection, as a function from a world point to (pixel x, pixel y, depth); used when <see cref="Projector"/> is null.</summary>
    public Func<Vector3, Vector3>? Projection { get; set; }

    /// <summary>The root this camera converts for.</summary>
    public UiRoot Root => _root ??= GetComponentInParent<UiRoot>(includeInactive: true)
        ?? throw new InvalidOperationException($"UiCamera on '{SceneObject.Name}' is not on or under a UiRoot");

    /// <summary>The current mapping of the root.</summary>
    public UiSpace Space => Root.Space;

    /// <summary>Screen pixels (top-left origin) to root UI units (centre origin, y up).</summary>
    public Vector2 ScreenToUi(Vector2 screen) => Space.ScreenToUi(screen);

    /// <summary>Root UI units to screen pixels.</summary>
    public Vector2 UiToScreen(Vector2 ui) => Space.UiToScreen(ui);

    /// <summary>
    /// The UI point of a world point, through the main camera. False (and the point it would have)
    /// when the point is behind the camera. Throws when no projection is set.
    /// </summary>
    public bool TryWorldToUi(Vector3 world, out Vector2 ui)
    {
        var space = Space;
        Vector3 screen;
        if (Projector != null) screen = Projector.WorldToScreenPoint(world, space.ScreenWidth, space.ScreenHeight);
        else if (Projection != null) screen = Projection(world);
        else throw new InvalidOperationException($"UiCamera on '{SceneObject.Name}' has no projection: set Projector or Projection to the main camera's");
        ui = space.ScreenToUi(new Vector2(screen.X, screen.Y));
        return screen.Z > 0f;
    }

    /// <summary>The UI point of a world point (see <see cref="TryWorldToUi"/>); points behind the camera give the mirrored point.</summary>
    public Vector2 WorldToUi(Vector3 world)
    {
        TryWorldToUi(world, out var ui);
        return ui;
    }
}
