using Quayside.Platform.App;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Rendering;

/// <summary>
/// What the host draws this frame, as plain lists: mesh renderers (moving and static apart),
/// particle emitters, lines, blob shadows, world-space texts and sprites, cameras and the sea, with the light and fog. Components join a list when they become
/// active and enabled and leave it when they stop (through the world's component events), so the
/// host walks the lists each frame without searching the scene; joining and leaving cost O(1).
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Install"/> once per runtime (every tracked component installs it on
/// creation, so it is there before the first one is enabled); it stays for the runtime's life.
/// It also installs the <see cref="ParticleSystem"/>. Main thread only.
/// </remarks>
public sealed class RenderWorld
{
    private readonly List<Camera> _cameras = new();
    private readonly List<SeaSurface> _seas = new();

    private RenderWorld(ParticleSystem particles)
    {
        Particles = particles;
        MeshRenderers = new TrackedList<MeshRenderer>(static r => r.RenderSlot, static (r, s) => r.RenderSlot = s);
        StaticRenderers = new TrackedList<MeshRenderer>(static r => r.RenderSlot, static (r, s) => r.RenderSlot = s);
        Lines = new TrackedList<LineRenderer>(static r => r.RenderSlot, static (r, s) => r.RenderSlot = s);
        Shadows = new TrackedList<BlobShadow>(static r => r.RenderSlot, static (r, s) => r.RenderSlot = s);
        Emitters = new TrackedList<ParticleEmitter>(static r => r.RenderSlot, static (r, s) => r.RenderSlot = s);
        Texts = new TrackedList<TextRenderer>(static r => r.RenderSlot, static (r, s) => r.RenderSlot = s);
        Sprites = new TrackedList<SpriteRenderer>(static r => r.RenderSlot, static (r, s) => r.RenderSlot = s);
    }

    /// <summary>Visible mesh renderers that are not static.</summary>
    public TrackedList<MeshRenderer> MeshRenderers { get; }

    /// <summary>Visible static mesh renderers (merged by the host; see <see cref="StaticVersion"/>).</summary>
    public TrackedList<MeshRenderer> StaticRenderers { get; }

    /// <summary>Visible line renderers.</summary>
    public TrackedList<LineRenderer> Lines { get; }

    /// <summary>Visible blob shadows.</summary>
    public TrackedList<BlobShadow> Shadows { get; }

    /// <summary>Visible world-space texts.</summary>
    public TrackedList<TextRenderer> Texts { get; }

    /// <summary>Visible world-space sprites.</summary>
    public TrackedList<SpriteRenderer> Sprites { get; }

    /// <summary>Enabled particle emitters.</summary>
    public TrackedList<ParticleEmitter> Emitters { get; }

    /// <summary>The module stepping the emitters.</summary>
    public ParticleSystem Particles { get; }

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The camera the host draws through: the earliest enabled camera still enabled, or null.</summary>
    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    /// <summary>The sea the host draws: the earliest enabled <see cref="SeaSurface"/>, or null.</summary>
    public SeaSurface? Sea => _seas.Count > 0 ? _seas[0] : null;

    /// <summary>Sun, ambient light, sky and fog.</summary>
    public RenderEnvironment Environment { get; } = new();

    /// <summary>
    /// Counts up whenever the set of static renderers changes (or <see cref="InvalidateStatic"/>
    /// is called); the host rebuilds its merged static meshes when it sees a new value.
    /// </summary>
    public int StaticVersion { get; private set; }

    /// <summary>Installs the module on <paramref name="runtime"/>, or returns the one already installed.</summary>
    public static RenderWorld Install(Runtime runtime)
    {
        var existing = runtime.GetModule<RenderWorld>();
        if (existing != null) return existing;
        var world = new RenderWorld(ParticleSystem.Install(runtime));
        runtime.SetModule(world);
        runtime.World.ComponentEnabled += world.OnComponentEnabled;
        runtime.World.ComponentDisabled += world.OnComponentDisabled;
        return world;
    }

    /// <summary>Asks the host to merge the static geometry again (after a static object was moved or recoloured on purpose).</summary>
    public void InvalidateStatic() => StaticVersion++;

    internal void Track(MeshRenderer renderer)
    {
        if (renderer.IsStatic)
        {
            StaticRenderers.Add(renderer);
            StaticVersion++;
        }
        else MeshRenderers.Add(renderer);
    }

    internal void Untrack(MeshRenderer renderer)
    {
        if (StaticRenderers.Contains(renderer))
        {
            StaticRenderers.Remove(renderer);
            StaticVersion++;
        }
        else MeshRenderers.Remove(renderer);
    }

    private void OnComponentEnabled(Component component)
    {
        switch (component)
        {
            case MeshRenderer mesh: Track(mesh); break;
            case LineRenderer line: Lines.Add(line); break;
            case TextRenderer text: Texts.Add(text); break;
            case SpriteRenderer sprite: Sprites.Add(sprite); break;
            case BlobShadow shadow: Shadows.Add(shadow); break;
            case ParticleEmitter emitter: Emitters.Add(emitter); break;
            case Camera camera: if (!_cameras.Contains(camera)) _cameras.Add(camera); break;
            case SeaSurface sea: if (!_seas.Contains(sea)) _seas.Add(sea); break;
        }
    }

    private void OnComponentDisabled(Component component)
    {
        switch (component)
        {
            case MeshRenderer mesh: Untrack(mesh); break;
            case LineRenderer line: Lines.Remove(line); break;
            case TextRenderer text: Texts.Remove(text); break;
            case SpriteRenderer sprite: Sprites.Remove(sprite); break;
            case BlobShadow shadow: Shadows.Remove(shadow); break;
            case ParticleEmitter emitter: Emitters.Remove(emitter); break;
            case Camera camera: _cameras.Remove(camera); break;
            case SeaSurface sea: _seas.Remove(sea); break;
        }
    }
}
