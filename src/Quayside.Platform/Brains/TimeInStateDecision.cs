using Quayside.Platform.Random;

namespace Quayside.Platform.Brains;

/// <summary>
/// Standard decision: yes once the brain has been in its current state for a time drawn
/// uniformly between <see cref="Min"/> and <see cref="Max"/> seconds (from
/// the runtime's random source) each time the state is entered.
/// </summary>
public sealed class TimeInStateDecision : IBrainDecision
{
    public TimeInStateDecision(float min, float max)
    {
        BrainDecisionSettings.CheckTimes(min, max);
        Min = min;
        Max = max;
    }

    public float Min { get; }
    public float Max { get; }

    /// <summary>The wait drawn on the latest entry.</summary>
    public float Duration { get; private set; }

    public void OnEnter(Brain brain) => Duration = Min == Max ? Min : brain.Runtime.Random.NextFloat(Min, Max);

    public bool Decide(Brain brain) => brain.TimeInState >= Duration;
}
