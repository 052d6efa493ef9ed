/*
 * Test doubles for brain actions and decisions that note how the brain calls them, through
 * counters and through a log list handed in by the test. Passing the same list to several
 * recorders puts their calls in one sequence, so a test can check order between them.
 */
using Quayside.Platform.Brains;

namespace Quayside.Platform.Tests.Brains;

/// <summary>An action that writes its calls into a shared log.</summary>
internal sealed class RecordingAction : IBrainAction
{
    private readonly List<string> _log;
    private readonly string _name;

    public RecordingAction(List<string> log, string name) { _log = log; _name = name; }

    public int Performed { get; private set; }

    public void Initialize(Brain brain) => _log.Add($"{_name}.init");
    public void OnEnter(Brain brain) => _log.Add($"{_name}.enter");
    public void Perform(Brain brain) { Performed++; _log.Add($"{_name}.perform"); }
    public void OnExit(Brain brain) => _log.Add($"{_name}.exit");
}

/// <summary>A decision with a settable answer that counts how often it is asked.</summary>
internal sealed class FlagDecision : IBrainDecision
{
    /// <summary>
    /// Null for tests that need just the count; enter and exit then leave no trace.
    /// </summary>
    private readonly List<string>? _log;
    private readonly string _name;

    public FlagDecision(string name, List<string>? log = null) { _name = name; _log = log; }

    public bool Answer { get; set; }
    public int Asked { get; private set; }

    public void OnEnter(Brain brain) => _log?.Add($"{_name}.enter");
    /// <summary>
    /// Counts the question whatever the answer, and writes nothing to the log, so Asked is the one
    /// record of it.
    /// </summary>
    public bool Decide(Brain brain) { Asked++; return Answer; }
    public void OnExit(Brain brain) => _log?.Add($"{_name}.exit");
}
