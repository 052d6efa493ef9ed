/*
 * Splits one index list at several vertex limits, then maps the parts back to the source indices
 * to prove that no triangle was lost, changed or moved.
 */
using Quayside.Desktop.Rendering;

namespace Quayside.Desktop.Tests.Rendering;

public class MeshPartitionTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(64)]
    [InlineData(1000)]
    public void Parts_stay_under_the_vertex_limit_and_keep_every_triangle_in_order(int maxVertices)
    {
        // A strip of 200 triangles over 202 vertices, with some triangles reusing far-back vertices.
        var indices = new List<int>();
        for (int i = 0; i < 200; i++)
        {
            // At i = 7 this adds 7, 8, 3 and so reaches back. At i = 0 it adds 0, 1, 0, a repeated
            // vertex the part must store once.
            indices.AddRange(i % 7 == 0 ? new[] { i, i + 1, i / 2 } : new[] { i, i + 1, i + 2 });
        }
        var parts = MeshPartition.Split(indices.ToArray(), 202, maxVertices);

        var rebuilt = new List<int>();
        foreach (var part in parts)
        {
            Assert.InRange(part.Vertices.Length, 1, maxVertices);
            Assert.Equal(part.Vertices.Length, part.Vertices.Distinct().Count());
            Assert.Equal(0, part.Indices.Length % 3);
            foreach (int local in part.Indices) rebuilt.Add(part.Vertices[local]);
        }
        Assert.Equal(indices, rebuilt);
        // The strip uses 202 vertices, so only the limit of 1000 takes this branch.
        if (maxVertices >= 202) Assert.Single(parts);
    }
}
