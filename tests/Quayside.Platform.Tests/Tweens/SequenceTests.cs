/*
 * Checks where the items of a tween sequence land on its timeline, and how loops, seeking, delays
 * and kills act on the tweens inside it. A test builds a sequence on a new fixture, steps the
 * runtime in quarter-second frames and compares positions or a callback log with values worked out
 * by hand. Sequences must be built before the first step, since adding to a started one throws.
 * The position tests use linear easing, so a value can be read straight back as a time. Nested
 * tweens are driven by their sequence, not by the engine on its own.
 */
using System.Numerics;
using Quayside.Platform.Tweens;

namespace Quayside.Platform.Tests.Tweens;

public class SequenceTests
{
    [Fact]
    public void Append_join_insert_intervals_and_callbacks_land_at_their_times()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        var log = new List<string>();
        // The order of the calls matters. PrependInterval shifts what is already there, so cb1
        // moves from 1.5 to 2, while cb0 is inserted afterwards and keeps its time 0.
        var seq = f.Tweens.Sequence()
            .Append(t.TweenPositionX(1f, 1f).SetEase(Ease.Linear))                // [0, 1]
            .Join(t.TweenScale(2f, 0.5f).SetEase(Ease.Linear))                     // [0, 0.5]
            .AppendInterval(0.5f)                                                  // ends at 1.5
            .AppendCallback(() => log.Add($"cb1@{f.Runtime.Clock.Time}"))          // at 1.5
            .Append(t.TweenPositionY(1f, 0.5f).SetEase(Ease.Linear))               // [1.5, 2]
            .Insert(0.25f, t.TweenPositionZ(1f, 0.25f).SetEase(Ease.Linear))       // [0.25, 0.5]
            .PrependInterval(0.5f)                                                 // everything 0.5 s later
            .InsertCallback(0f, () => log.Add($"cb0@{f.Runtime.Clock.Time}"));
        seq.OnComplete(() => log.Add($"done@{f.Runtime.Clock.Time}"));
        Assert.Equal(2.5f, seq.Duration);
        Assert.Equal(1, f.Tweens.Count); // the nested tweens no longer run on their own

        var samples = new List<Vector4>(); // x, scale, y, z after each quarter second
        // Ten frames of 0.25 s cover the 2.5 s exactly, so samples[i] holds the state at (i + 1) *
        // 0.25 s.
        for (int i = 0; i < 10; i++)
        {
            f.Step();
            samples.Add(new Vector4(t.Position.X, t.LocalScale.X, t.Position.Y, t.Position.Z));
        }
        Assert.Equal(new Vector4(0f, 1f, 0f, 0f), samples[0]);       // 0.25: in the prepended interval
        Assert.Equal(new Vector4(0f, 1f, 0f, 0f), samples[1]);       // 0.5: x and scale start at their start values
        Assert.Equal(new Vector4(0.25f, 1.5f, 0f, 0f), samples[2]);  // 0.75: z starts
        Assert.Equal(new Vector4(0.5f, 2f, 0f, 1f), samples[3]);     // 1.0: scale and z done
        Assert.Equal(new Vector4(1f, 2f, 0f, 1f), samples[5]);       // 1.5: x done
        Assert.Equal(new Vector4(1f, 2f, 0f, 1f), samples[7]);       // 2.0: y starts
        Assert.Equal(new Vector4(1f, 2f, 0.5f, 1f), samples[8]);     // 2.25
        Assert.Equal(new Vector4(1f, 2f, 1f, 1f), samples[9]);       // 2.5: all done
        // The log holds the clock of the frame that fired the callback, not its place on the
        // timeline: cb0 sits at 0 but is first reached by the frame that ends at 0.25.
        Assert.Equal(new[] { "cb0@0.25", "cb1@2", "done@2.5" }, log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_tween_appended_after_a_move_of_the_same_property_starts_where_that_move_ended()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        f.Tweens.Sequence()
            .Append(t.TweenPositionX(1f, 1f).SetEase(Ease.Linear))
            .Append(t.TweenPositionX(3f, 1f).SetEase(Ease.Linear));
        f.Step(6);
        Assert.Equal(2f, t.Position.X, 5);
    }

