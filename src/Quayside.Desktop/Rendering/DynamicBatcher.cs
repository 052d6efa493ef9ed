/*
 * Turns the world's mesh renderers into native draw calls, in one gathering pass and two drawing
 * passes. Collect must run first each frame: it resets the shared state, culls, then copies each
 * opaque renderer's transform and colour into a Batch or queues a see-through renderer with its
 * distance. DrawOpaque reads those batches, and DrawTransparent sorts and empties the queue. The
 * passes are separate so that SceneRenderer can draw static geometry, the sea and shadows between
 * them.
 */
using System.Numerics;
using Quayside.Platform.Rendering;
using Raylib_cs;
using EngineColor = Quayside.Platform.Mathematics.Color;
using EngineMaterial = Quayside.Platform.Rendering.Material;
using EngineMesh = Quayside.Platform.Rendering.Mesh;

namespace Quayside.Desktop.Rendering;

/// <summary>
/// Draws the moving mesh renderers each frame. Renderers outside the view are skipped; opaque
/// ones are grouped by mesh and material, and a group of <see cref="InstancingThreshold"/> or more
/// (coins, fish) is drawn in one instanced call with each renderer's colour carried per instance;
/// see-through ones are drawn last, far to near, without writing depth. Groups and buffers are
/// kept between frames, so a steady scene allocates nothing.
/// </summary>
internal sealed class DynamicBatcher
{
    /// <summary>
    /// Counted per group after culling: three visible renderers sharing a mesh and material take
    /// three draw calls per mesh part, four take one.
    /// </summary>
    public const int InstancingThreshold = 4;

    private readonly Dictionary<(EngineMesh Mesh, EngineMaterial Material), Batch> _batches = new();
    /// <summary>
    /// Holds the same batches as the dictionary, in order of first appearance, so that resetting
    /// and drawing walk a plain list.
    /// </summary>
    private readonly List<Batch> _order = new();
    private MeshRenderer[] _transparent = new MeshRenderer[16];
    /// <summary>
    /// Squared camera distances, parallel to _transparent: entry i of both arrays belongs to one
    /// renderer, so they grow and sort together.
    /// </summary>
    private float[] _transparentKeys = new float[16];
    private int _transparentCount;

    /// <summary>Sorts this frame's visible renderers into groups.</summary>
    public void Collect(RenderWorld world, in Frustum frustum, in ViewMatrices view, EngineMaterial defaultMaterial)
    {
        // Only the counts are reset; batches keep their arrays for reuse, and one that gains
        // nothing this frame is skipped when drawing.
        foreach (var batch in _order) batch.Count = 0;
        _transparentCount = 0;
        var renderers = world.MeshRenderers.AsSpan();
        for (int i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            var mesh = r.ResolvedMesh;
            var toWorld = r.Transform.LocalToWorld;
            var center = Vector3.Transform(mesh.BoundsCenter, toWorld);
            // The mesh's bounding radius is in local units, so it is scaled by the largest axis to
            // keep the sphere around a stretched mesh: radius 1 at scale (2, 1, 3) tests as 3.
            if (!frustum.Intersects(center, mesh.BoundsRadius * MaxScale(toWorld))) continue;
            if (r.IsTransparent)
            {
                AddTransparent(r, Vector3.DistanceSquared(center, view.Position));
                continue;
            }
            // The default is substituted before the lookup, so renderers without a material share
            // a group with those that use the default explicitly.
            var key = (mesh, r.Material ?? defaultMaterial);
            if (!_batches.TryGetValue(key, out var b))
            {
                b = new Batch(mesh, key.Item2);
                _batches[key] = b;
                _order.Add(b);
            }
            b.Add(toWorld, r.Color);
        }
    }

