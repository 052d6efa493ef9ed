namespace Quayside.Shell.UI.Floating;

/// <summary>Whose health a bar shows; only a player's bar blinks when low.</summary>
public enum HealthBarKind
{
    Player = 0,
    Enemy = 1,
}
