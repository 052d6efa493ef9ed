/*
 * Boots the game with one player at the origin and checks the arrow that guides it to navigation
 * points. CharacterNavigationArrow picks the target, and NavigationArrow shows, folds and animates
 * the arrow for it. Tests add points, start the level where the arrow has to be visible, then run
 * frames and read the target, the active flag and the scales. Two scales matter: the container's
 * carries folding and popping up, the arrow's own carries the idle pulse.
 */
using System.Numerics;
using Quayside.Game.Port.Character.Navigation;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Tests.Port.Character.Navigation;

/// <summary>
/// The arrow on the player's worker (from the worker's template, with the shipped arrow data) in
/// the booted game: which point it chooses, when it folds away and pops up again, and when its
/// idle animation restarts. The worker stands at the origin; points lie along +x.
/// </summary>
public sealed class NavigationArrowTests : IDisposable
{
    private readonly TradeFixture _fx = new();
    private readonly Worker _player;
    private readonly CharacterNavigationArrow _pointer;
    private readonly NavigationArrow _arrow;

    /// <summary>
    /// The test framework builds a new instance for each case, so points and changed arrow data
    /// never carry over. A frame runs before the arrow is read, and the arrow has to exist by then.
    /// </summary>
    public NavigationArrowTests()
    {
        _player = _fx.SpawnPlayer(Vector3.Zero);
        _fx.Step();
        _pointer = _player.Root.GetComponent<CharacterNavigationArrow>()!;
        _arrow = _pointer.navigationArrow!;
    }

    public void Dispose() => _fx.Dispose();

    private Transform Container => _arrow.arrowContainer!;

    /// <summary>
    /// A point can be out of play in two ways, by its disabled component or by its inactive object,
    /// and the target cases use both.
    /// </summary>
    private NavigationPoint AddPoint(int priority, float x, bool enabled = true, bool active = true)
    {
        var o = _fx.World.CreateObject("Point" + priority + "@" + x);
        o.Transform.Position = new Vector3(x, 0f, 0f);
        var point = o.AddComponent<NavigationPoint>();
        point.priority = priority;
        point.Enabled = enabled;
        o.SetActive(active);
        return point;
    }

    /// <summary>Points as "priority@x", "…~off" (disabled) or "…~inactive" (object inactive); the expected point by index, -1 for none.</summary>
    [Theory]
    [InlineData("5@10 5@4 2@1", 1)]
    [InlineData("5@4 5@10 2@1", 0)]
    [InlineData("2@1 5@10 5@4", 2)]
    [InlineData("5@4 5@-4", 0)]
    [InlineData("-1@1", -1)]
    [InlineData("-3@1 0@20", 1)]
    [InlineData("5@4~off 2@10", 1)]
    [InlineData("5@4~inactive 2@10", 1)]
    [InlineData("5@4~off 2@10~off", -1)]
    public void The_target_is_the_enabled_point_of_highest_priority_and_the_nearest_among_equals(string aPoints, int aExpected)
    {
        // Points are created in the order written, so the list index equals the expected index. In
        // "5@10 5@4 2@1" priority 5 beats the nearer 2, then distance 4 beats 10, giving index 1.
        var points = new List<NavigationPoint>();
        foreach (var entry in aPoints.Split(' '))
        {
            var parts = entry.Split('~');
            var at = parts[0].Split('@');
            string flag = parts.Length > 1 ? parts[1] : "";
            points.Add(AddPoint(int.Parse(at[0]), float.Parse(at[1], System.Globalization.CultureInfo.InvariantCulture), flag != "off", flag != "inactive"));
        }
        _fx.Step();

        // "5@4 5@-4" is a full tie and goes to the point added first. "-1@1" yields no target
        // while "0@20" is chosen, so priority 0 still counts and the negative ones tried here do
        // not. Without a target the type is still Default.
        var (target, type) = _pointer.ChooseTarget();
        Assert.Same(aExpected < 0 ? null : points[aExpected].Transform, target);
        Assert.Equal(NavigationPointType.Default, type);
    }

    /// <summary>
    /// The target is already chosen before the level starts; only the display waits for it. The
    /// point lies 0.6 lower and on the diagonal, so a forward of about (0.707, 0, 0.707) shows that
    /// height is ignored.
    /// </summary>
    [Fact]
    public void Nothing_shows_before_play_starts_and_the_arrow_turns_flat_towards_a_target_once_it_has()
    {
        var point = AddPoint(1, 0f);
        point.Transform.Position = new Vector3(6f, -0.6f, 6f);
        _fx.Run(1.0);
        Assert.Same(point.Transform, _pointer.currentTarget);
        Assert.False(_arrow.SceneObject.ActiveSelf);

        _fx.GameManager.CallEventStartLevel();
        _fx.Run(0.5);
        Assert.True(_arrow.SceneObject.ActiveSelf);
        var forward = _arrow.Transform.Forward;
        Assert.Equal(Vector3.Normalize(new Vector3(1f, 0f, 1f)).X, forward.X, 3);
        Assert.Equal(0f, forward.Y, 4);
        Assert.Equal(Vector3.One, Container.LocalScale);
    }

