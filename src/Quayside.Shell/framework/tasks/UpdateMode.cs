namespace Quayside.Shell.Framework.Tasks;

/// <summary>Who drives a <see cref="KoruTaskManager"/>.</summary>
public enum UpdateMode
{
    /// <summary>The shared <see cref="KoruTaskManagerScenario"/> executes the manager once per frame.</summary>
    Auto = 0,

    /// <summary>The owner calls <see cref="KoruTaskManager.Execute"/> itself.</summary>
    Manual = 1,
}
