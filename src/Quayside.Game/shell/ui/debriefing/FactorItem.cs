namespace Quayside.Game.Shell.UI.Debriefing;

/// <summary>One sector of the multiplier dial: its width in degrees and its multiplier.</summary>
public sealed class FactorItem
{
    public float length;

    public float coef = 1f;

    public FactorItem()
    {
    }

    public FactorItem(float aLength, float aCoef)
    {
        length = aLength;
        coef = aCoef;
    }
}
