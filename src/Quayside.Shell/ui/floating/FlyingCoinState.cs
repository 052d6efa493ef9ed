namespace Quayside.Shell.UI.Floating;

public partial class FlyingCoin
{
    /// <summary>Where a coin is in its flight.</summary>
    public enum State
    {
        /// <summary>Waiting, invisible, before it appears.</summary>
        Delay = 0,

        /// <summary>Bursting out from the spawn point to its wait place.</summary>
        Spawn = 1,

        /// <summary>Resting at its wait place.</summary>
        Wait = 2,

        /// <summary>Flying to the target.</summary>
        Fly = 3,

        /// <summary>Arrived; the layer frees it.</summary>
        Finish = 4,
    }
}