    /// <summary>
    /// One loop lasts 2 s. At 2.5 s Restart is 0.5 s into a new forward pass, so x is 0.5. Yoyo is
    /// 0.5 s into the backward pass, which is 1.5 s on the timeline, so x is 2. After both loops
    /// Restart rests at 3 and Yoyo is back at 0.
    /// </summary>
    [Theory]
    // loop type, seconds played, expected x (x: 0 -> 1 over [0, 1], then 1 -> 3 over [1, 2]; two loops)
    [InlineData(LoopType.Restart, 2.5f, 0.5f)]
    [InlineData(LoopType.Restart, 3.5f, 2f)]
    [InlineData(LoopType.Restart, 4f, 3f)]
    [InlineData(LoopType.Yoyo, 2.5f, 2f)]
    [InlineData(LoopType.Yoyo, 3.5f, 0.5f)]
    [InlineData(LoopType.Yoyo, 4f, 0f)]
    public void Looping_sequences_rewind_or_play_back_their_tweens(LoopType type, float seconds, float expectedX)
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        int starts = 0;
        f.Tweens.Sequence()
            .Append(t.TweenPositionX(1f, 1f).SetEase(Ease.Linear).OnStart(() => starts++))
            .Append(t.TweenPositionX(3f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, type);
        // The played times are multiples of the 0.25 s frame, so the cast drops nothing: 3.5 s
        // gives 14 frames.
        f.Step((int)(seconds / 0.25f));
        Assert.Equal(expectedX, t.Position.X, 5);
        Assert.Equal(1, starts); // start values are read once; later loops replay them
    }

    [Fact]
    public void Callbacks_fire_again_in_every_restart_loop()
    {
        var f = new TweenFixture();
        int calls = 0;
        // The two callbacks sit on the edges of a 0.5 s loop, where one loop's end meets the next
        // one's start. Both must fire once per loop: 3 * (10 + 1) = 33 after 1.5 s. The different
        // weights show which one was missed or doubled.
        f.Tweens.Sequence().AppendInterval(0.5f).AppendCallback(() => calls++).InsertCallback(0f, () => calls += 10).SetLoops(3);
        f.Step(6);
        Assert.Equal(33, calls);
    }

