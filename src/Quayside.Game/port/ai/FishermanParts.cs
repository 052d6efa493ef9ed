using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;
using Quayside.Platform.Physics;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.AI;

/// <summary>What the fisherman's actions and decisions look up: his hub, his location, and where he stands to use a rod or a dock.</summary>
internal static class FishermanParts
{
    /// <summary>The fisherman's hub, on the component's object or above it.</summary>
    /// <exception cref="InvalidOperationException">There is none.</exception>
    public static CharacterMaster Master(Component aComponent) =>
        aComponent.GetComponentInParent<CharacterMaster>(includeInactive: true)
        ?? throw new InvalidOperationException($"{aComponent.GetType().Name} on '{aComponent.Name}' finds no CharacterMaster on its object or above it");

    /// <summary>True when the object is active in the scene and the component enabled.</summary>
    public static bool IsActive(Component aComponent) => !aComponent.IsDestroyed && aComponent.IsActiveAndEnabled;

    /// <summary>
    /// Where a worker stands to use a rod: the ground under the centre of the rod's catch area (the
    /// box trigger on the rod's own object), the rod's position when it has none.
    /// </summary>
    public static Vector3 StandingPoint(FishingRodMaster aRod) => GroundCentre(aRod.SceneObject.GetComponent<BoxCollider>(), aRod.Transform);

    /// <summary>Where a worker stands to sell at a dock: the ground under the centre of its trigger, the dock's position when it has none.</summary>
    public static Vector3 StandingPoint(DockPoint aDock) => GroundCentre(aDock.Trigger ?? aDock.SceneObject.GetComponent<BoxCollider>(), aDock.Transform);

    private static Vector3 GroundCentre(Collider? aTrigger, Transform aTransform)
    {
        if (aTrigger == null || !aTrigger.IsTrigger) return aTransform.Position;
        var centre = aTrigger.Transform.TransformPoint(aTrigger.Center);
        return new Vector3(centre.X, aTransform.Position.Y, centre.Z);
    }
}
