using Quayside.Platform.Scenes;
using Quayside.Shell.Diagnostics;

namespace Quayside.Shell.Services.Remote;

/// <summary>A variant of an A/B test; <see cref="Execute"/> does what the variant stands for (nothing in the base).</summary>
public class Decision : Component
{
    public virtual void Execute() { }

    /// <summary>The decision kinds a configuration file may name, by name; null for an unknown one.</summary>
    public static Decision? Create(string kindName) => kindName switch
    {
        nameof(Decision) => new Decision(),
        nameof(DecisionA) => new DecisionA(),
        nameof(DecisionB) => new DecisionB(),
        _ => null,
    };

    /// <summary>The names <see cref="Create"/> knows.</summary>
    public const string KNOWN_KINDS = "Decision, DecisionA, DecisionB";
}

/// <summary>The sample variant A.</summary>
public sealed class DecisionA : Decision
{
    public override void Execute() => ADebug.Log("Test decision A.");
}

/// <summary>The sample variant B.</summary>
public sealed class DecisionB : Decision
{
    public override void Execute() => ADebug.Log("Test decision B.");
}
