using Quayside.Shell.Framework;
using Quayside.Shell.Framework.Tasks;
using Quayside.Platform.App;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;

namespace Quayside.Game.Tests.Shell.UI.InGame;

/// <summary>A headless runtime whose clock the game reads, a UI root, and helpers to hang widgets under it; statics reset on both ends.</summary>
public sealed class WidgetFixture : IDisposable
{
    public WidgetFixture(float frameTime = 0.05f)
    {
        _port = new TestPort(frameTime).WithEngine().WithEngineDriver();
        Root = World.CreateObject("UI Root").AddComponent<UiRoot>();
    }

    private readonly TestPort _port;

    public HeadlessHost Host => _port.Host;

    public World World => _port.World;

    public UiRoot Root { get; }

    /// <summary>A new object under <paramref name="aParent"/> (the UI root by default) carrying a T widget.</summary>
    public T Widget<T>(string aName, Transform? aParent = null) where T : Widget, new() =>
        World.CreateObject(aName, aParent ?? Root.Transform).AddComponent<T>();

    public void Step(int frames = 1) => _port.Step(frames);

    public void Dispose() => _port.Dispose();
}
