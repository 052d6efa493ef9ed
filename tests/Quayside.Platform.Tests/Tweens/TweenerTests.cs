/*
 * Follows single tweens from creation to their end: the value in each frame, when the start value
 * is read, and what delays, kills, time scale and destroyed targets do. One theory runs over the
 * kinds of animated value, taking its cases from Kinds and its tweens from Create; the other tests
 * build their own. With the usual quarter-second frames, a one-second tween takes four steps and
 * the expected numbers can be worked out by hand.
 */
using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Tweens;

namespace Quayside.Platform.Tests.Tweens;

public class TweenerTests
{
    /// <summary>
    /// Pairs each kind with two eases. InOutCubic differs from a straight line at the quarters, so
    /// a tween that ignored its ease would fail there. The names must match the cases in Create,
    /// which throws for an unknown one.
    /// </summary>
    public static TheoryData<string, Ease> Kinds()
    {
        var data = new TheoryData<string, Ease>();
        foreach (var kind in new[] { "position", "localPosition", "positionY", "localPositionZ", "scale", "uniformScale", "scaleY", "float", "int", "vector", "color", "alpha" })
        {
            data.Add(kind, Ease.Linear);
            data.Add(kind, Ease.InOutCubic);
        }
        return data;
    }

    /// <summary>Creates a one-second tween of the named kind from <c>from</c> to <c>to</c> and a reader of the animated number.</summary>
    private static (Tween Tween, Func<float> Read, float From, float To) Create(TweenFixture f, string kind)
    {
        // The offset parent makes world and local values differ. The item keeps a local position
        // of zero, so its world x starts at 10 while its local z starts at 0, and a tween that
        // mixed the two spaces would show.
        var parent = f.NewTransform("parent", new Vector3(10f, 20f, 30f));
        var t = f.NewTransform("item");
        t.SetParent(parent, worldPositionStays: false);
        // These locals are captured by the getters and setters below, so they live on after the
        // method returns and the reader sees what the tween writes.
        float number = 2f;
        int integer = 0;
        var vector = new Vector3(1f, 2f, 3f);
        var swatch = new Swatch { Color = new Color(0.2f, 0.4f, 0.6f, 1f) };
        // The reader returns one component only, and the two numbers are the start and end of that
        // same component.
        return kind switch
        {
            "position" => (t.TweenPosition(new Vector3(14f, 20f, 30f), 1f), () => t.Position.X, 10f, 14f),
            "localPosition" => (t.TweenLocalPosition(new Vector3(0f, 0f, -4f), 1f), () => t.LocalPosition.Z, 0f, -4f),
            "positionY" => (t.TweenPositionY(28f, 1f), () => t.Position.Y, 20f, 28f),
            "localPositionZ" => (t.TweenLocalPositionZ(2f, 1f), () => t.LocalPosition.Z, 0f, 2f),
            "scale" => (t.TweenScale(new Vector3(1f, 3f, 1f), 1f), () => t.LocalScale.Y, 1f, 3f),
            "uniformScale" => (t.TweenScale(0f, 1f), () => t.LocalScale.X, 1f, 0f),
            "scaleY" => (t.TweenScaleY(5f, 1f), () => t.LocalScale.Y, 1f, 5f),
            "float" => (f.Tweens.To(() => number, v => number = v, 6f, 1f), () => number, 2f, 6f),
            "int" => (f.Tweens.To(() => integer, v => integer = v, 100, 1f), () => integer, 0f, 100f),
            "vector" => (f.Tweens.To(() => vector, v => vector = v, new Vector3(1f, 10f, 3f), 1f), () => vector.Y, 2f, 10f),
            "color" => (f.Tweens.TweenColor(swatch, new Color(1f, 0.4f, 0.6f, 1f), 1f), () => swatch.Color.R, 0.2f, 1f),
            "alpha" => (f.Tweens.TweenAlpha(swatch, 0f, 1f), () => swatch.Color.A, 1f, 0f),
            _ => throw new ArgumentException(kind),
        };
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Value_follows_the_eased_curve_at_each_quarter_and_lands_exactly_on_the_end(string kind, Ease ease)
    {
        var f = new TweenFixture(frameTime: 0.25f);
        var (tween, read, from, to) = Create(f, kind);
        tween.SetEase(ease);
        int completed = 0;
        tween.OnComplete(() => completed++);

        // Creating the tween must not change the value before the first frame.
        Assert.Equal(from, read(), 4);
        for (int q = 1; q <= 3; q++)
        {
            f.Step();
            float expected = from + (to - from) * Easing.Evaluate(ease, q / 4f);
            // The int tween rounds the eased value: InOutCubic at a quarter gives 6.25 of 100, so
            // 6 is expected.
            if (kind == "int") expected = MathF.Round(expected, MidpointRounding.AwayFromZero);
            Assert.Equal(expected, read(), 4);
            Assert.True(tween.IsPlaying);
        }
        f.Step();
        // No tolerance here: the end value must be hit exactly, not merely approached.
        Assert.Equal(to, read());
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        // One more frame shows that the tween does not complete twice and that the engine has let
        // go of it.
        f.Step();
        Assert.Equal(1, completed);
        Assert.Equal(0, f.Tweens.Count);
    }

    [Fact]
    public void Alpha_tween_keeps_the_colour_channels_that_others_change_meanwhile()
    {
        var f = new TweenFixture();
        var swatch = new Swatch { Color = new Color(1f, 1f, 1f, 1f) };
        f.Tweens.TweenAlpha(swatch, 0f, 1f).SetEase(Ease.Linear);
        f.Step();
        // The tween has to read the colour afresh in each frame and replace only its alpha.
        // Writing back a colour stored at the start would turn red back to 1.
        swatch.Color = swatch.Color with { R = 0.1f };
        f.Step();
        Assert.Equal(new Color(0.1f, 1f, 1f, 0.5f), swatch.Color);
    }

    [Fact]
    public void Colour_target_components_get_tweens_through_their_runtime_and_plain_targets_are_told_to_use_the_engine()
    {
        var f = new TweenFixture();
        // A component can reach the engine through its runtime. A plain Swatch has no runtime to
        // ask, so the same extension throws and names the engine method to use instead.
        var widget = f.Runtime.World.CreateObject("w").AddComponent<TintedComponent>();
        var tween = widget.TweenColor(Color.Black, 0.5f);
        Assert.Same(f.Tweens, tween.Engine);
        Assert.Same(widget, tween.Target);
        f.Step(2);
        Assert.Equal(Color.Black, widget.Color);

        var e = Assert.Throws<InvalidOperationException>(() => new Swatch().TweenAlpha(0f, 1f));
        Assert.Contains("TweenEngine.TweenColor", e.Message);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(-1f)]
    public void Delay_holds_the_value_and_the_start_is_read_when_it_ends(float delay)
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        bool started = false;
        var tween = t.TweenPositionX(10f, 1f).SetEase(Ease.Linear).SetDelay(delay).OnStart(() => started = true);
        // A negative delay counts as none.
        float effective = Math.Max(0f, delay);
        Assert.Equal(effective, tween.Delay);

        // Moved by someone else before the tween starts: the tween starts from there.
        t.Position = new Vector3(2f, 0f, 0f);
        // A delay of 0.5 s gives two frames. With no delay the loop is skipped and the first step
        // already moves the object.
        int delayFrames = (int)(effective / 0.25f);
        for (int i = 0; i < delayFrames; i++)
        {
            Assert.False(started);
            f.Step(); // the last of these frames ends the delay and starts the tween at its start value
            Assert.Equal(2f, t.Position.X);
        }
        f.Step();
        Assert.True(started);
        // The start is the 2 set after creation, not the 0 from before, so a quarter of the
        // remaining 8 gives 4.
        Assert.Equal(2f + 8f * 0.25f, t.Position.X, 4);
        f.Step(3);
        Assert.Equal(10f, t.Position.X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Zero_duration_completes_on_its_first_update_with_the_end_value()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        var log = new List<string>();
        var tween = t.TweenScale(3f, 0f).OnStart(() => log.Add("start")).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        // Even with no duration nothing is applied at creation. The first update writes the end
        // value and fires start, complete and kill in that order.
        Assert.Equal(Vector3.One, t.LocalScale);
        f.Step();
        Assert.Equal(new Vector3(3f), t.LocalScale);
        Assert.Equal(new[] { "start", "complete", "kill" }, log);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Zero_duration_completes_even_under_time_scale_zero()
    {
        var f = new TweenFixture();
        // With time standing still the frame adds no time, yet a tween that needs none must still
        // finish.
        f.Runtime.Clock.TimeScale = 0f;
        float v = 0f;
        var tween = f.Tweens.To(() => v, x => v = x, 5f, 0f);
        f.Step();
        Assert.Equal(5f, v);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end(bool complete)
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        int completed = 0, killed = 0;
        var tween = t.TweenPositionX(8f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++).OnKill(() => killed++);
        f.Step(2);
        // After 0.5 s x is 4. A plain kill leaves it there without OnComplete, while a completing
        // kill jumps to 8 and fires it. OnKill fires once either way.
        tween.Kill(complete);
        Assert.Equal(complete ? 8f : 4f, t.Position.X);
        Assert.Equal(complete ? 1 : 0, completed);
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);

        f.Step(4);
        tween.Kill(complete: true); // a stale reference is harmless
        Assert.Equal(complete ? 8f : 4f, t.Position.X);
        Assert.Equal(1, killed);
    }

    [Fact]
    public void Kill_by_target_stops_every_tween_of_that_target_only()
    {
        var f = new TweenFixture();
        var a = f.NewTransform("a");
        var b = f.NewTransform("b");
        float n = 0f;
        var ta1 = a.TweenPositionX(4f, 1f).SetEase(Ease.Linear);
        var ta2 = a.TweenScale(2f, 1f).SetEase(Ease.Linear);
        var tb = b.TweenPositionX(4f, 1f).SetEase(Ease.Linear);
        var byId = f.Tweens.To(() => n, v => n = v, 4f, 1f).SetId("counter");
        f.Step();

        Assert.True(a.IsTweening());
        // Returns the number of tweens killed, here the two on a. The tween on b and the one known
        // only by its id go on.
        Assert.Equal(2, f.Tweens.Kill(a, complete: true));
        Assert.Equal(4f, a.Position.X);
        Assert.Equal(new Vector3(2f), a.LocalScale);
        Assert.False(a.IsTweening());
        Assert.Equal(1, f.Tweens.Kill("counter"));
        Assert.False(byId.IsActive);

        f.Step();
        Assert.False(ta1.IsActive || ta2.IsActive);
        Assert.True(tb.IsPlaying);
        // b has had two frames by now, so killing the tweens of a did not cost it one.
        Assert.Equal(2f, b.Position.X, 4);
        Assert.Equal(1, b.KillTweens());
        Assert.Equal(2f, b.Position.X, 4);
    }

    [Fact]
    public void Relative_end_is_added_to_the_start_value()
    {
        var f = new TweenFixture();
        var t = f.NewTransform(position: new Vector3(1f, 5f, 0f));
        // The end is an offset here: 5 - 2 = 3. The object has no parent, so its local and world
        // heights are the same.
        t.TweenLocalPositionY(-2f, 0.5f).SetRelative();
        f.Step(2);
        Assert.Equal(3f, t.LocalPosition.Y);
    }

    [Fact]
    public void From_plays_from_the_given_value_to_the_current_one_and_jumps_there_at_once()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        // From without a value swaps the ends: the given 0 becomes the start and is applied at
        // once, and the current scale 1 becomes the end.
        t.TweenScale(0f, 0.5f).SetEase(Ease.Linear).From();
        Assert.Equal(Vector3.Zero, t.LocalScale);
        f.Step();
        Assert.Equal(new Vector3(0.5f), t.LocalScale);
        f.Step();
        Assert.Equal(Vector3.One, t.LocalScale);

        var swatch = new Swatch { Color = Color.White.WithAlpha(0.6f) };
        // From with a value sets the start and keeps the given end, so the alpha runs from 0 to 1
        // and the 0.6 it had plays no part.
        f.Tweens.TweenAlpha(swatch, 1f, 0.5f).SetEase(Ease.Linear).From(0f);
        Assert.Equal(0f, swatch.Color.A);
        f.Step();
        Assert.Equal(0.5f, swatch.Color.A, 5);
        f.Step();
        Assert.Equal(1f, swatch.Color.A);
    }

