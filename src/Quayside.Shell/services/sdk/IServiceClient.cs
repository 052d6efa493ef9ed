namespace Quayside.Shell.Services.Sdk;

/// <summary>A client with work for the main thread each frame (deliveries, warnings) and an orderly end.</summary>
public interface IServiceClient
{
    /// <summary>Main-thread work that arrived from the client's own thread; allocates nothing when there is none.</summary>
    void Pump();

    /// <summary>Ends the session, gives the client <paramref name="grace"/> to send what it holds, and stops its thread.</summary>
    void Shutdown(TimeSpan grace);
}
