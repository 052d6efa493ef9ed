using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Hiring;

/// <summary>
/// The hub of the hiring market: it holds no state of its own and raises
/// <see cref="EventSpawnFisherman"/> when a fisherman was hired. Its siblings
/// (<see cref="HireMarketBuy"/>, <see cref="HireMarketSpawnFisherman"/>, <see cref="HireMarketUpgrades"/>)
/// find it on their object.
/// </summary>
public sealed class HireMarketMaster : Component
{
    /// <summary>A fisherman (by id) was hired and is to be created.</summary>
    public event Action<int>? EventSpawnFisherman;

    /// <summary>Raises <see cref="EventSpawnFisherman"/>.</summary>
    public void CallEventSpawnFisherman(int aId) => EventSpawnFisherman?.Invoke(aId);
}