    [Fact]
    public void With_every_point_switched_off_the_arrow_folds_its_y_scale_to_0_in_0_2_s_and_goes_inactive()
    {
        var point = AddPoint(3, 8f);
        _fx.GameManager.CallEventStartLevel();
        _fx.Run(1.0);
        Assert.True(_arrow.SceneObject.ActiveSelf);

        point.Enabled = false;
        // The pointer need not notice the change in the same frame, so the fold is timed from the
        // moment its target becomes null.
        _fx.RunUntil(() => _pointer.currentTarget == null, 0.25);
        Assert.True(_arrow.isHidden);
        _fx.Run(0.1);
        // Halfway through the fold a linear curve would leave about 0.5. The range asks for a slow
        // start, such as the quadratic 1 - 0.5 * 0.5 = 0.75, with some play for frame timing.
        Assert.InRange(Container.LocalScale.Y, 0.6f, 0.85f);
        Assert.Equal(1f, Container.LocalScale.X);
        _fx.Run(0.12);
        Assert.False(_arrow.SceneObject.ActiveSelf);
        Assert.Equal(0f, Container.LocalScale.Y);
    }

    /// <summary>
    /// The cases lie on both sides of the limit, at 2.9 and 3.05; exactly 3 is left open. The arrow
    /// is fully shown from 10 units away first, so the near case has to fold it.
    /// </summary>
    [Theory]
    [InlineData(2.9f, false)]
    [InlineData(3.05f, true)]
    [InlineData(6f, true)]
    public void Within_3_m_of_the_target_the_arrow_folds_away_and_beyond_it_shows(float aDistance, bool aShown)
    {
        AddPoint(3, 10f);
        _fx.GameManager.CallEventStartLevel();
        _fx.Run(1.0);
        _player.Position = new Vector3(10f - aDistance, 0f, 0f);
        _fx.Run(0.5);
        Assert.Equal(aShown, _arrow.SceneObject.ActiveSelf);
        Assert.Equal(!aShown, _arrow.isHidden);
    }

    [Fact]
    public void Walking_away_again_pops_the_arrow_up_from_nothing_with_an_out_back_overshoot_in_0_4_s()
    {
        AddPoint(3, 10f);
        _fx.GameManager.CallEventStartLevel();
        _fx.Run(1.0);
        // One unit from the target is inside the 3-unit limit, so the arrow folds away and the pop
        // starts from an inactive arrow.
        _player.Position = new Vector3(9f, 0f, 0f);
        _fx.Run(0.5);
        Assert.False(_arrow.SceneObject.ActiveSelf);

        _player.Position = Vector3.Zero;
        _fx.Step();
        Assert.True(_arrow.SceneObject.ActiveSelf);
        float first = Container.LocalScale.X, highest = first;
        for (int i = 0; i < 20; i++)
        {
            _fx.Step();
            highest = MathF.Max(highest, Container.LocalScale.X);
        }
        // The fold shrinks only Y, but the pop grows X from near 0 as well. An out-back curve
        // peaks at about 1.1; asking for just 1.03 allows for frames that miss the peak.
        Assert.InRange(first, 0f, 0.25f);
        Assert.True(highest > 1.03f, $"the pop overshoots (highest {highest})");
        Assert.Equal(Vector3.One, Container.LocalScale);
    }

    /// <summary>
    /// All three points share priority 3 and distance 10, so enabling and disabling them decides
    /// the target. Both behaviors have the same numbers, which leaves the point's kind as the only
    /// difference between the two switches.
    /// </summary>
    [Fact]
    public void A_change_of_target_to_a_point_of_the_same_kind_keeps_the_pulse_running_and_another_kind_restarts_it()
    {
        _arrow.navigationArrowData!.navigationArrowBehaviors = new[]
        {
            new NavigationArrowBehavior { navigationPointType = NavigationPointType.Default, animation = NavigationArrowAnimation.Scale, loopDuration = 1f, moveDistance = 0f, scaleMultiplier = 2f },
            new NavigationArrowBehavior { navigationPointType = NavigationPointType.None, animation = NavigationArrowAnimation.Scale, loopDuration = 1f, moveDistance = 0f, scaleMultiplier = 2f },
        };
        var first = AddPoint(3, 10f);
        var second = AddPoint(3, -10f, enabled: false);
        var other = AddPoint(3, 0f, enabled: false);
        other.Transform.Position = new Vector3(0f, 0f, 10f);
        other.pointType = NavigationPointType.None;
        _fx.GameManager.CallEventStartLevel();
        _fx.RunUntil(() => _arrow.isAnimating, 1);
        _fx.Run(0.6);
        float before = _arrow.Transform.LocalScale.X;
        // The scale has to be clearly under way but below its peak of 2; otherwise a pulse that
        // runs on could shrink and look like a restart.
        Assert.InRange(before, 1.2f, 1.9f);

        first.Enabled = false;
        second.Enabled = true;
        _fx.RunUntil(() => _pointer.currentTarget == second.Transform, 0.3);
        Assert.True(_arrow.Transform.LocalScale.X > before, "the pulse went on growing");

        second.Enabled = false;
        other.Enabled = true;
        _fx.RunUntil(() => _pointer.currentTarget == other.Transform, 0.3);
        // A restarted pulse begins at scale 1 again, and the small margin covers the frames since
        // the switch.
        Assert.InRange(_arrow.Transform.LocalScale.X, 1f, 1.05f);
    }
}