    [Fact]
    public void Relative_from_starts_at_the_current_value_plus_the_offset()
    {
        var f = new TweenFixture();
        var t = f.NewTransform(position: new Vector3(0f, 1f, 0f));
        // The offset is added to the current 1, so the tween starts at 3 and comes back to 1.
        t.TweenPositionY(2f, 0.5f).SetEase(Ease.Linear).SetRelative().From();
        Assert.Equal(3f, t.Position.Y);
        f.Step(2);
        Assert.Equal(1f, t.Position.Y);
    }

    [Fact]
    public void Unscaled_tween_runs_under_time_scale_zero_while_a_scaled_one_waits()
    {
        var f = new TweenFixture();
        var scaled = f.NewTransform("scaled");
        var unscaled = f.NewTransform("unscaled");
        scaled.TweenPositionX(4f, 1f).SetEase(Ease.Linear);
        unscaled.TweenPositionX(4f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        f.Runtime.Clock.TimeScale = 0f;
        f.Step(2);
        Assert.Equal(0f, scaled.Position.X);
        Assert.Equal(2f, unscaled.Position.X);

        // At double speed one frame gives the scaled tween 0.5 s, enough to go from 0 to 2. The
        // unscaled one still gets 0.25 s and goes from 2 to 3.
        f.Runtime.Clock.TimeScale = 2f;
        f.Step();
        Assert.Equal(2f, scaled.Position.X, 4);
        Assert.Equal(3f, unscaled.Position.X, 4);
    }

    [Fact]
    public void Speed_based_duration_is_distance_over_speed()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        // The 10 is a speed here, not a duration. The distance is 5, so the tween lasts 0.5 s and
        // has covered 2.5 after one frame. The duration is read after that frame, because the
        // distance depends on the start value.
        var tween = t.TweenPosition(new Vector3(3f, 4f, 0f), 10f).SetEase(Ease.Linear).SetSpeedBased();
        f.Step();
        Assert.Equal(0.5f, tween.Duration, 5);
        Assert.Equal(2.5f, t.Position.Length(), 4);
        f.Step();
        Assert.Equal(new Vector3(3f, 4f, 0f), t.Position);
    }

