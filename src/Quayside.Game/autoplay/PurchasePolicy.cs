namespace Quayside.Game.Autoplay;

/// <summary>
/// How the bot chooses what to buy next: given everything it could pay into now (spots, and once
/// the market sells them, hires and upgrades), the one to go for. The bot goes for the chosen
/// option only when the balance covers it; choosing one it cannot afford yet means saving up for
/// it. A policy has a short name (the balance report's flag and its charts name it) and a line for
/// the report. Policies hold no state of a run, so one instance serves every bot.
/// </summary>
public abstract class PurchasePolicy
{
    /// <summary>Buys the cheapest thing on offer first (ties: the nearest): a player who saves up for the next thing and walks over when it can be bought at once.</summary>
    public static readonly PurchasePolicy Cheapest = new CheapestFirst();

    /// <summary>Buys the nearest thing the balance covers (ties: the cheaper): a player who spends what is in hand on whatever is close.</summary>
    public static readonly PurchasePolicy Nearest = new NearestFirst();

    /// <summary>Saves up for the cheapest new area on offer (a pier, the market square) before any rod or cistern; with no area on offer, the cheapest thing: a player who pushes on into the port.</summary>
    public static readonly PurchasePolicy AreasFirst = new AreasFirstPolicy();

    /// <summary>Every shipped policy, the default first.</summary>
    public static IReadOnlyList<PurchasePolicy> All { get; } = new[] { Cheapest, Nearest, AreasFirst };

    /// <summary>The short name, as flags and reports write it ("cheapest", "nearest", "areas").</summary>
    public abstract string Name { get; }

    /// <summary>One line for a reader: what the policy buys first.</summary>
    public abstract string Description { get; }

    /// <summary>The index in <paramref name="aOptions"/> of the option to go for, or -1 for none. Allocates nothing.</summary>
    public abstract int Choose(IReadOnlyList<PurchaseOption> aOptions);

    /// <summary>The shipped policy named <paramref name="aName"/> (case-insensitive), or null.</summary>
    public static PurchasePolicy? Find(string aName)
    {
        foreach (var policy in All)
            if (string.Equals(policy.Name, aName, StringComparison.OrdinalIgnoreCase)) return policy;
        return null;
    }

    public override string ToString() => Name;

    private sealed class CheapestFirst : PurchasePolicy
    {
        public override string Name => "cheapest";

        public override string Description => "the cheapest thing on offer first, ties to the nearest; saves up for it";

        public override int Choose(IReadOnlyList<PurchaseOption> aOptions)
        {
            int best = -1;
            for (int i = 0; i < aOptions.Count; i++)
            {
                var option = aOptions[i];
                if (best < 0) { best = i; continue; }
                var current = aOptions[best];
                if (option.Price < current.Price || (option.Price == current.Price && option.Distance < current.Distance)) best = i;
            }
            return best;
        }
    }

    private sealed class NearestFirst : PurchasePolicy
    {
        public override string Name => "nearest";

        public override string Description => "the nearest thing the balance covers first, ties to the cheaper";

        public override int Choose(IReadOnlyList<PurchaseOption> aOptions)
        {
            int best = -1;
            for (int i = 0; i < aOptions.Count; i++)
            {
                var option = aOptions[i];
                if (!option.Affordable) continue;
                if (best < 0) { best = i; continue; }
                var current = aOptions[best];
                if (option.Distance < current.Distance || (option.Distance == current.Distance && option.Price < current.Price)) best = i;
            }
            return best;
        }
    }

    private sealed class AreasFirstPolicy : PurchasePolicy
    {
        public override string Name => "areas";

        public override string Description => "the cheapest new area on offer first, saving up for it, then the cheapest rod or cistern";

        public override int Choose(IReadOnlyList<PurchaseOption> aOptions)
        {
            int best = -1;
            for (int i = 0; i < aOptions.Count; i++)
            {
                var option = aOptions[i];
                if (best < 0) { best = i; continue; }
                var current = aOptions[best];
                if (option.OpensArea != current.OpensArea)
                {
                    if (option.OpensArea) best = i;
                    continue;
                }
                if (option.Price < current.Price || (option.Price == current.Price && option.Distance < current.Distance)) best = i;
            }
            return best;
        }
    }
}
