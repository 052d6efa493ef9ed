namespace Quayside.Game.Port.Unlocks;

/// <summary>Something whose completion counts towards the conditions of unlock spots.</summary>
public interface IProgressElement
{
    /// <summary>Raised with the kind of the purchase when it completes (also when a paid spot announces itself at start).</summary>
    event Action<ProgressElementName>? EventUpdateProgress;

    /// <summary>True once the purchase is complete.</summary>
    bool progressCompleted { get; }
}
