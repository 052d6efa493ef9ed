using Quayside.Platform.App;
using Quayside.Shell;

namespace Quayside.Shell.Tests;

/// <summary>
/// Gives a test's runtime the game's context and makes it current for the test's flow, as the
/// game's boot does: every static entry point of the framework then reaches this runtime's state
/// and no other test's. A fresh runtime is a fresh game; nothing needs resetting afterwards.
/// </summary>
internal static class TestGame
{
    public static Runtime Attach(Runtime runtime)
    {
        GameContext.Install(runtime);
        return runtime.MakeCurrent();
    }
}
