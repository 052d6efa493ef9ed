namespace Quayside.Platform.Tests.Storage;

/// <summary>A clock that always reads the same UTC instant.</summary>
internal sealed class FixedTimeProvider(DateTimeOffset utcNow) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => utcNow;
}
