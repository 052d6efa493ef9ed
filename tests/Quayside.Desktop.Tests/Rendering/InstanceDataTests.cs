/*
 * Checks how InstanceData.Transform packs a world matrix and a colour into one 4x4 matrix, by
 * reading the packed cells and then undoing the packing.
 */
using System.Numerics;
using Quayside.Desktop.Rendering;
using Quayside.Platform.Mathematics;

namespace Quayside.Desktop.Tests.Rendering;

public class InstanceDataTests
{
    [Fact]
    public void The_tint_rides_in_the_bottom_row_and_the_rest_is_the_transposed_transform()
    {
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, 4f, 5f);
        var m = InstanceData.Transform(world, new Color(0.25f, 0.5f, 0.75f));

        // Native layout: translation in the last column, the tint where the (0, 0, 0, 1) row was.
        Assert.Equal((3f, 4f, 5f), (m.M14, m.M24, m.M34));
        Assert.Equal((0.25f, 0.5f, 0.75f, 1f), (m.M41, m.M42, m.M43, m.M44));
        // The world matrix's last column is (0, 0, 0, 1), so clearing three tint cells while M44
        // stays 1 leaves its plain transpose.
        var restored = m;
        restored.M41 = restored.M42 = restored.M43 = 0f;
        Assert.Equal(world, Matrix4x4.Transpose(restored));
    }
}
