using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Shell.Framework.Tasks;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Platform.App;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Tests.Port.Character.Stacking;

/// <summary>A carried thing: the component type the test stacks hold.</summary>
public sealed class Crate : Component
{
}

/// <summary>
/// A runtime stepped by a headless host whose clock the game reads, a container for the stack
/// and a factory of crates. Resets the engine, frame time and update caller on both ends.
/// </summary>
public sealed class StackFixture : IDisposable
{
    public StackFixture(float frameTime = 0.125f)
    {
        _port = new TestPort(frameTime).WithEngine();
        Container = World.CreateObject("container").Transform;
    }

    private readonly TestPort _port;

    public HeadlessHost Host => _port.Host;

    public World World => _port.World;

    public Transform Container { get; }

    public Crate NewCrate(string name, Vector3 position = default)
    {
        var crate = World.CreateObject(name).AddComponent<Crate>();
        crate.Transform.Position = position;
        return crate;
    }

    public StackingController<Crate> NewStack(int volume, Vector2Int size, Vector3 itemSize) =>
        new StackingController<Crate>().Initialize(Container, volume, size, itemSize, Quaternion.Identity);

    public void Dispose() => _port.Dispose();
}
