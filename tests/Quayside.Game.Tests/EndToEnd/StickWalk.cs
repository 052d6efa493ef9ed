using System.Numerics;
using Quayside.Game.Autoplay;
using Quayside.Game.Port.Character;
using Quayside.Platform.Input;
using Quayside.Platform.Navigation;

namespace Quayside.Game.Tests.EndToEnd;

/// <summary>
/// Walks the player's worker of a <see cref="PlayFixture"/> as a thumb would: a press on the stick's
/// area, then each frame the finger held off the press point along the next corner of a path, and
/// lifted on arrival. An optional check runs after every frame of the walk.
/// </summary>
internal static class StickWalk
{
    public static void To(PlayFixture aFx, Vector3 aGoal, string aWhat, Action? aEachFrame = null)
    {
        var worker = aFx.Worker;
        var control = worker.GetComponent<CharacterControl>()!;
        var view = aFx.Stick.View!;
        float pixelsPerUnit = aFx.Stick.UiRoot.Space.ScreenWidth / view.ResizeScreenHandler.Width;
        float radius = view.radius * pixelsPerUnit;
        var navigator = new BotNavigator();
        navigator.Use(aFx.Runtime.Module<NavigationWorld>());
        Assert.True(navigator.Begin(worker.Transform.Position, aGoal), $"{aWhat}: no path");

        var press = aFx.StickPoint;
        aFx.Finger(press, PointerPhase.Began);
        var result = WalkResult.Walking;
        for (int frame = 0; frame < 40 * PlayFixture.FPS && result == WalkResult.Walking; frame++)
        {
            var direction = navigator.Steer(worker.Transform.Position, control.Speed, PlayFixture.FRAME, out result);
            if (result != WalkResult.Walking) break;
            // Screen y grows downwards; the stick's y grows upwards.
            aFx.Finger(press + new Vector2(direction.X, -direction.Y) * radius, PointerPhase.Moved);
            aEachFrame?.Invoke();
        }
        Assert.True(result == WalkResult.Arrived, $"{aWhat}: the walk ended {result}");
        aFx.Finger(press, PointerPhase.Ended);
    }

    /// <summary>Frames with no finger down for <paramref name="aSeconds"/>.</summary>
    public static void Stand(PlayFixture aFx, float aSeconds)
    {
        for (int i = 0; i < (int)(aSeconds * PlayFixture.FPS); i++) aFx.NoFinger();
    }
}
