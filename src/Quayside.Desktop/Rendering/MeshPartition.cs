namespace Quayside.Desktop.Rendering;

/// <summary>
/// Splits a triangle list into parts of at most <c>maxVertices</c> distinct vertices each (the
/// native index format is 16-bit), keeping triangles whole and in order. Each part lists the
/// source vertices it uses and its triangles re-indexed into that list. Runs at upload time.
/// </summary>
internal static class MeshPartition
{
    /// <summary>One part: <see cref="Vertices"/> are source vertex indices; <see cref="Indices"/> index into them.</summary>
    public sealed record Part(int[] Vertices, int[] Indices);

    public static List<Part> Split(ReadOnlySpan<int> indices, int vertexCount, int maxVertices)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVertices, 3);
        var parts = new List<Part>();
        var remap = new int[vertexCount];
        Array.Fill(remap, -1);
        var used = new List<int>();
        var local = new List<int>();
        for (int t = 0; t < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            int fresh = (remap[a] < 0 ? 1 : 0) + (remap[b] < 0 && b != a ? 1 : 0) + (remap[c] < 0 && c != a && c != b ? 1 : 0);
            if (used.Count + fresh > maxVertices) Flush();
            for (int k = 0; k < 3; k++)
            {
                int v = indices[t + k];
                if (remap[v] < 0)
                {
                    remap[v] = used.Count;
                    used.Add(v);
                }
                local.Add(remap[v]);
            }
        }
        Flush();
        return parts;

        void Flush()
        {
            if (local.Count == 0) return;
            parts.Add(new Part(used.ToArray(), local.ToArray()));
            foreach (int v in used) remap[v] = -1;
            used.Clear();
            local.Clear();
        }
    }
}
