using Quayside.Shell.Framework;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Tests;

/// <summary>Runs the system engine once per frame, as the bootstrap does.</summary>
public sealed class EngineDriver : Component
{
    protected override void OnUpdate() => KoruEngine.Execute();
}
