/*
 * Checks when an ended tween object may be handed out again, and that it then behaves like a new
 * one. Most checks rest on identity: a tween is ended in some way, another of the same class is
 * created, and the two references are compared. Position tweens along X, Y and Z share a class, so
 * creating one of them shows whether a freed one was available. An ended tween becomes available
 * only after the frame's walk over the tweens, hence the extra Step before a reuse is expected.
 * Further tests cover sequences, waiting, and killing by target or id.
 */
using System.Numerics;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tests.Storage;
using Quayside.Platform.Tweens;

namespace Quayside.Platform.Tests.Tweens;

public class RecyclingTests
{
    [Theory]
    [InlineData("completed")]
    [InlineData("killed")]
    [InlineData("killed with completion")]
    [InlineData("killed by its target")]
    [InlineData("target destroyed")]
    [InlineData("callback threw")]
    public void An_ended_recyclable_tween_is_handed_out_again_by_the_next_creation_of_its_class(string ending)
    {
        var f = new TweenFixture();
        // With StrictErrors off, the case whose callback throws can go on past its step to the
        // reuse checks below.
        f.Runtime.StrictErrors = false;
        using var log = new LogCapture("recycled-callback-boom");
        var t = f.NewTransform();
        var first = t.TweenPositionX(1f, 0.5f).SetRecyclable();
        // Plays 0.25 s of 0.5 s, so each ending strikes a tween that is under way; the completed
        // case needs just one more frame.
        f.Step();
        switch (ending)
        {
            case "completed": f.Step(); break;
            case "killed": first.Kill(); break;
            case "killed with completion": first.Kill(complete: true); break;
            case "killed by its target": Assert.Equal(1, t.KillTweens()); break;
            case "target destroyed": t.SceneObject.Destroy(); break;
            case "callback threw": first.OnUpdate(() => throw new InvalidOperationException("recycled-callback-boom")); break;
        }
        f.Step(); // the tween is dropped after this walk and goes to the free list of its class

        Assert.False(first.IsActive);
        var u = f.NewTransform("u");
        // Asked for first, while the freed tween is still available, so a mix-up between classes
        // would show. The Z tween below then finds nothing left of its class.
        Assert.NotSame(first, u.TweenPosition(Vector3.One, 1f)); // another class
        Assert.Same(first, u.TweenPositionY(2f, 1f));
        Assert.NotSame(first, u.TweenPositionZ(2f, 1f)); // handed out once only
    }

    [Theory]
    [InlineData("not recyclable")]
    [InlineData("still running")]
    [InlineData("endless")]
    [InlineData("paused")]
    [InlineData("completed with auto-kill off")]
    [InlineData("in a sequence that is not recyclable")]
    public void A_tween_that_did_not_end_recyclable_is_never_handed_out_again(string situation)
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        // Apart from the first, the cases do ask for recycling, and something else has to prevent
        // it: no end, a pause, auto-kill turned off, or an owning sequence that was not made
        // recyclable itself. The default arm serves that last case.
        Tween candidate = situation switch
        {
            "not recyclable" => t.TweenPositionX(1f, 0.25f),
            "still running" => t.TweenPositionX(1f, 100f).SetRecyclable(),
            "endless" => t.TweenPositionX(1f, 0.25f).SetLoops(-1).SetRecyclable(),
            "paused" => t.TweenPositionX(1f, 0.25f).SetRecyclable(),
            "completed with auto-kill off" => t.TweenPositionX(1f, 0.25f).SetAutoKill(false).SetRecyclable(),
            _ => t.TweenPositionX(1f, 0.25f).SetRecyclable(),
        };
        if (situation == "paused") candidate.Pause();
        if (situation == "in a sequence that is not recyclable") f.Tweens.Sequence().Append(candidate);
        // Four frames make 1 s, enough for the 0.25 s tweens to finish if nothing holds them,
        // while the one of 100 s is still under way.
        f.Step(4);

