using Quayside.Game.Templates;
using Quayside.Platform.Assets;

namespace Quayside.Game.Scenes.Layout;

/// <summary>
/// The templates of the port, registered with the asset database in one place: those the layout
/// file places (the worker, the rods, the docks, the trash spot, every prop and scenery piece of
/// <see cref="PropsTemplates"/>) and those the port's objects spawn at run time (fishermen with
/// their footstep puff, fish, ships, coins, the trash fire). A feature that adds a template
/// registers it here too. Registering again replaces the builders; load time only.
/// </summary>
public static class PortTemplates
{
    /// <summary>Makes every template of the port instantiable from <paramref name="assets"/>.</summary>
    public static void Register(AssetDatabase assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        WorkerTemplate.Register(assets);
        FishermanTemplate.Register(assets);
        FishingRodTemplates.Register(assets);
        DockTemplate.Register(assets);
        ShipTemplate.Register(assets);
        CoinTemplate.Register(assets);
        TrashSpotTemplate.Register(assets);
        CanTemplates.Register(assets);
        JerrycanTemplate.Register(assets);
        CisternTemplates.Register(assets);
        PropsTemplates.Register(assets);
        HireMarketTemplate.Register(assets);
    }
}
