namespace Quayside.Game.Port.Character.Navigation;

/// <summary>The idle animations of the navigation arrow.</summary>
public enum NavigationArrowAnimation
{
    /// <summary>The arrow holds still.</summary>
    None = 0,
    /// <summary>The arrow pulses in scale, there and back, and moves forward once.</summary>
    Scale = 1,
}