    [Fact]
    public void Destroying_the_target_stops_its_tweens_without_completing()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        int completed = 0, killed = 0;
        var tween = t.TweenPositionX(4f, 1f).OnComplete(() => completed++).OnKill(() => killed++);
        f.Step();
        // The end of the target counts as a kill: OnKill fires once, and OnComplete does not fire.
        t.SceneObject.Destroy();
        f.Step(4);
        Assert.False(tween.IsActive);
        Assert.Equal(0, completed);
        Assert.Equal(1, killed);
    }

    [Fact]
    public void A_number_tween_whose_target_component_is_destroyed_stops()
    {
        var f = new TweenFixture();
        var owner = f.Runtime.World.CreateObject("owner").AddComponent<TintedComponent>();
        float v = 0f;
        // A number tween only knows its getter and setter. SetTarget ties it to the component, so
        // destroying the owner stops it at the 1 it reached in the first frame.
        var tween = f.Tweens.To(() => v, x => v = x, 4f, 1f).SetEase(Ease.Linear).SetTarget(owner);
        f.Step();
        owner.SceneObject.Destroy();
        f.Step(2);
        Assert.Equal(1f, v);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Default_ease_of_the_engine_applies_to_new_tweens_and_sequences_stay_linear()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        Assert.Equal(Ease.OutQuad, t.TweenPositionX(1f, 1f).Ease);
        // A new default reaches the tweens created from here on, while a sequence ignores it and
        // stays linear.
        f.Tweens.DefaultEase = Ease.InSine;
        Assert.Equal(Ease.InSine, t.TweenPositionX(1f, 1f).Ease);
        Assert.Equal(Ease.Linear, f.Tweens.Sequence().Ease);
    }

    [Fact]
    public void Custom_curve_and_function_replace_the_ease()
    {
        var f = new TweenFixture();
        float a = 0f, b = 0f;
        // The curve peaks half way and returns to 0, so this tween ends at 0 although its end
        // value is 10.
        var punch = new Curve([new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f)], CurveInterpolation.Linear);
        f.Tweens.To(() => a, v => a = v, 10f, 1f).SetEase(punch);
        f.Tweens.To(() => b, v => b = v, 10f, 1f).SetEase(static x => x * x * x);
        f.Step(2);
        Assert.Equal(10f, a, 4);
        // The cubic function gives 0.5 * 0.5 * 0.5 = 0.125 half way, which is 1.25 of 10.
        Assert.Equal(1.25f, b, 4);
        f.Step(2);
        Assert.Equal(0f, a, 4); // the curve's own end value is kept
        Assert.Equal(10f, b);
    }
}
