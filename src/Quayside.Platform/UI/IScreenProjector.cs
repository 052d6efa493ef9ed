using System.Numerics;

namespace Quayside.Platform.UI;

/// <summary>
/// Projects world points to the screen: what a 3D camera offers the UI so that widgets can follow
/// objects in the world. The result is in screen pixels with the origin at the top-left corner and
/// y down (x, y) and the distance in front of the camera (z; zero or negative means behind it).
/// </summary>
public interface IScreenProjector
{
    /// <summary>The screen point of <paramref name="world"/> for a screen of the given size in pixels.</summary>
    Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight);
}
