using System.Numerics;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;
using Quayside.Platform.Physics;

namespace Quayside.Game.Autoplay;

/// <summary>
/// A rod as the bot sees it: the rod, its catch area (the trigger on the rod's object) and its
/// pile with the pile's area. Built once when the bot finds the port; read every decision.
/// </summary>
public sealed class RodSpot
{
    public RodSpot(FishingRodMaster aRod)
    {
        Rod = aRod ?? throw new ArgumentNullException(nameof(aRod));
        CatchArea = Trigger(aRod.SceneObject.GetComponent<Collider>());
        Pile = aRod.SceneObject.GetComponentInChildren<FishingRodStack>(includeInactive: true);
        PileArea = Pile == null ? null : Trigger(Pile.SceneObject.GetComponent<Collider>());
    }

    public FishingRodMaster Rod { get; }

    /// <summary>The trigger a worker stands still in to catch; null when the rod has none.</summary>
    public Collider? CatchArea { get; }

    /// <summary>The rod's pile component; null when the rod has none.</summary>
    public FishingRodStack? Pile { get; }

    /// <summary>The trigger a worker walks into to take the pile's fish; null when none.</summary>
    public Collider? PileArea { get; }

    /// <summary>Game time before which the bot does not choose this rod again (after a failed errand).</summary>
    public double CooldownUntil { get; set; }

    /// <summary>True while the rod works: its object is active and its catch area is on.</summary>
    public bool IsOpen => Rod.IsActiveAndEnabled && CatchArea != null && CatchArea.IsActiveAndEnabled;

    /// <summary>Where a worker stands to catch: the catch area's centre on the ground.</summary>
    public Vector3 CatchPoint => CentreOf(CatchArea!);

    /// <summary>Where a worker walks to take the pile's fish: the pile area's centre on the ground.</summary>
    public Vector3 PilePoint => CentreOf(PileArea!);

    /// <summary>How far from the pile's centre the worker stands to take its fish: beside the solid crate, inside the pile's area.</summary>
    public const float PILE_STAND_DISTANCE = 0.85f;

    /// <summary>Where a worker stands to take the pile's fish: beside the crate, on the side of the catch area he comes from.</summary>
    public Vector3 PileStandPoint
    {
        get
        {
            var pile = PilePoint;
            var toward = CatchArea != null ? CatchPoint - pile : -Vector3.UnitX;
            toward.Y = 0f;
            if (toward.LengthSquared() < 1e-6f) toward = -Vector3.UnitX;
            return pile + Vector3.Normalize(toward) * PILE_STAND_DISTANCE;
        }
    }

    /// <summary>The centre of <paramref name="aCollider"/> in world space (works while the collider is off).</summary>
    public static Vector3 CentreOf(Collider aCollider) => aCollider.Transform.TransformPoint(aCollider.Center);

    internal static Collider? Trigger(Collider? aCollider) => aCollider != null && aCollider.IsTrigger ? aCollider : null;
}

/// <summary>A dock as the bot sees it: the dock and its trigger, where a worker stands to sell.</summary>
public sealed class DockSpot
{
    public DockSpot(DockPoint aDock)
    {
        Dock = aDock ?? throw new ArgumentNullException(nameof(aDock));
        Area = aDock.Trigger ?? RodSpot.Trigger(aDock.SceneObject.GetComponent<Collider>());
    }

    public DockPoint Dock { get; }

    /// <summary>The dock's trigger (on only while a ship is moored); null when the dock has none.</summary>
    public Collider? Area { get; }

    /// <summary>Game time before which the bot does not choose this dock again (after a failed errand).</summary>
    public double CooldownUntil { get; set; }

    /// <summary>True while the dock object is active and has a trigger to stand in.</summary>
    public bool IsOpen => Dock.IsActiveAndEnabled && Area != null;

    /// <summary>Where a worker stands to sell: the trigger's centre on the ground.</summary>
    public Vector3 SellPoint => RodSpot.CentreOf(Area!);
}