    [Fact]
    public void Killing_a_tween_of_the_sequence_silences_it_and_the_rest_plays_on()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        var move = t.TweenPositionX(4f, 1f).SetEase(Ease.Linear);
        bool done = false;
        var seq = f.Tweens.Sequence().Append(move).Join(t.TweenScale(3f, 1f).SetEase(Ease.Linear)).OnComplete(() => done = true);
        f.Step(2);
        // Kill is allowed on a nested tween, although Pause and SetLoops throw there. After 0.5 s
        // x stands at 2 and stays, while the joined scale runs to its end at 1 s and the sequence
        // still completes.
        move.Kill();
        f.Step(2);
        Assert.Equal(2f, t.Position.X);
        Assert.Equal(new Vector3(3f), t.LocalScale);
        Assert.True(done);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Killing_by_target_kills_the_sequence_that_holds_a_tween_of_it()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        var other = f.NewTransform("other");
        bool called = false;
        var seq = f.Tweens.Sequence()
            .Append(other.TweenPositionX(1f, 0.5f))
            .Append(t.TweenPositionX(1f, 0.5f))
            .AppendCallback(() => called = true);
        f.Step();
        // After one frame only the tween of the other object is running, yet t counts as tweening
        // because the sequence holds a later tween of it. KillTweens then ends the whole sequence
        // and returns 1, so neither the move of t nor the callback is reached.
        Assert.True(t.IsTweening());
        Assert.Equal(1, t.KillTweens());
        Assert.False(seq.IsActive);
        f.Step(4);
        Assert.False(called);
        Assert.Equal(0f, t.Position.X);
    }

    [Fact]
    public void Killing_a_sequence_with_completion_applies_every_end_value_and_callback()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        var log = new List<string>();
        var inner = f.Tweens.Sequence().Append(t.TweenPositionZ(5f, 1f));
        var seq = f.Tweens.Sequence()
            .Append(t.TweenPositionX(1f, 1f).OnComplete(() => log.Add("x")))
            .AppendCallback(() => log.Add("cb"))
            .Append(inner)
            .OnComplete(() => log.Add("done"))
            .OnKill(() => log.Add("kill"));
        // Only 0.25 s have been played, so the callback and the inner sequence have not had their
        // turn. Completing must still run through them in timeline order, nested sequence
        // included, before OnComplete and finally OnKill.
        f.Step();
        seq.Kill(complete: true);
        Assert.Equal(new Vector3(1f, 0f, 5f), t.Position);
        Assert.Equal(new[] { "x", "cb", "done", "kill" }, log);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void A_nested_tween_waits_for_the_sequence_even_through_its_delay()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        // The delay belongs to the sequence and lasts four frames. At 0.75 s the child must not
        // have moved; at 1.25 s it is 0.25 s into its 0.5 s, so x is 0.5.
        var seq = f.Tweens.Sequence().Append(t.TweenPositionX(1f, 0.5f).SetEase(Ease.Linear)).SetDelay(1f);
        f.Step(3);
        Assert.Equal(0f, t.Position.X);
        f.Step(2);
        Assert.Equal(0.5f, t.Position.X);
        Assert.True(seq.IsPlaying);
    }

    [Fact]
    public void A_child_delay_is_part_of_its_span_on_the_timeline()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        // The first child takes 0.5 s of delay plus 0.5 s of movement, and y is appended behind
        // both, giving 1.5 s. At 0.75 s x is half way and y has not begun.
        var seq = f.Tweens.Sequence()
            .Append(t.TweenPositionX(1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f))
            .Append(t.TweenPositionY(1f, 0.5f).SetEase(Ease.Linear));
        Assert.Equal(1.5f, seq.Duration);
        f.Step(3);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), t.Position);
    }

    [Fact]
    public void A_looping_sequence_inside_a_sequence_replays_its_loops_on_the_outer_timeline()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        // The inner sequence takes up both its loops on the outer timeline: 0.5 + 2 * 0.5 + 0.5 =
        // 2 s.
        var inner = f.Tweens.Sequence().Append(t.TweenPositionX(1f, 0.5f).SetEase(Ease.Linear)).SetLoops(2);
        var outer = f.Tweens.Sequence().AppendInterval(0.5f).Append(inner).Append(t.TweenPositionY(1f, 0.5f).SetEase(Ease.Linear));
        Assert.Equal(2f, outer.Duration);
        var xs = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            f.Step();
            xs.Add(t.Position.X);
        }
        // At 1.0 s the first inner loop ends and x reads 0, not 1, because the boundary already
        // belongs to the next loop. At 1.5 s no loop follows, so the end value 1 stays.
        Assert.Equal(new[] { 0f, 0f, 0.5f, 0f, 0.5f, 1f, 1f, 1f }, xs);
        Assert.Equal(1f, t.Position.Y);
        Assert.False(outer.IsActive);
    }

    [Fact]
    public void Goto_back_on_a_sequence_rewinds_its_tweens()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        var seq = f.Tweens.Sequence()
            .Append(t.TweenPositionX(1f, 1f).SetEase(Ease.Linear))
            .Append(t.TweenPositionX(3f, 1f).SetEase(Ease.Linear));
        f.Step(7);
        Assert.Equal(2.5f, t.Position.X, 5);
        // At 1.75 s x is 1 + 2 * 0.75 = 2.5. Going back to 0.5 s crosses the start of the second
        // tween, so its effect has to be undone and the first one applied half way. Goto leaves
        // the sequence paused, hence the Play before stepping on to 1 s.
        seq.Goto(0.5f);
        Assert.Equal(0.5f, t.Position.X, 5);
        seq.Play();
        f.Step(2);
        Assert.Equal(1f, t.Position.X, 5);
    }

    [Fact]
    public void Wrong_uses_are_refused_with_a_clear_reason()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();

        // A tween with endless loops has no length, so nothing could be placed after it.
        var endless = t.TweenPositionX(1f, 1f).SetLoops(-1);
        Assert.Contains("loops forever", Assert.Throws<InvalidOperationException>(() => f.Tweens.Sequence().Append(endless)).Message);

        var started = t.TweenPositionY(1f, 1f);
        f.Step();
        Assert.Contains("already started", Assert.Throws<InvalidOperationException>(() => f.Tweens.Sequence().Append(started)).Message);

        // A tween belongs to one sequence at most, and from then on its timing is no longer its
        // own: pausing it or changing its loops throws. A sequence cannot contain itself either.
        var child = t.TweenPositionZ(1f, 1f);
        var seq = f.Tweens.Sequence().Append(child);
        Assert.Contains("already in a sequence", Assert.Throws<InvalidOperationException>(() => f.Tweens.Sequence().Append(child)).Message);
        Assert.Throws<InvalidOperationException>(() => child.Pause());
        Assert.Throws<InvalidOperationException>(() => child.SetLoops(2));
        Assert.Throws<InvalidOperationException>(() => seq.Append(seq));

        // This frame starts seq, and from then on its timeline is closed to new items.
        f.Step();
        Assert.Contains("started", Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f)).Message);
        // A speed-based duration depends on the distance from the start value, so it gives the
        // sequence no fixed span to reserve.
        Assert.Throws<InvalidOperationException>(() => f.Tweens.Sequence().Append(t.TweenScale(1f, 2f).SetSpeedBased()));
    }

    [Fact]
    public void An_empty_sequence_with_callbacks_only_completes_on_its_first_update()
    {
        var f = new TweenFixture();
        int calls = 0;
        // Both callbacks sit at time 0 of a timeline with no length, so a single frame must fire
        // both and complete the sequence.
        var seq = f.Tweens.Sequence().AppendCallback(() => calls++).AppendCallback(() => calls++);
        f.Step();
        Assert.Equal(2, calls);
        Assert.False(seq.IsActive);
    }
}
