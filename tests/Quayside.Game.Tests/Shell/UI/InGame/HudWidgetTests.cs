/*
 * Builds each animated widget by hand on a WidgetFixture, wires its public fields and steps a
 * fixed 0.05 s clock, so positions, angles and alphas can be worked out per frame. Covered are the
 * level progress bar, the dragging tutorial hand, the crosshair's recoil and the tapping tutorial
 * hand. The Create helpers assemble the widgets that more than one test uses; each test disposes
 * its own fixture.
 */
using System.Numerics;
using Quayside.Game.Shell.UI.InGame;
using Quayside.Game.Shell.UI.Lobby;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Game.Tests.Shell.UI.InGame;

/// <summary>The small animated widgets of the lobby and the HUD, each on its own under a UI root.</summary>
public sealed class HudWidgetTests : IDisposable
{
    private const float FRAME = 0.05f;
    private readonly WidgetFixture _fx = new(FRAME);

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The fill and the roller hang under the container, so the roller's LocalPosition is measured
    /// from the container's own origin.
    /// </summary>
    private LevelProgress CreateProgress()
    {
        var widget = _fx.Widget<Widget>("LevelProgress");
        var progress = widget.SceneObject.AddComponent<LevelProgress>();
        progress.container = _fx.Widget<Widget>("Container", widget.Transform);
        progress.currentLevel = _fx.Widget<Label>("Current", progress.container.Transform);
        progress.nextLevel = _fx.Widget<Label>("Next", progress.container.Transform);
        progress.fill = _fx.Widget<Sprite>("Fill", progress.container.Transform);
        progress.roller = _fx.Widget<Sprite>("Roller", progress.container.Transform);
        return progress;
    }

    /// <summary>
    /// The fill runs from 0.125 to 0.875 and the marker from -198 to 198, both linearly. At 0.25
    /// that gives 0.125 + 0.25 × 0.75 = 0.3125 and -198 + 0.25 × 396 = -99. Assigning Progress
    /// takes effect at once, without a frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.125f, -198f)]
    [InlineData(1f, 0.875f, 198f)]
    [InlineData(0.5f, 0.5f, 0f)]
    [InlineData(0.25f, 0.3125f, -99f)]
    public void The_progress_bar_draws_its_fill_and_marker_between_the_offsets(float aProgress, float aFill, float aRollerX)
    {
        var progress = CreateProgress();

        progress.Progress = aProgress;

        Assert.Equal(aFill, progress.fill.FillAmount, 4);
        Assert.Equal(aRollerX, progress.roller.Transform.LocalPosition.X, 3);
        Assert.False(progress.IsAnimating);
    }

    [Fact]
    public void The_progress_bar_moves_towards_a_new_target_and_snaps_onto_it()
    {
        var progress = CreateProgress();
        progress.CurrentLevel = 3;
        progress.NextLevel = 4;

        progress.SetProgress(1f);
        _fx.Step();
        Assert.Equal(0.2f, progress.DisplayProgress, 4); // 0 + (1 − 0) × 4 × 0.05
        int frames = 1;
        // Each frame leaves 0.8 of the gap, so the bar would only come near 1; the exact
        // comparison after the loop needs the snap. The cap keeps a bar that never settles from
        // hanging the run.
        while (progress.IsAnimating && frames < 200)
        {
            _fx.Step();
            frames++;
        }

        Assert.Equal(1f, progress.DisplayProgress);
        Assert.Equal(0.875f, progress.fill.FillAmount, 4);
        Assert.Equal(("3", "4"), (progress.currentLevel.Text, progress.nextLevel.Text));
    }

    /// <summary>
    /// The points and the hand are siblings under one widget, so their local positions share one
    /// space and can be compared directly.
    /// </summary>
    private TutorialDragToMove CreateDragHand(params Vector3[] aPoints)
    {
        var widget = _fx.Widget<Widget>("DragToMove");
        var points = new Transform[aPoints.Length];
        for (int i = 0; i < aPoints.Length; i++)
        {
            points[i] = _fx.World.CreateObject("Point " + i, widget.Transform).Transform;
            points[i].LocalPosition = aPoints[i];
        }
        var hand = _fx.World.CreateObject("Hand", widget.Transform).Transform;
        var drag = new TutorialDragToMove { handPivot = hand, wayPoints = points, maxVelocity = 200f, maxForce = 2000f, maxSpeed = 200f, arriveDistance = 10f, mass = 0.2f };
        // The component is added only after its fields are set, so it never runs a frame without
        // its hand or way points.
        widget.SceneObject.AddComponent(drag);
        return drag;
    }

