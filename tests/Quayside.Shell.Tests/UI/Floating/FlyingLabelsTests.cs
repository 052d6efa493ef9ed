/*
 * Checks floating labels from spawn to expiry. The controller is created through the menu and
 * makes its pool at once; _nodes is the engine's list of labels in flight. SpawnLabel either
 * refreshes a visible label near the same world point or takes a free one, which joins the engine,
 * rises, expires, fades out and returns. Two flags matter: IsFree turns true at expiry, while
 * IsVisible stays true until the fade ends, so a fading label is both.
 */
using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Floating;
using Quayside.Platform.Diagnostics;

namespace Quayside.Shell.Tests.UI.Floating;

public sealed class FlyingLabelsTests : IDisposable
{
    private static readonly Vector3 Spot = new(2f, 1f, 10f);

    private readonly FloatingFixture _fx = new();
    private readonly FlyingLabelsController _labels;
    private readonly KoruNodeList<FlyingLabelNode> _nodes;

    public FlyingLabelsTests()
    {
        _labels = _fx.Menu.Create<FlyingLabelsController>();
        _nodes = KoruEngine.GetNodes<FlyingLabelNode>();
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Fading labels count as on screen, because the filter is IsVisible and not IsFree. The list
    /// is a snapshot and must be taken again after a change.
    /// </summary>
    private List<FlyingLabel> OnScreen() => _labels.Labels.Where(l => l.IsVisible).ToList();

    /// <summary>
    /// No frame has run and nothing was spawned, so this is the state the pool has right after
    /// creation; no label may be in the engine yet.
    /// </summary>
    [Fact]
    public void The_pool_is_made_once_inactive_and_free()
    {
        Assert.Equal(FlyingLabelsViewTemplate.DEFAULT_QUANTITY, _labels.Labels.Count);
        Assert.All(_labels.Labels, l =>
        {
            Assert.False(l.SceneObject.ActiveSelf);
            Assert.True(l.IsFree);
            Assert.False(l.IsVisible);
            Assert.Equal(FlyingLabelsViewTemplate.DEFAULT_KIND, l.kind);
        });
        Assert.Equal(0, _nodes.Count);
    }

    [Fact]
    public void A_label_spawns_over_its_world_point_and_joins_the_engine()
    {
        _labels.SpawnLabel("FULL", Spot, "Default");

        var label = Assert.Single(OnScreen());
        Assert.Equal("FULL", label.Caption);
        Assert.True(label.SceneObject.ActiveSelf);
        Assert.False(label.IsFree);
        Assert.Equal(_fx.Ui(Spot), label.Transform.LocalPosition);
        Assert.Equal(1, _nodes.Count);
        Assert.Same(label, _nodes[0].Component1);
    }

    /// <summary>
    /// The second request moves the label to the new point but leaves its remaining time alone. Of
    /// a life of about 1 s, 0.4 s has passed, which gives the range around 0.6; a restart would
    /// read the full initialLifeTime.
    /// </summary>
    [Fact]
    public void A_second_label_near_the_same_spot_reuses_the_one_on_screen_without_restarting_its_life()
    {
        _labels.SpawnLabel("FULL", Spot, "Default");
        _fx.Run(0.4f);
        var near = Spot + new Vector3(0.5f, -0.4f, 3f); // closer than 1 on x and y; z does not count
        _labels.SpawnLabel("FULL", near, "Default");

        var label = Assert.Single(OnScreen());
        Assert.Equal(near, label.WorldPosition);
        Assert.Equal(_fx.Ui(near), label.Transform.LocalPosition);
        Assert.InRange(label.LifeTime, 0.5f, 0.65f);
        Assert.Equal(1, _nodes.Count);
    }

    /// <summary>
    /// A distance of 1.5 on x is beyond the reuse limit of 1, so the same text still gets a label
    /// of its own.
    /// </summary>
    [Fact]
    public void A_spawn_farther_away_takes_another_label()
    {
        _labels.SpawnLabel("FULL", Spot, "Default");
        _labels.SpawnLabel("FULL", Spot + new Vector3(1.5f, 0f, 0f), "Default");

        Assert.Equal(2, OnScreen().Count);
        Assert.Equal(2, _nodes.Count);
    }

    /// <summary>
    /// Both requests fall within the reuse limit, so the label combines them: Add gives 5 + 3 = 8
    /// and Replace gives 3.
    /// </summary>
    [Theory]
    [InlineData(ValueMode.Add, "8")]
    [InlineData(ValueMode.Replace, "3")]
    public void A_number_label_on_screen_takes_a_new_number_by_its_mode(ValueMode mode, string expected)
    {
        _labels.SpawnLabel(5, Spot, "Default", ValueMode.Add);
        _fx.Run(0.2f);
        _labels.SpawnLabel(3, Spot + new Vector3(0.2f, 0.2f, 0f), "Default", mode);

        var label = Assert.Single(OnScreen());
        Assert.Equal(expected, label.Caption);
    }

    /// <summary>
    /// A negative number keeps its own minus sign after the prefix. The two int limits check the
    /// longest outputs; int.MinValue has no positive counterpart in an int, so code that negates
    /// the value before writing digits would fail there.
    /// </summary>
    [Theory]
    [InlineData("+", 12, " $", "+12 $")]
    [InlineData("", 0, "", "0")]
    [InlineData("", -3, " coins", "-3 coins")]
    [InlineData("x", int.MinValue, "!", "x-2147483648!")]
    [InlineData("+", int.MaxValue, "", "+2147483647")]
    public void A_number_is_written_between_the_prefix_and_the_postfix(string aPrefix, int aValue, string aPostfix, string aExpected)
    {
        // Every pooled label is changed because the test does not depend on which one the
        // controller picks.
        foreach (var l in _labels.Labels) { l.prefix = aPrefix; l.postfix = aPostfix; }

        _labels.SpawnLabel(aValue, Spot, "Default", ValueMode.Replace);

        Assert.Equal(aExpected, Assert.Single(OnScreen()).Caption);
    }

    [Fact]
    public void A_text_given_as_characters_is_shown_as_the_same_string_would_be()
    {
        Span<char> text = stackalloc char[8];
        "12/40".AsSpan().CopyTo(text);

        _labels.SpawnLabel(text[..5], Spot, false, "Default");
        // Overwrites the caller's buffer after the call. The caption must still read "12/40", so
        // the label may not go on using the caller's memory.
        text.Fill('?');

        var label = Assert.Single(OnScreen());
        Assert.Equal("12/40", label.Caption);
        Assert.True(label.SceneObject.ActiveSelf);
        Assert.Equal(_fx.Ui(Spot), label.Transform.LocalPosition);
    }

    /// <summary>
    /// An unlocked label moves in UI space: flyingSpeed is in UI units per second, so half a second
    /// adds half of it to y and nothing to x.
    /// </summary>
    [Fact]
    public void An_unlocked_label_rises_on_the_screen_by_its_speed()
    {
        _labels.SpawnLabel("FULL", Spot, "Default");
        var label = Assert.Single(OnScreen());
        var start = label.Transform.LocalPosition;

        _fx.Run(0.5f);

        Assert.Equal(start.X, label.Transform.LocalPosition.X, 3);
        Assert.Equal(start.Y + label.flyingSpeed * 0.5f, label.Transform.LocalPosition.Y, 2);
    }

    /// <summary>
    /// A locked label moves its world point instead, by flyingSpeed / 100 world units per second,
    /// and is projected again as it rises. The expected place is therefore the converted risen
    /// point and not a fixed UI offset.
    /// </summary>
    [Fact]
    public void A_locked_label_rises_with_its_world_point()
    {
        _labels.SpawnLabel("3/10", Spot, true, "Default");
        var label = Assert.Single(OnScreen());

        _fx.Run(0.5f);

        var risen = Spot + new Vector3(0f, label.flyingSpeed / 100f * 0.5f, 0f);
        Assert.Equal(risen.Y, label.spawnPosition.Y, 4);
        var expected = _fx.Ui(risen);
        Assert.Equal(expected.X, label.Transform.LocalPosition.X, 2);
        Assert.Equal(expected.Y, label.Transform.LocalPosition.Y, 2);
    }

    /// <summary>
    /// At 1.1 s the life is over and the fade is running: the label is free but still visible and
    /// still in the engine. By 2.2 s it is inactive and out of the engine. The next spawn gets the
    /// same label with its full life restored.
    /// </summary>
    [Fact]
    public void A_label_expires_fades_out_and_leaves_the_engine_and_the_pool_takes_it_back()
    {
        _labels.SpawnLabel("FULL", Spot, "Default");
        var label = Assert.Single(OnScreen());

        _fx.Run(1.1f);
        Assert.True(label.IsFree);
        Assert.True(label.IsVisible); // fading
        Assert.True(label.Alpha < 1f);
        Assert.Equal(1, _nodes.Count);

        _fx.Run(1.1f);
        Assert.False(label.IsVisible);
        Assert.False(label.SceneObject.ActiveSelf);
        Assert.Equal(0, _nodes.Count);
        Assert.False(label.GetComponent<KoruEntity>()!.IsAddedToEngine);

        _labels.SpawnLabel("FULL", Spot, "Default");
        Assert.Same(label, Assert.Single(OnScreen()));
        Assert.Equal(label.initialLifeTime, label.LifeTime);
    }

    /// <summary>
    /// The request comes 1.2 s after the first, during the fade. The old fade must be stopped, or
    /// 0.6 s later the label would be partly transparent or switched off. It must also stop being
    /// free, so that no other request takes it.
    /// </summary>
    [Fact]
    public void A_request_landing_on_a_fading_label_shows_it_again_for_a_full_life()
    {
        _labels.SpawnLabel("FULL", Spot, "Default");
        var label = Assert.Single(OnScreen());
        _fx.Run(1.2f);
        Assert.True(label.IsFree);

        _labels.SpawnLabel("FULL", Spot, "Default");
        _fx.Run(0.6f);

        Assert.False(label.IsFree);
        Assert.True(label.IsVisible);
        Assert.True(label.SceneObject.ActiveSelf);
        Assert.Equal(1f, label.Alpha, 3);
    }

    /// <summary>
    /// Covers both ways to run short: each label of the kind is in use, or the pool has none of
    /// that kind and before is 0.
    /// </summary>
    [Theory]
    [InlineData("Default", FlyingLabelsViewTemplate.DEFAULT_QUANTITY)]
    [InlineData("Ship", 0)]
    public void Without_a_free_label_of_the_kind_a_warning_is_logged_and_nothing_is_shown(string kind, int before)
    {
        // Spacing the points 3 units apart keeps them outside the reuse limit of 1, so each call
        // uses up another label.
        for (int i = 0; i < before; i++) _labels.SpawnLabel("FULL", new Vector3(i * 3f, 0f, 20f), kind);
        Assert.Equal(before, OnScreen().Count);

        _labels.SpawnLabel("FULL", new Vector3(500f, 0f, 20f), kind);

        Assert.Equal(before, OnScreen().Count);
        Assert.Contains(_fx.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Can't spawn label `" + kind + "`"));
    }

    /// <summary>
    /// The labels and the view are kept in locals beforehand, because the controller's View is null
    /// once it is removed. A frame then runs before the checks, so that the destruction has taken
    /// effect.
    /// </summary>
    [Fact]
    public void Removing_the_controller_destroys_the_pool_and_takes_labels_out_of_the_engine()
    {
        _labels.SpawnLabel("FULL", Spot, "Default");
        var pooled = _labels.Labels.ToList();
        var view = _labels.View!;

        _fx.Menu.DestroyController<FlyingLabelsController>();
        _fx.Host.Step();

        Assert.Empty(KoruEngine.Entities);
        Assert.All(pooled, l => Assert.True(l.SceneObject.IsDestroyed));
        Assert.True(view.SceneObject.IsDestroyed);
        Assert.Null(_labels.View);
    }
}
