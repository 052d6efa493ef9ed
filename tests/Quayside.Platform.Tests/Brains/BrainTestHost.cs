/*
 * Gives the brain tests a runtime, an installed registry and an object to put the brain on; a test
 * fills the registry, calls Start and then steps Host.
 */
using Quayside.Platform.App;
using Quayside.Platform.Brains;

namespace Quayside.Platform.Tests.Brains;

/// <summary>A headless runtime with a brain registry and one brain object named "Fisher".</summary>
internal sealed class BrainTestHost
{
    public BrainTestHost(float frameTime = 0.1f)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        // Failed-start tests need an error from an update to come out of Host.Step.
        Host.Runtime.StrictErrors = true;
        Registry = BrainRegistry.Install(Host.Runtime);
        Fisher = Host.Runtime.World.CreateObject("Fisher");
    }

    public HeadlessHost Host { get; }
    public BrainRegistry Registry { get; }
    public Quayside.Platform.Scenes.SceneObject Fisher { get; }

    /// <summary>
    /// Attaches the brain without running it; the first Host.Step enters the initial state.
    /// </summary>
    public Brain Start(BrainDefinition definition)
    {
        var brain = Fisher.AddComponent<Brain>();
        brain.Definition = definition;
        return brain;
    }
}
