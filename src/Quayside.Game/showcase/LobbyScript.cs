namespace Quayside.Game.Showcase;

/// <summary>
/// "lobby": the lobby over the freshly prepared port, waiting for its first touch. Nothing is
/// scripted: the game starts up as usual and the lobby waits by itself; the situation stands once
/// the lobby has slid in and the cover is gone (<see cref="ShowcaseGame.IsLobbySettled"/>).
/// </summary>
public sealed class LobbyScript : ShowcaseScript
{
    /// <inheritdoc />
    public override bool Step(ShowcaseRun aRun) => aRun.Game.IsLobbySettled;
}
