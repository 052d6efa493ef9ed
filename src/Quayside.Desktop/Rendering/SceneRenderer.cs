using Quayside.Platform.App;
using Quayside.Platform.Rendering;
using Raylib_cs;
using EngineColor = Quayside.Platform.Mathematics.Color;
using EngineMaterial = Quayside.Platform.Rendering.Material;

namespace Quayside.Desktop.Rendering;

/// <summary>
/// Draws the <see cref="RenderWorld"/> of a runtime through its main camera: the sky, merged
/// static geometry, moving renderers (instanced where they repeat), the sea, blob shadows,
/// see-through renderers, world-space texts and sprites, particles and lines, in that order. Call <see cref="Draw"/> between
/// BeginDrawing and the UI pass. Lifecycle: <see cref="Load"/> after the window opens (compiles
/// the shaders), <see cref="Draw"/> per frame, <see cref="Unload"/> before the window closes.
/// </summary>
internal sealed class SceneRenderer
{
    /// <summary>The material of renderers that have none.</summary>
    public static readonly EngineMaterial DefaultMaterial = new("default", EngineColor.White);

    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly MeshCache _meshes = new();
    private readonly StaticBatcher _statics = new();
    private readonly DynamicBatcher _dynamics = new();
    private readonly SeaDrawer _sea = new();
    private readonly ShadowDrawer _shadows = new();
    private readonly ParticleDrawer _particles = new();
    private readonly WorldQuadDrawer _worldQuads = new();
    private ShaderProgram _lit = null!;
    private ShaderProgram _litInstanced = null!;

    /// <summary>What the last frame drew.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>The world texts' and sprites' drawer (for statistics).</summary>
    public WorldQuadDrawer WorldQuads => _worldQuads;

    /// <summary>Lets world texts and sprites use the UI's font and sprite atlas (drawn once those are loaded).</summary>
    public void UseArt(Quayside.Desktop.UI.SpriteAtlas atlas, Quayside.Desktop.UI.UiFonts fonts) => _worldQuads.UseArt(atlas, fonts);

    public void Load()
    {
        _lit = ShaderProgram.Load("lit", "lit.vs", "lit.fs", instanced: false);
        _litInstanced = ShaderProgram.Load("lit instanced", "lit.vs", "lit.fs", instanced: true, "INSTANCED");
        _sea.Load();
        _shadows.Load();
        _particles.Load();
    }

    /// <summary>Draws one frame of <paramref name="runtime"/>'s scene for a screen of the given size.</summary>
    public void Draw(Runtime runtime, int width, int height)
    {
        Stats.Reset();
        var world = runtime.GetModule<RenderWorld>();
        if (world == null) return;
        var env = world.Environment;
        var camera = world.MainCamera;
        bool drawn = camera != null && width > 0 && height > 0;
        var view = drawn ? ViewMatrices.For(camera!, width, height) : default;
        var frustum = new Frustum(view.ViewProjection);
        // New letters of world texts are painted into their atlas before anything else is drawn (it switches render targets).
        if (drawn) _worldQuads.Prepare(world, view, frustum);
        SkyDrawer.Draw(env, camera, width, height);
        if (!drawn) return;

        Begin3D(view);
        try
        {
            SceneLighting.Apply(_lit, env, view);
            SceneLighting.Apply(_litInstanced, env, view);

            _statics.Refresh(world, DefaultMaterial);
            _dynamics.Collect(world, frustum, view, DefaultMaterial);
            _dynamics.DrawOpaque(_meshes, _lit, _litInstanced, Stats);
            _statics.Draw(_lit, frustum, transparent: false, Stats);
            if (world.Sea is SeaSurface sea) _sea.Draw(sea, env, view, (float)runtime.Clock.Time, Stats);
            _shadows.Draw(world, view, frustum, Stats);
            Rlgl.DisableDepthMask();
            _statics.Draw(_lit, frustum, transparent: true, Stats);
            Rlgl.EnableDepthMask();
            _dynamics.DrawTransparent(_meshes, _lit, DefaultMaterial, Stats);
            _worldQuads.Draw(Stats);
            _particles.Draw(world, view, Stats);
            LineDrawer.Draw(world, view, Stats);
        }
        finally
        {
            End3D();
        }
    }

    public void Unload()
    {
        _statics.Unload();
        _meshes.Unload();
        _sea.Unload();
        _shadows.Unload();
        _particles.Unload();
        _worldQuads.Unload();
        _lit.Unload();
        _litInstanced.Unload();
    }

    /// <summary>Sets a material's colour × <paramref name="tint"/>, emission and unlit switch on <paramref name="program"/>.</summary>
    public static void ApplyMaterial(ShaderProgram program, EngineMaterial material, EngineColor tint)
    {
        program.SetTint(GpuMesh.ToNative(material.Color * tint));
        program.Set("emission", material.Emission);
        program.Set("unlit", material.Unlit ? 1f : 0f);
    }

    private static void Begin3D(in ViewMatrices view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view.NativeProjection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view.NativeView);
        Rlgl.EnableDepthTest();
        // The view flips handedness, so engine front faces wind clockwise on screen.
        Rlgl.SetCullFace(CullFront);
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }
}