        Assert.NotSame(candidate, t.TweenPositionY(1f, 1f));
    }

    [Theory]
    [InlineData("killed in its own update")]
    [InlineData("completed in its own update")]
    [InlineData("completing, in its own kill callback")]
    [InlineData("killed by an earlier tween's callback")]
    [InlineData("killed by a later tween's callback")]
    [InlineData("killed between frames")]
    public void A_tween_that_ends_is_not_handed_out_again_before_the_walk_is_over(string how)
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        var handedOut = new List<Tween>();
        // Creates a tween of the same class as the one that ends, so it would receive that very
        // object if it were released too early.
        void CreateOne() => handedOut.Add(t.TweenPositionY(1f, 1f));

        // Tweens are walked in the order of their creation, so where these lines stand decides
        // whose callback runs before or after the ending tween. Moving them would change what the
        // cases test.
        Tweener<Vector3>? earlier = how == "killed by an earlier tween's callback" ? t.TweenScale(2f, 1f) : null;
        // Completing by hand needs a tween that the single 0.25 s frame does not finish by itself,
        // hence the 1 s in that case.
        var ending = t.TweenPositionX(1f, how == "completed in its own update" ? 1f : 0.25f).SetRecyclable();
        Tweener<Vector3>? later = how == "killed by a later tween's callback" ? t.TweenScale(2f, 1f) : null;
        t.TweenLocalPosition(Vector3.One, 1f).OnUpdate(CreateOne); // runs last in the walk, after the end
        // Each case asks for a tween straight after the end, from within the same callback where
        // there is one. That is the moment at which an object released early would be handed out
        // while the walk may still refer to it.
        switch (how)
        {
            case "killed in its own update": ending.OnUpdate(() => { ending.Kill(); CreateOne(); }); break;
            case "completed in its own update":
                ending.OnUpdate(() =>
                {
                    ending.Complete();
                    CreateOne();
                });
                break;
            case "completing, in its own kill callback": ending.OnKill(CreateOne); break;
            case "killed by an earlier tween's callback": earlier!.OnUpdate(() => { ending.Kill(); CreateOne(); }); break;
            case "killed by a later tween's callback": later!.OnUpdate(() => { ending.Kill(); CreateOne(); }); break;
            // Ending a tween outside the walk does not release it either: it stays in the list
            // until the next step has gone through.
            case "killed between frames": ending.Kill(); CreateOne(); break;
        }
        f.Step();

        Assert.False(ending.IsActive);
        Assert.NotEmpty(handedOut);
        Assert.DoesNotContain(ending, handedOut);
        Assert.Same(ending, t.TweenPositionZ(1f, 1f)); // once the walk is over, it is reused
    }

    [Fact]
    public void A_recyclable_sequence_and_its_nested_tweens_are_reused_together_and_play_like_new()
    {
        var f = new TweenFixture();
        var a = f.NewTransform("a");
        var first = Build(f, a, out var firstLog, out var firstObjects);
        first.SetRecyclable();
        var firstPath = Play(f, first, a);
        Assert.Equal(new[] { "cb", "done" }, firstLog);

        // A new transform gives the second run the same starting pose, which the exact comparison
        // of the two paths depends on.
        var u = f.NewTransform("u");
        var second = Build(f, u, out var secondLog, out var secondObjects);
        // Compared as sets, because objects can change roles: the X and Y tweens share a class, as
        // do the outer and inner sequence, so last time's inner sequence may be the outer one now.
        Assert.Equal(
            firstObjects.ToHashSet(ReferenceEqualityComparer.Instance),
            secondObjects.ToHashSet(ReferenceEqualityComparer.Instance)); // all five objects came back
        // The four items are x, scale, the callback and the inner sequence; y counts within the
        // inner one. The duration is 0.5 s for x and scale side by side plus 1 s for the inner
        // sequence.
        Assert.Equal(4, second.ItemCount);
        Assert.Equal(1.5f, second.Duration);
        // The setting itself is cleared by reuse, so a recycled sequence has to be marked again.
        // That is why the objects of this second run do not turn up in the third.
        Assert.False(second.IsRecyclable);

        Assert.Equal(firstPath, Play(f, second, u));
        Assert.Equal(new[] { "cb", "done" }, secondLog);
        Assert.Equal(new[] { "cb", "done" }, firstLog); // the first use's callbacks are gone

        // Not recyclable this time: neither it nor its tweens come back.
        var third = Build(f, u, out _, out var thirdObjects);
        // Played to its end, since a sequence still running would not be handed out anyway and the
        // check would prove nothing.
        Play(f, third, u);
        Assert.Empty(thirdObjects.Intersect(secondObjects, ReferenceEqualityComparer.Instance));
        Build(f, u, out _, out var fourthObjects);
        Assert.Empty(fourthObjects.Intersect(thirdObjects, ReferenceEqualityComparer.Instance));
    }

    /// <summary>x and a joined scale over [0, 0.5], a callback at 0.5, then an inner sequence moving y over [0.5, 1.5].</summary>
    private static Sequence Build(TweenFixture f, Transform t, out List<string> log, out List<Tween> objects)
    {
        // A lambda cannot capture an out parameter, so the callbacks write to this local list,
        // which the caller receives through log.
        var calls = new List<string>();
        log = calls;
        var x = t.TweenPositionX(2f, 0.5f).SetEase(Ease.Linear);
        var scale = t.TweenScale(3f, 0.5f);
        var y = t.TweenPositionY(1f, 1f).SetEase(Ease.InQuad);
        var inner = f.Tweens.Sequence().Append(y);
        var outer = f.Tweens.Sequence()
            .Append(x)
            .Join(scale)
            .AppendCallback(() => calls.Add("cb"))
            .Append(inner)
            .OnComplete(() => calls.Add("done"));
        // Lists the nested tweens too, so callers can check that all of them are released or kept
        // together with the outer sequence.
        objects = new List<Tween> { outer, inner, x, scale, y };
        return outer;
    }

    /// <summary>Steps until the sequence ended; the position and scale of <paramref name="t"/> after each frame.</summary>
    private static List<(Vector3 Position, Vector3 Scale)> Play(TweenFixture f, Sequence s, Transform t)
    {
        var path = new List<(Vector3, Vector3)>();
        // The 1.5 s sequence takes 6 frames. The cap of 40 turns one that does not end into a
        // failed assertion instead of an endless loop.
        for (int i = 0; i < 40 && s.IsActive; i++)
        {
            f.Step();
            path.Add((t.Position, t.LocalScale));
        }
        Assert.False(s.IsActive);
        return path;
    }

    [Theory]
    [InlineData("AsTask on a recyclable tween")]
    [InlineData("WaitForCompletion on a recyclable tween")]
    [InlineData("AsTask on a tween in a recyclable sequence")]
    [InlineData("SetRecyclable after AsTask")]
    [InlineData("SetRecyclable after WaitForCompletion")]
    [InlineData("SetRecyclable on a sequence holding a waited tween")]
    [InlineData("a waited tween appended to a recyclable sequence")]
    public void Waiting_on_a_recyclable_tween_is_refused(string use)
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        var tween = t.TweenPositionX(1f, 1f);
        // Waiting and recycling exclude each other in whichever order they are asked for, also
        // through a sequence. The default arm marks the sequence while it is empty, so there
        // Append has to refuse the tween. The calls sit in a delegate so that they run inside
        // Assert.Throws.
        Action act = use switch
        {
            "AsTask on a recyclable tween" => () => tween.SetRecyclable().AsTask(),
            "WaitForCompletion on a recyclable tween" => () => tween.SetRecyclable().WaitForCompletion(),
            "AsTask on a tween in a recyclable sequence" => () => { f.Tweens.Sequence().Append(tween).SetRecyclable(); tween.AsTask(); },
            "SetRecyclable after AsTask" => () => { tween.AsTask(); tween.SetRecyclable(); },
            "SetRecyclable after WaitForCompletion" => () => { tween.WaitForCompletion(); tween.SetRecyclable(); },
            "SetRecyclable on a sequence holding a waited tween" => () => { tween.AsTask(); f.Tweens.Sequence().Append(tween).SetRecyclable(); },
            _ => () => { tween.WaitForCompletion(); f.Tweens.Sequence().SetRecyclable().Append(tween); },
        };
        var e = Assert.Throws<InvalidOperationException>(act);
        // Ties the exception to this rule, as InvalidOperationException could also come from
        // another cause.
        Assert.Contains("recyclable", e.Message);
    }

    [Fact]
    public void Kill_by_target_and_id_finds_a_reused_tween_by_its_new_target_only()
    {
        var f = new TweenFixture();
        var a = f.NewTransform("a");
        var b = f.NewTransform("b");
        var first = a.TweenPositionX(1f, 0.25f).SetId("first").SetRecyclable();
        f.Step();

        // The target is now b and no id is set, so a lookup by the old target or by the id "first"
        // has to come back empty.
        var reused = b.TweenPositionX(4f, 1f).SetRecyclable();
        Assert.Same(first, reused);
        var sequence = f.Tweens.Sequence().Append(b.TweenScale(2f, 1f)).SetRecyclable();
        Assert.False(a.IsTweening());
        Assert.Equal(0, a.KillTweens());
        Assert.Equal(0, f.Tweens.Kill("first"));
        Assert.True(reused.IsPlaying);

        // The sequence is found through the tween it holds, and that nested tween is not counted a
        // third time.
        Assert.Equal(2, b.KillTweens()); // the tween and the sequence holding a tween of b
        Assert.False(reused.IsActive);
        Assert.False(sequence.IsActive);
        Assert.Equal(0, b.KillTweens()); // killed ones are not found again, even before they leave the list
        f.Step();
        Assert.Same(reused, a.TweenPositionX(2f, 1f)); // and, killed by target, it is recycled too
        // The reused object answers to a again because that is its present target, and it is
        // counted once, without a trace of its time with b.
        Assert.Equal(1, a.KillTweens());
    }
}
