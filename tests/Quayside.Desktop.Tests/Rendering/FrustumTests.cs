using System.Numerics;
using Quayside.Desktop.Rendering;

namespace Quayside.Desktop.Tests.Rendering;

public class FrustumTests
{
    private static readonly Frustum View = new(ViewMatrices.For(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 100f, 1f).ViewProjection);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]   // behind
    [InlineData(0f, 0f, 150f, 5f, false)]     // beyond the far plane
    [InlineData(0f, 0f, 102f, 5f, true)]      // straddles the far plane
    [InlineData(20f, 0f, 10f, 1f, false)]     // far to the right
    [InlineData(6.2f, 0f, 10f, 1f, true)]     // just over the right edge, touching it
    [InlineData(0f, -20f, 10f, 1f, false)]    // far below
    public void Spheres_wholly_outside_a_plane_are_rejected(float x, float y, float z, float radius, bool visible)
    {
        Assert.Equal(visible, View.Intersects(new Vector3(x, y, z), radius));
    }
}
