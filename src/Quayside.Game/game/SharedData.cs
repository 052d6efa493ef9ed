namespace Quayside.Game.GameFlow;

/// <summary>State shared across a level restart; registered as a singleton by the bootstrap.</summary>
public sealed class SharedData
{
    public bool levelRestarted;
    public RoundData roundData = new();

    /// <summary>Clears the restart flag and the round's objects.</summary>
    public void Reset()
    {
        levelRestarted = false;
        roundData.Reset();
    }
}
