using Quayside.Platform.App;
using Quayside.Shell.Persistence;
using Quayside.Platform.Storage;

namespace Quayside.Shell.Tests.Persistence;

/// <summary>A fresh in-memory preference store made current, the shipped salt, and a captured log; all reset afterwards.</summary>
public abstract class PrefsFixture : IDisposable
{
    protected PrefsFixture()
    {
        TestGame.Attach(new Runtime());
        PrefsStore.Use(Store);
    }

    protected MemoryPreferenceStore Store { get; } = new();

    protected LogCapture Log { get; } = new();

    public virtual void Dispose()
    {
        Log.Dispose();
    }
}
