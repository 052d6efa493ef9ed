namespace Quayside.Platform.Paths;

/// <summary>What a distance outside [0, length] means when a path is queried.</summary>
public enum EndOfPathBehaviour
{
    /// <summary>Clamped to the nearest end: a follower stops there.</summary>
    Stop,
    /// <summary>Wrapped around: past the end it starts again at the beginning.</summary>
    Loop,
    /// <summary>Ping-pong: past the end it travels back towards the start, and so on; directions and rotations face the way of travel.</summary>
    Reverse,
}
