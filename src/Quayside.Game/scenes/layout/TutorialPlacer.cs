using System.Numerics;
using Quayside.Game.Port.Character.Navigation;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;
using Quayside.Game.Port.Tutorials;
using Quayside.Game.Port.Unlocks;
using Quayside.Platform.Assets;
using Quayside.Platform.Physics;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Scenes.Layout;

/// <summary>
/// Puts a tutorial step of the layout on what the level builder built: a
/// <see cref="NavigationPoint"/> with the step's priority and kind, and the step's component beside
/// it. A rod's point is also the one its catch switches off; a dock's point marks where the worker
/// stands to sell (the middle of its sale area, at deck height), on a "NavigationTarget" child.
/// </summary>
public static class TutorialPlacer
{
    /// <summary>Name of the child that carries a dock's point.</summary>
    public const string DOCK_TARGET_NAME = "NavigationTarget";

    /// <summary>Adds the step of <paramref name="aTutorial"/> to <paramref name="aObject"/> (a placement's root, or a spot's "Unlock" object); returns its point.</summary>
    /// <exception cref="ContentException">The step does not fit the object (a rod step on something that is no rod…); the message names the field.</exception>
    public static NavigationPoint Place(World aWorld, SceneObject aObject, TutorialLayout aTutorial, string aFile)
    {
        switch (aTutorial.Step)
        {
            case TutorialStep.FishingRod:
            {
                if (aObject.GetComponent<FishingRodMaster>() == null) throw Misplaced(aFile, aTutorial, aObject, "a fishing rod");
                var point = AddPoint(aObject, aTutorial);
                aObject.AddComponent<FishingRodTutorial>().navigationPoint = point;
                var rodCatch = aObject.GetComponent<FishingRodCatch>();
                if (rodCatch != null) rodCatch.navigationPoint = point;
                return point;
            }
            case TutorialStep.DockPoint:
            {
                var dock = aObject.GetComponent<DockPoint>() ?? throw Misplaced(aFile, aTutorial, aObject, "a dock");
                var target = aWorld.CreateObject(DOCK_TARGET_NAME, aObject.Transform);
                target.Transform.LocalPosition = SalePlace(dock);
                var point = AddPoint(target, aTutorial);
                aObject.AddComponent<DockPointTutorial>().navigationPoint = point;
                return point;
            }
            case TutorialStep.HireMarket:
            {
                var point = AddPoint(aObject, aTutorial);
                aObject.AddComponent<HireMarketTutorial>().navigationPoint = point;
                return point;
            }
            default:
            {
                if (aObject.GetComponent<UnlockMaster>() == null) throw Misplaced(aFile, aTutorial, aObject, "an unlock spot (an entry of \"unlocks\")");
                var point = AddPoint(aObject, aTutorial);
                aObject.AddComponent<UnlockTutorial>().navigationPoint = point;
                return point;
            }
        }
    }

    private static NavigationPoint AddPoint(SceneObject aObject, TutorialLayout aTutorial)
    {
        var point = aObject.AddComponent<NavigationPoint>();
        point.priority = aTutorial.Priority;
        point.pointType = aTutorial.PointType;
        // Off until the step arms it.
        point.Enabled = false;
        return point;
    }

    /// <summary>Where a worker stands to sell at the dock, in the dock's space: the middle of its sale area, on the deck.</summary>
    private static Vector3 SalePlace(DockPoint aDock)
    {
        if (aDock.Trigger is BoxCollider box) return new Vector3(box.Center.X, box.Center.Y - box.Size.Y * 0.5f, box.Center.Z);
        return Vector3.Zero;
    }

    private static ContentException Misplaced(string aFile, TutorialLayout aTutorial, SceneObject aObject, string aWants) =>
        new(aFile, aTutorial.Field + ".step",
            $"the step \"{aTutorial.Step}\" goes on {aWants}; \"{aObject.Name}\" is not one (FishingRod: a rod, DockPoint: a dock, HireMarket: the hiring market, Unlock: a spot)");
}
