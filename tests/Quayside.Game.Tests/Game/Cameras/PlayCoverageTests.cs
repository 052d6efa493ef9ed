using System.Numerics;
using Quayside.Game.Tests.EndToEnd;
using Quayside.Platform.Input;
using Quayside.Platform.Rendering;
using Quayside.Platform.UI;

namespace Quayside.Game.Tests.Game.Cameras;

/// <summary>
/// How much ground the play camera shows across the screen at the worker, at the four common
/// aspects: a narrower window pulls the camera back, so the worker keeps the ground around him in
/// view (the dock, the rods of his pier) instead of a strip a few metres wide.
/// </summary>
public sealed class PlayCoverageTests
{
    [Fact]
    public void The_play_camera_keeps_the_ground_around_the_worker_in_view_at_16_9_4_3_21_9_and_9_16()
    {
        using var fx = new PlayFixture();
        fx.StepToLobby();
        fx.Finger(fx.StickPoint, PointerPhase.Began);
        fx.Finger(fx.StickPoint, PointerPhase.Ended);
        fx.NoFinger();
        fx.StepUntil(() => fx.GameManager.levelStarted, 5f, "play");

        float landscape = Coverage(fx, 1280, 720);
        Assert.InRange(landscape, 12f, 40f);
        float square = Coverage(fx, 1024, 768);
        Assert.True(square >= 0.85f * landscape, $"4:3 shows {square:0.0} m across, against {landscape:0.0} m in landscape");
        Assert.True(Coverage(fx, 2560, 1080) >= landscape, "21:9 shows less than 16:9");
        float portrait = Coverage(fx, 720, 1280);
        Assert.True(portrait >= 0.85f * landscape, $"9:16 shows {portrait:0.0} m across, against {landscape:0.0} m in landscape");
        // Back to landscape, the view is as it was.
        Assert.Equal(landscape, Coverage(fx, 1280, 720), 1);
    }

    /// <summary>Metres of ground from the screen's left edge to its right edge, at the height of the worker's feet on the screen.</summary>
    private static float Coverage(PlayFixture fx, int width, int height)
    {
        var screen = fx.Runtime.GetModule<ScreenInfo>();
        if (screen != null) screen.SetSize(width, height);
        else fx.Runtime.Module<UiModule>().SetScreenSize(width, height);
        fx.Step(3 * PlayFixture.FPS);
        var camera = fx.Runtime.Module<RenderWorld>().MainCamera!;
        var feet = fx.Worker.Transform.Position;
        float y = camera.WorldToScreenPoint(feet, width, height).Y;
        Assert.InRange(y, 0f, height);
        var left = OnGround(camera.ScreenPointToRay(new Vector2(0f, y), width, height), feet.Y);
        var right = OnGround(camera.ScreenPointToRay(new Vector2(width, y), width, height), feet.Y);
        return Vector3.Distance(left, right);
    }

    private static Vector3 OnGround(Quayside.Platform.Physics.Ray ray, float groundY)
    {
        var d = Vector3.Normalize(ray.Direction);
        Assert.True(d.Y < -1e-4f, "the edge ray does not reach the ground");
        return ray.Origin + d * ((groundY - ray.Origin.Y) / d.Y);
    }
}
