using System.Numerics;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;
using Quayside.Platform.Physics;

namespace Quayside.Game.Showcase;

/// <summary>
/// Where things are in the port for a script: the nearest working rod, where a worker stands to
/// catch at a rod (its catch area's centre on the ground) and where a worker stands to sell at a
/// dock (its trigger's centre on the ground). Pure reads of the objects' colliders; nothing is
/// allocated.
/// </summary>
public static class ShowcaseSpots
{
    /// <summary>The active rod with a catch area nearest to <paramref name="aPoint"/> (ties: the first found); null when none.</summary>
    public static FishingRodMaster? NearestRod(IReadOnlyList<FishingRodMaster> aRods, Vector3 aPoint)
    {
        ArgumentNullException.ThrowIfNull(aRods);
        FishingRodMaster? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < aRods.Count; i++)
        {
            var rod = aRods[i];
            if (!rod.IsActiveAndEnabled || CatchArea(rod) == null) continue;
            float distance = Vector3.DistanceSquared(aPoint, rod.Transform.Position);
            if (distance >= bestDistance) continue;
            best = rod;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>The trigger on the rod's object in which a worker stands to catch; null when the rod has none.</summary>
    public static Collider? CatchArea(FishingRodMaster aRod)
    {
        ArgumentNullException.ThrowIfNull(aRod);
        var collider = aRod.SceneObject.GetComponent<Collider>();
        return collider != null && collider.IsTrigger ? collider : null;
    }

    /// <summary>Where a worker stands to catch at <paramref name="aRod"/>: its catch area's centre, at the rod's foot height.</summary>
    /// <exception cref="InvalidOperationException">The rod has no catch area.</exception>
    public static Vector3 CatchPoint(FishingRodMaster aRod)
    {
        var area = CatchArea(aRod) ?? throw new InvalidOperationException($"the rod '{aRod.Name}' has no catch area to stand in");
        return OnGround(area, aRod.Transform.Position.Y);
    }

    /// <summary>Where a worker stands to sell at <paramref name="aDock"/>: its trigger's centre, at the bottom of the trigger.</summary>
    /// <exception cref="InvalidOperationException">The dock has no trigger.</exception>
    public static Vector3 SellPoint(DockPoint aDock)
    {
        ArgumentNullException.ThrowIfNull(aDock);
        var area = aDock.Trigger ?? throw new InvalidOperationException($"the dock '{aDock.Name}' has no trigger to stand in");
        var centre = area.Transform.TransformPoint(area.Center);
        float half = area is BoxCollider box ? box.Size.Y * 0.5f * area.Transform.LossyScale.Y : 0f;
        return new Vector3(centre.X, centre.Y - half, centre.Z);
    }

    private static Vector3 OnGround(Collider aArea, float aGroundY)
    {
        var centre = aArea.Transform.TransformPoint(aArea.Center);
        return new Vector3(centre.X, aGroundY, centre.Z);
    }
}
