using System.Numerics;
using Quayside.Platform.Rendering;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;
using EngineColor = Quayside.Platform.Mathematics.Color;

namespace Quayside.Desktop.Rendering;

/// <summary>
/// Draws every <see cref="BlobShadow"/> in one instanced call: a soft dark disc on the ground
/// under its object, blended over what is drawn there, without writing depth.
/// Lifecycle: <see cref="Load"/>, <see cref="Draw"/> per frame, <see cref="Unload"/>.
/// </summary>
internal sealed class ShadowDrawer
{
    /// <summary>Height above the ground the disc floats at, against depth fighting.</summary>
    public const float Lift = 0.025f;

    private Mesh _quad;
    private ShaderProgram _shader = null!;
    private Matrix4x4[] _instances = new Matrix4x4[32];

    public void Load()
    {
        _quad = QuadMesh.Ground();
        _shader = ShaderProgram.Load("shadow", "shadow.vs", "shadow.fs", instanced: true);
    }

    public void Draw(RenderWorld world, in ViewMatrices view, in Frustum frustum, FrameStats stats)
    {
        var shadows = world.Shadows.AsSpan();
        if (shadows.Length == 0) return;
        if (_instances.Length < shadows.Length) _instances = new Matrix4x4[Math.Max(shadows.Length, _instances.Length * 2)];
        int count = 0;
        foreach (var shadow in shadows)
        {
            var (radius, opacity) = shadow.Drawn;
            var ground = shadow.GroundPoint;
            if (radius <= 0f || opacity <= 0f || !frustum.Intersects(ground, radius)) continue;
            var toWorld = Matrix4x4.CreateScale(radius * 2f, 1f, radius * 2f) * Matrix4x4.CreateTranslation(ground + new Vector3(0f, Lift, 0f));
            _instances[count++] = InstanceData.Transform(toWorld, new EngineColor(opacity, 0f, 0f));
        }
        if (count == 0) return;
        var env = world.Environment;
        _shader.Set("shadowColor", new Vector3(0.08f, 0.10f, 0.16f));
        _shader.Set("cameraPosition", view.Position);
        _shader.Set("fogRange", new Vector2(env.FogStart, env.FogEnd));
        _shader.SetTint(Color.White);
        Rlgl.DisableDepthMask();
        Raylib.DrawMeshInstanced(_quad, _shader.Material, _instances, count);
        Rlgl.EnableDepthMask();
        stats.Add(2 * count);
    }

    public void Unload()
    {
        Raylib.UnloadMesh(_quad);
        _shader.Unload();
    }
}
