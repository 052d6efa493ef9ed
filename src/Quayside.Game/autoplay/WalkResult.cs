namespace Quayside.Game.Autoplay;

/// <summary>Where a walk of <see cref="BotNavigator"/> stands after a frame.</summary>
public enum WalkResult
{
    /// <summary>Still on the way.</summary>
    Walking = 0,

    /// <summary>The worker stands at the walk's end.</summary>
    Arrived = 1,

    /// <summary>No walk, or the walk could not get there (no path, or stuck after every new plan).</summary>
    Failed = 2,
}
