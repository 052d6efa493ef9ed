/*
 * Checks the tween methods of widgets, labels, sprites and buttons, and the ActivateAll helper.
 * Each test creates components under the root with Add or by hand, starts a tween and steps the
 * fixture in frames of 0.05 s, so a 0.25 s tween takes five frames. Linear easing is set where a
 * value is read midway, which makes it a plain fraction of the time. AlphaOf lets one theory run
 * the same alpha checks on the four families.
 */
using System.Numerics;
using Quayside.Shell.UI.Common;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Shell.Tests.UI.Common;

public sealed class WidgetTweenTests : IDisposable
{
    private readonly UiFixture _fx = new(0.05f);

    public WidgetTweenTests() => _fx.CreateSoundManager();

    public void Dispose() => _fx.Dispose();

    private T Add<T>(string name) where T : Component, new() =>
        _fx.Runtime.World.CreateObject(name, _fx.RootObject.Transform).AddComponent<T>();

    /// <summary>
    /// Plain strings serve as theory data, because the components can be created only once the
    /// fixture exists; AlphaOf turns each name into a component inside the test. A new name needs
    /// its own case there, or it falls to the button branch.
    /// </summary>
    public static TheoryData<string> Targets => new() { "widget", "label", "sprite", "button" };

    /// <summary>The alpha forms of one family, called through the family's own static type.</summary>
    private (Func<float> Alpha, Action<float> SetAlpha, Func<float, float, Tween> To, Func<float, float, float, Tween> FromTo) AlphaOf(string target)
    {
        switch (target)
        {
            case "widget":
                var w = Add<Widget>("W");
                return (() => w.Alpha, v => w.Alpha = v, (a, d) => w.DoAlpha(a, d), (f, t, d) => w.DoAlpha(f, t, d));
            case "label":
                var l = Add<Label>("L");
                return (() => l.Alpha, v => l.Alpha = v, (a, d) => l.DoAlpha(a, d), (f, t, d) => l.DoAlpha(f, t, d));
            case "sprite":
                var s = Add<Sprite>("S");
                return (() => s.Alpha, v => s.Alpha = v, (a, d) => s.DoAlpha(a, d), (f, t, d) => s.DoAlpha(f, t, d));
            default:
                var o = _fx.Runtime.World.CreateObject("B", _fx.RootObject.Transform);
                o.AddComponent<Panel>();
                var b = o.AddComponent<UIButtonTrigger>();
                return (() => b.Alpha, v => b.Alpha = v, (a, d) => b.DoAlpha(a, d), (f, t, d) => b.DoAlpha(f, t, d));
        }
    }

    /// <summary>
    /// The alpha is first set to 0.6 so that the two forms differ visibly. The from form drops to 0
    /// before any frame and reaches 0.2 after one frame of five. The plain form stays at 0.6 and
    /// then reaches 0.6 + 0.4 × 0.2 = 0.68.
    /// </summary>
    [Theory]
    [MemberData(nameof(Targets))]
    public void The_from_form_jumps_to_the_start_value_and_the_plain_form_starts_from_the_current_one(string target)
    {
        var (alpha, setAlpha, to, fromTo) = AlphaOf(target);

        setAlpha(0.6f);
        var rising = fromTo(0f, 1f, 0.25f).SetEase(Ease.Linear);
        Assert.Equal(0f, alpha());
        _fx.Step(1);
        Assert.Equal(0.2f, alpha(), 4);
        _fx.Step(4);
        Assert.Equal(1f, alpha());
        // A finished tween is no longer active, so it cannot overwrite the 0.6 set next.
        Assert.False(rising.IsActive);

        setAlpha(0.6f);
        to(1f, 0.25f).SetEase(Ease.Linear);
        Assert.Equal(0.6f, alpha());
        _fx.Step(1);
        Assert.Equal(0.68f, alpha(), 4);
        _fx.Step(4);
        Assert.Equal(1f, alpha());
    }

    /// <summary>
    /// The root is shifted by 500, so a tween that drove the world position would end at other
    /// local values. The from forms must apply their start value before the first frame, and two
    /// frames complete the 0.1 s.
    /// </summary>
    [Fact]
    public void Position_and_scale_tweens_drive_the_local_transform_of_each_family()
    {
        var label = Add<Label>("L");
        var sprite = Add<Sprite>("S");
        var o = _fx.Runtime.World.CreateObject("B", _fx.RootObject.Transform);
        o.AddComponent<Panel>();
        var button = o.AddComponent<UIButtonTrigger>();
        _fx.RootObject.Transform.LocalPosition = new Vector3(500f, 0f, 0f);

        label.DoPosition(new Vector3(0f, 10f, 0f), new Vector3(0f, 110f, 0f), 0.1f);
        Assert.Equal(new Vector3(0f, 10f, 0f), label.Transform.LocalPosition);
        sprite.DoScale(new Vector3(2f), 0.1f);
        button.DoPosition(new Vector3(30f, 40f, 0f), 0.1f);
        button.DoScale(new Vector3(0.5f), new Vector3(1.5f), 0.1f);
        Assert.Equal(0.5f, button.Scale);
        _fx.Step(2);

        Assert.Equal(new Vector3(0f, 110f, 0f), label.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f), sprite.Transform.LocalScale);
        Assert.Equal(new Vector3(30f, 40f, 0f), button.Transform.LocalPosition);
        // Scale reads back what the tween wrote, so the tween and the button's own property must
        // stay in agreement.
        Assert.Equal(1.5f, button.Scale);
    }

    /// <summary>
    /// Five frames are 0.25 s, half of the tween. The sprite is destroyed with the other half to
    /// run, so the tween must end inactive but not complete: it was stopped and did not reach its
    /// end.
    /// </summary>
    [Fact]
    public void A_fill_tween_runs_the_sprite_fill_and_stops_when_the_sprite_is_destroyed()
    {
        var bar = Add<Sprite>("Bar");
        bar.FillAmount = 0f;
        var fill = bar.DoFillAmount(1f, 0.5f).SetEase(Ease.Linear);
        _fx.Step(5);
        Assert.Equal(0.5f, bar.FillAmount, 4);

        bar.SceneObject.Destroy();
        _fx.Step(2);
        Assert.False(fill.IsActive);
        Assert.False(fill.IsComplete);
    }

    /// <summary>
    /// ActiveSelf is each object's own flag, so Nested still reads false although its parent is
    /// active again. Other was active from the start and must stay so.
    /// </summary>
    [Fact]
    public void ActivateAll_activates_the_inactive_direct_children_only()
    {
        var world = _fx.Runtime.World;
        var screen = world.CreateObject("Screen", _fx.RootObject.Transform);
        var nested = world.CreateObject("Nested", screen.Transform);
        var other = world.CreateObject("Other", _fx.RootObject.Transform);
        nested.SetActive(false);
        screen.SetActive(false);

        _fx.RootObject.Transform.ActivateAll();

        Assert.True(screen.ActiveSelf);
        Assert.True(other.ActiveSelf);
        Assert.False(nested.ActiveSelf);
    }
}
