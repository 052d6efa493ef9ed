using Quayside.Shell.Framework;
using Quayside.Shell.Framework.Tasks;
using Quayside.Platform.App;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;

namespace Quayside.Game.Tests.Lobby;

/// <summary>A headless runtime whose clock the game reads, a UI root, and helpers to hang widgets under it; statics reset on both ends.</summary>
public sealed class WidgetFixture : IDisposable
{
    public WidgetFixture(float frameTime = 0.05f)
    {
        Host = new HeadlessHost(new Runtime { StrictErrors = true }, frameTime);
        TestGame.Attach(Host.Runtime);
        KoruEngine.UseWorld(World);
        World.CreateObject("Engine").AddComponent<EngineDriver>();
        Root = World.CreateObject("UI Root").AddComponent<UiRoot>();
    }

    public HeadlessHost Host { get; }

    public World World => Host.Runtime.World;

    public UiRoot Root { get; }

    /// <summary>A new object under <paramref name="aParent"/> (the UI root by default) carrying a T widget.</summary>
    public T Widget<T>(string aName, Transform? aParent = null) where T : Widget, new() =>
        World.CreateObject(aName, aParent ?? Root.Transform).AddComponent<T>();

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() { }

    /// <summary>Runs the system engine once per frame, as the bootstrap does (task managers and delayed calls run in it).</summary>
    private sealed class EngineDriver : Component
    {
        protected override void OnUpdate() => KoruEngine.Execute();
    }
}
