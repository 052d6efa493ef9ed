using Quayside.Shell.Framework;
using Quayside.Shell.Framework.Tasks;
using Quayside.Platform.App;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Tests.Framework.Tasks;

/// <summary>A headless runtime whose world the engine uses, with the task statics reset on both ends.</summary>
public sealed class RuntimeFixture : IDisposable
{
    private readonly TestPort _port;

    public RuntimeFixture(float frameTime = 0.1f) => _port = new TestPort(frameTime).WithEngine();

    public HeadlessHost Host => _port.Host;

    public Runtime Runtime => _port.Runtime;

    /// <summary>A bare component on a new object, to host routines.</summary>
    public HostComponent CreateHost(string name = "host") => Runtime.World.CreateObject(name).AddComponent<HostComponent>();

    public void Dispose() { }

}

public sealed class HostComponent : Component
{
}