    [Fact]
    public void A_drag_hand_with_one_way_point_keeps_it_as_its_target_after_every_arrival()
    {
        var drag = CreateDragHand(new Vector3(100f, 0f, 0f));
        int arrivals = 0;
        bool wasNear = false;

        for (int i = 0; i < 200; i++)
        {
            _fx.Step();
            // The margin of 5 units around arriveDistance widens the ring in which the hand counts
            // as near, since it can turn round before coming closer.
            bool near = Vector3.Distance(drag.handPivot.LocalPosition, drag.CurrentPoint) < drag.arriveDistance + 5f;
            // Only the step from far to near counts, so a hand that lingers at the point for many
            // frames makes one arrival.
            if (near && !wasNear) arrivals++;
            wasNear = near;
            Assert.Equal(0, drag.Index);
            Assert.Equal(new Vector3(100f, 0f, 0f), drag.CurrentPoint);
        }
        Assert.True(arrivals >= 1);
    }

    [Fact]
    public void A_drag_hand_visits_its_way_points_in_order_and_wraps_round()
    {
        // Index starts at 0 and the first point is the origin, so the first change seen is to 1.
        // The list records changes only, which is why the expected order begins 1, 2 and then
        // wraps to 0.
        var drag = CreateDragHand(new Vector3(0f, 0f, 0f), new Vector3(120f, 0f, 0f), new Vector3(120f, 120f, 0f));
        var visited = new List<int>();

        for (int i = 0; i < 400 && visited.Count < 5; i++)
        {
            int before = drag.Index;
            _fx.Step();
            if (drag.Index != before) visited.Add(drag.Index);
        }

        Assert.Equal(new[] { 1, 2, 0, 1, 2 }, visited);
    }

    [Fact]
    public void A_crosshair_shot_kicks_the_pieces_out_and_they_spring_back_along_the_curve()
    {
        var widget = _fx.Widget<Widget>("CrossChair");
        var piece = _fx.Widget<Panel>("Piece", widget.Transform);
        var cross = new CrossChair
        {
            animationTime = 0.2f,
            animationCurve = Curve.Linear(),
            items = new[] { new CrossChair.Item { transform = piece.Transform, defaultPos = new Vector3(0f, 20f, 0f), outPos = new Vector3(0f, 40f, 0f) } },
        };
        widget.SceneObject.AddComponent(cross);

        cross.ShotAnimation();
        // The kick is read before any frame has run, so ShotAnimation itself must place the piece
        // at outPos.
        Assert.Equal(40f, piece.Transform.LocalPosition.Y);
        _fx.Step(2);
        Assert.Equal(30f, piece.Transform.LocalPosition.Y, 2); // half-way after 0.1 of 0.2 s
        // Three more frames bring the time to 0.25 s, past the 0.2 s animation, so the piece must
        // rest on defaultPos.
        _fx.Step(3);

        Assert.False(cross.IsAnimating);
        Assert.Equal(20f, piece.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_tap_hand_tilts_over_and_back_with_a_fading_ring_then_pauses_and_repeats()
    {
        var widget = _fx.Widget<Widget>("TapToPlay");
        var pivot = _fx.World.CreateObject("Pivot", widget.Transform).Transform;
        var wave = _fx.Widget<Sprite>("Wave", widget.Transform);
        var tap = new TutorialTapToPlay
        {
            handPivot = pivot,
            handWave = wave,
            rotationDuration = 0.2f,
            fromRotation = Vector3.Zero,
            toRotation = new Vector3(0f, 0f, 20f),
            rotationCurve = Curve.Linear(),
            fromScale = new Vector3(0.5f, 0.5f, 1f),
            toScale = new Vector3(1.5f, 1.5f, 1f),
        };
        widget.SceneObject.AddComponent(tap);
        var angles = new List<float>();
        var alphas = new List<float>();

        // Each step runs from the frame after the previous one ended: 4 frames over, 4 back, 10 paused, then again.
        for (int i = 0; i < 4 + 4 + 10 + 4; i++)
        {
            _fx.Step();
            // The angle comes back out of a quaternion, so rounding to one decimal removes the
            // small conversion error before the exact comparison.
            angles.Add(MathF.Round(Angles.ToEuler(pivot.LocalRotation).Z, 1));
            alphas.Add(MathF.Round(wave.Alpha, 2));
        }

        // A tilt of 20 degrees in 0.2 s takes 4 frames of 5 degrees. Entries 0 to 3 tilt over and
        // 4 to 7 tilt back.
        Assert.Equal(new[] { 5f, 10f, 15f, 20f, 15f, 10f, 5f, 0f }, angles.GetRange(0, 8));
        // The ring fades during the tilt back only, losing a quarter of its alpha in each of those
        // 4 frames.
        Assert.Equal(new[] { 0.75f, 0.5f, 0.25f, 0f }, alphas.GetRange(4, 4));
        // This is read after frame 22, when the second tilt over has just ended, so the ring still
        // has the size its first run left it with.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), wave.Transform.LocalScale);
        // Entries 8 to 17 are the pause of 10 frames, or 0.5 s; the second tilt begins at entry
        // 18.
        Assert.All(angles.GetRange(8, 10), a => Assert.Equal(0f, a));
        Assert.Equal(new[] { 5f, 10f, 15f, 20f }, angles.GetRange(18, 4));
    }
}