    /// <summary>Draws the opaque groups.</summary>
    public void DrawOpaque(MeshCache meshes, ShaderProgram lit, ShaderProgram litInstanced, FrameStats stats)
    {
        foreach (var b in _order)
        {
            if (b.Count == 0) continue;
            var gpu = meshes.Get(b.Mesh);
            if (b.Count >= InstancingThreshold)
            {
                // White leaves the material colour unchanged, because each renderer's tint travels
                // in its instance matrix instead.
                SceneRenderer.ApplyMaterial(litInstanced, b.Material, EngineColor.White);
                for (int i = 0; i < b.Count; i++) b.Instances[i] = InstanceData.Transform(b.Transforms[i], b.Tints[i]);
                for (int p = 0; p < gpu.PartCount; p++)
                {
                    Raylib.DrawMeshInstanced(gpu.Part(p), litInstanced.Material, b.Instances, b.Count);
                    // Triangles are multiplied by the instance count, but this counts as one draw
                    // call: five instances of a 100-triangle part add 500 triangles and one call.
                    stats.Add(gpu.Part(p).TriangleCount * b.Count);
                }
            }
            else
            {
                for (int i = 0; i < b.Count; i++)
                {
                    SceneRenderer.ApplyMaterial(lit, b.Material, b.Tints[i]);
                    DrawParts(gpu, lit, b.Transforms[i], stats);
                }
            }
        }
    }

    /// <summary>Draws the see-through renderers far to near without writing depth.</summary>
    public void DrawTransparent(MeshCache meshes, ShaderProgram lit, EngineMaterial defaultMaterial, FrameStats stats)
    {
        if (_transparentCount == 0) return;
        // Sorts ascending by distance and reorders the renderers alongside, limited to the filled
        // part of the arrays; the loop then runs backwards to draw the farthest first.
        Array.Sort(_transparentKeys, _transparent, 0, _transparentCount);
        Rlgl.DisableDepthMask();
        for (int i = _transparentCount - 1; i >= 0; i--)
        {
            var r = _transparent[i];
            SceneRenderer.ApplyMaterial(lit, r.Material ?? defaultMaterial, r.Color);
            DrawParts(meshes.Get(r.ResolvedMesh), lit, r.Transform.LocalToWorld, stats);
        }
        Rlgl.EnableDepthMask();
        // Drops the references so that the kept array does not hold renderers alive after they
        // leave the scene.
        Array.Clear(_transparent, 0, _transparentCount);
    }

    private static void DrawParts(GpuMesh gpu, ShaderProgram lit, Matrix4x4 toWorld, FrameStats stats)
    {
        // System.Numerics matrices here are row-vector, with translation in the fourth row; the
        // native layout wants it in the fourth column.
        var native = Matrix4x4.Transpose(toWorld);
        for (int p = 0; p < gpu.PartCount; p++)
        {
            Raylib.DrawMesh(gpu.Part(p), lit.Material, native);
            stats.Add(gpu.Part(p).TriangleCount);
        }
    }

    private void AddTransparent(MeshRenderer r, float distanceSquared)
    {
        if (_transparentCount == _transparent.Length)
        {
            Array.Resize(ref _transparent, _transparent.Length * 2);
            Array.Resize(ref _transparentKeys, _transparentKeys.Length * 2);
        }
        _transparent[_transparentCount] = r;
        _transparentKeys[_transparentCount] = distanceSquared;
        _transparentCount++;
    }

    /// <summary>The largest axis scale of an affine transform (row-vector convention).</summary>
    public static float MaxScale(in Matrix4x4 m)
    {
        // Each sum is the squared length of one transformed axis, so a single square root of the
        // largest is enough.
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>
    /// One mesh and material pair with its renderers for the frame; only the first Count entries of
    /// the arrays are current.
    /// </summary>
    private sealed class Batch
    {
        public Batch(EngineMesh mesh, EngineMaterial material)
        {
            Mesh = mesh;
            Material = material;
        }

        public EngineMesh Mesh { get; }
        public EngineMaterial Material { get; }
        public Matrix4x4[] Transforms = new Matrix4x4[8];
        public Matrix4x4[] Instances = new Matrix4x4[8];
        public EngineColor[] Tints = new EngineColor[8];
        public int Count;

        public void Add(Matrix4x4 toWorld, EngineColor tint)
        {
            // The three arrays always have equal length, so checking one covers all; the ninth
            // renderer grows them from 8 to 16.
            if (Count == Transforms.Length)
            {
                Array.Resize(ref Transforms, Count * 2);
                Array.Resize(ref Instances, Count * 2);
                Array.Resize(ref Tints, Count * 2);
            }
            Transforms[Count] = toWorld;
            Tints[Count] = tint;
            Count++;
        }
    }
}
