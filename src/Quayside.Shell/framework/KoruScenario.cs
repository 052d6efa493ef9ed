namespace Quayside.Shell.Framework;

/// <summary>The base of every concrete scenario (the root "Systems", the menu, the task-manager and delayed-call scenarios). Lifecycle as <see cref="KoruBaseScenario"/>.</summary>
public class KoruScenario : KoruBaseScenario
{
    public KoruScenario(string aName)
        : base(aName)
    {
    }
}
