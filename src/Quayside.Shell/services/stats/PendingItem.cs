namespace Quayside.Shell.Services.Stats;

/// <summary>
/// An event reported before every adapter was ready: its identifier and its pairs (null: none).
/// <see cref="Replay"/> reports it again through the wrapper with its own identifier type.
/// </summary>
public abstract class PendingItem
{
    protected PendingItem((string name, string value)[]? properties) => Properties = properties;

    /// <summary>The event's identifier.</summary>
    public abstract Enum Id { get; }

    /// <summary>The event's pairs, or null for an event without parameters.</summary>
    public (string name, string value)[]? Properties { get; }

    /// <summary>Reports the event: the list form when it has pairs, else the plain form.</summary>
    public abstract void Replay();

    internal static PendingItem Create<T>(T id, (string name, string value)[]? properties) where T : struct, Enum =>
        new Typed<T>(id, properties);

    private sealed class Typed<T> : PendingItem where T : struct, Enum
    {
        private readonly T _id;

        public Typed(T id, (string name, string value)[]? properties) : base(properties) => _id = id;

        public override Enum Id => _id;

        public override void Replay()
        {
            if (Properties != null) StatsWrapper.Track(_id, Properties);
            else StatsWrapper.Track(_id);
        }
    }
}
