namespace Quayside.Platform.Physics;

/// <summary>One overlapping trigger pair as the trigger pass remembers it between steps.</summary>
internal struct TriggerContact
{
    /// <summary>The side told first: the trigger when only one side is one, else the older registration.</summary>
    public Collider A;
    public Collider B;
    public int IdA, IdB;
    public long Key;
    public int LastTouched;
    public bool Entered;
}

internal enum TriggerPhase : byte
{
    Enter,
    Stay,
    Exit,
}

/// <summary>A trigger callback queued by the pass and delivered after it.</summary>
internal struct TriggerEvent
{
    public TriggerPhase Phase;
    public Collider A;
    public Collider B;
    public int IdA, IdB;
    public long Key;
}
