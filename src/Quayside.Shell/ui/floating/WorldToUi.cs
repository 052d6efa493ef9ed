using System.Numerics;
using Quayside.Platform.Rendering;
using Quayside.Platform.UI;

namespace Quayside.Shell.UI.Floating;

/// <summary>
/// The one conversion from world points to UI positions shared by the floating widget layers:
/// with v the camera's viewport point of the world point, W = ceil(A / h × w) and
/// H = ceil(A / h × h) for the UI root's active height A and the screen size w × h in pixels, the
/// UI position is (v.x × W − W/2, (1 − v.y) × H − H/2, 0), relative to the screen centre with y up.
/// The engine's viewport runs from the top edge down, hence 1 − v.y.
/// </summary>
/// <remarks>A few dozen arithmetic operations per point; allocates nothing.</remarks>
public static class WorldToUi
{
    /// <summary>The UI position of <paramref name="aWorldPosition"/> through <paramref name="aCamera"/> for a root of active height <paramref name="aActiveHeight"/> on a <paramref name="aScreenWidth"/> × <paramref name="aScreenHeight"/> pixel screen.</summary>
    public static Vector3 Convert(Camera aCamera, Vector3 aWorldPosition, float aActiveHeight, int aScreenWidth, int aScreenHeight)
    {
        ArgumentNullException.ThrowIfNull(aCamera);
        int w = Math.Max(aScreenWidth, 1), h = Math.Max(aScreenHeight, 1);
        var v = aCamera.WorldToViewportPoint(aWorldPosition, w, h);
        float width = MathF.Ceiling(aActiveHeight / h * w);
        float height = MathF.Ceiling(aActiveHeight / h * h);
        return new Vector3(v.X * width - width * 0.5f, (1f - v.Y) * height - height * 0.5f, 0f);
    }

    /// <summary>The UI position of <paramref name="aWorldPosition"/> for <paramref name="aRoot"/> at its current screen size; (0, 0, 0) without a camera.</summary>
    public static Vector3 Convert(Camera? aCamera, Vector3 aWorldPosition, UiRoot aRoot)
    {
        ArgumentNullException.ThrowIfNull(aRoot);
        if (aCamera == null) return Vector3.Zero;
        var space = aRoot.Space;
        return Convert(aCamera, aWorldPosition, space.ActiveHeight, space.ScreenWidth, space.ScreenHeight);
    }
}
