using System.Numerics;
using Quayside.Platform.Rendering;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;

namespace Quayside.Desktop.Rendering;

/// <summary>
/// Draws every live particle of every enabled emitter in one instanced call of camera-facing soft
/// dots, blended without writing depth. The instance buffer grows to the largest particle count
/// seen and is kept. Lifecycle: <see cref="Load"/>, <see cref="Draw"/> per frame, <see cref="Unload"/>.
/// </summary>
internal sealed class ParticleDrawer
{
    private Mesh _quad;
    private ShaderProgram _shader = null!;
    private Matrix4x4[] _instances = new Matrix4x4[256];

    public void Load()
    {
        _quad = QuadMesh.Billboard();
        _shader = ShaderProgram.Load("particle", "particle.vs", "particle.fs", instanced: true);
    }

    public void Draw(RenderWorld world, in ViewMatrices view, FrameStats stats)
    {
        var emitters = world.Emitters.AsSpan();
        int total = 0;
        foreach (var e in emitters) total += e.ParticleCount;
        if (total == 0) return;
        if (_instances.Length < total) _instances = new Matrix4x4[Math.Max(total, _instances.Length * 2)];
        int count = 0;
        foreach (var emitter in emitters)
        {
            foreach (ref readonly var p in emitter.Particles)
            {
                _instances[count++] = InstanceData.Particle(emitter.WorldPositionOf(p), emitter.SizeOf(p), emitter.ColorOf(p));
            }
        }
        var env = world.Environment;
        _shader.Set("cameraRight", view.Right);
        _shader.Set("cameraUp", view.Up);
        _shader.Set("cameraPosition", view.Position);
        _shader.Set("fogColor", env.HorizonColor);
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
