namespace Quayside.Game.Port.Character.Navigation;

/// <summary>The kind of a place the arrow points at; the arrow's idle animation depends on it.</summary>
public enum NavigationPointType
{
    None = 0,
    Default = 1,
}
