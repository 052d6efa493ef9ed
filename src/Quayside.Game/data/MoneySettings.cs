using System.Numerics;

namespace Quayside.Game.Data;

/// <summary>How a touched coin reaches the balance; a record inside <see cref="VisualSettings"/>.</summary>
public sealed class MoneySettings
{
    /// <summary>The ways a touched coin reaches the balance.</summary>
    public enum CollectMode
    {
        /// <summary>Credited at once.</summary>
        Instant = 0,
        /// <summary>The coin flies to the collector first.</summary>
        Magnet = 1,
        /// <summary>The coin flies to the cash bar first.</summary>
        MoveToUI = 2,
    }

    /// <summary>How a touched coin reaches the balance.</summary>
    public CollectMode collectMode = CollectMode.Instant;

    /// <summary>Range of the seconds a coin waits before it flies.</summary>
    public Vector2 collectDelayRange = new(0f, 0.4f);

    /// <summary>In <see cref="CollectMode.Magnet"/> mode the coin flies to this height above the collector's origin.</summary>
    public float magnetTargetHeight = 1f;
}
