using Quayside.Shell.Framework;
using Quayside.Shell.Framework.Tasks;
using Quayside.Platform.App;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Tests.Tasks;

/// <summary>A headless runtime whose world the engine uses, with the task statics reset on both ends.</summary>
public sealed class RuntimeFixture : IDisposable
{
    public RuntimeFixture(float frameTime = 0.1f)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        TestGame.Attach(Host.Runtime);
        Runtime.StrictErrors = true;
        KoruEngine.UseWorld(Runtime.World);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>A bare component on a new object, to host routines.</summary>
    public HostComponent CreateHost(string name = "host") => Runtime.World.CreateObject(name).AddComponent<HostComponent>();

    public void Dispose() { }

}

public sealed class HostComponent : Component
{
}
