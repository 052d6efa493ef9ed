namespace Quayside.Shell.Framework.Tasks;

/// <summary>
/// One queued step of a <see cref="KoruTaskManager"/>. The manager calls <see cref="Execute"/> once
/// per frame while the step is current, and <see cref="Release"/> when it drops the step.
/// </summary>
public interface ITask
{
    /// <summary>When set, a cycled manager drops the finished step instead of queueing it again.</summary>
    bool IgnoreCycle { get; set; }

    /// <summary>Runs one frame's worth of the step; true when the step is finished.</summary>
    bool Execute();

    /// <summary>Drops what the step holds (its callback and arguments).</summary>
    void Release();
}
