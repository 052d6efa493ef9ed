namespace Quayside.Game.Port.Unlocks;

/// <summary>One condition of an unlock spot: at least <see cref="value"/> purchases of kind <see cref="condition"/>.</summary>
public sealed class UnlockElementData
{
    public ProgressElementName condition;

    public int value;
}
