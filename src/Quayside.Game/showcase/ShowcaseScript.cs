namespace Quayside.Game.Showcase;

/// <summary>
/// The per-frame script of one showcase scenario: it drives the running game, through the game's
/// own components and the engine's input, into the scenario's situation and then keeps it there.
/// </summary>
/// <remarks>
/// Lifecycle: made by its <see cref="ShowcaseScenario"/> when a <see cref="ShowcaseRun"/> starts;
/// <see cref="Step"/> then runs once per frame, in the input stage (after the host has begun the
/// frame, before the UI dispatches pointers and before any component updates), until the run is
/// stopped. A script waits for what it needs (the lobby, the port, a moored ship) by returning
/// false; once its set-up is done it returns true every frame in which the situation stands. Steps
/// after the set-up allocate nothing. Main thread only.
/// </remarks>
public abstract class ShowcaseScript
{
    /// <summary>One frame of the script; true when the scenario's situation stands this frame.</summary>
    public abstract bool Step(ShowcaseRun aRun);
}
