using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Physics;

namespace Quayside.Game.Port.Fishing;

/// <summary>
/// Turns a worker who is landing a fish towards the water: his model turns, about the vertical
/// only, to face the rod's float, at <see cref="TURN_SPEED"/> degrees a second. Called from the
/// rod's catch area while a catch runs; steering turns him back at once, as it always does.
/// Allocation-free.
/// </summary>
public static class CatchFacing
{
    /// <summary>Degrees a second the worker turns.</summary>
    public const float TURN_SPEED = 360f;

    /// <summary>Turns the worker of <paramref name="aWorker"/> (its collider) towards <paramref name="aTarget"/> for <paramref name="aSeconds"/>.</summary>
    public static void Turn(Collider aWorker, Vector3 aTarget, float aSeconds)
    {
        var model = aWorker.SceneObject.GetComponentInParent<IFishCollector>()?.Body;
        if (model == null) return;
        var look = aTarget - model.Position;
        look.Y = 0f;
        if (look.LengthSquared() < 1e-4f) return;
        model.Rotation = Angles.RotateTowards(model.Rotation, Angles.LookRotation(Vector3.Normalize(look)), TURN_SPEED * aSeconds);
    }
}
