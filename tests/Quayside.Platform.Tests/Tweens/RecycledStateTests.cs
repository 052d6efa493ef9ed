/*
 * Plays each kind of tween twice through the same object and looks for anything left over from the
 * first time. FirstUse builds a tween with unusual arguments and the test piles on further
 * settings and callbacks, then runs it to its end. NextUse then creates two plain tweens: the
 * first has to be the recycled object, the second is new and serves as the model. AssertSameState
 * compares their fields by reflection, after which the recycled one is played to check its values.
 * A kind's name has to select the same tween class in both switches.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;

namespace Quayside.Platform.Tests.Tweens;

/// <summary>
/// A recycled tween starts as a new one: nothing set on its first use (settings, callbacks,
/// from-values, what it animated, what the run left behind) reaches its next use.
/// </summary>
public class RecycledStateTests
{
    /// <summary>What one use animates: a transform, a plain colour target, a colour component and values behind accessors.</summary>
    private sealed class Subjects
    {
        /// <summary>
        /// The accessors are created once and kept, because AssertSameState compares delegates by
        /// identity. Lambdas written inline in NextUse that capture s would be new objects on each
        /// call, and two equal tweens would then seem to differ.
        /// </summary>
        public Subjects(TweenFixture f, string name)
        {
            Transform = f.NewTransform(name);
            Tinted = f.Runtime.World.CreateObject(name + "-tinted").AddComponent<TintedComponent>();
            GetNumber = () => Number;
            SetNumber = v => Number = v;
            GetInteger = () => Integer;
            SetInteger = v => Integer = v;
            GetVector = () => Vector;
            SetVector = v => Vector = v;
            GetColour = () => Colour;
            SetColour = v => Colour = v;
        }

        public Transform Transform { get; }
        public TintedComponent Tinted { get; }
        public Swatch Swatch { get; } = new();
        public float Number;
        public int Integer;
        public Vector3 Vector;
        /// <summary>
        /// Starts white so that the next use, which ends at red 0, has a distance of 1 to cover.
        /// </summary>
        public Color Colour = Color.White;
        public readonly Func<float> GetNumber;
        public readonly Action<float> SetNumber;
        public readonly Func<int> GetInteger;
        public readonly Action<int> SetInteger;
        public readonly Func<Vector3> GetVector;
        public readonly Action<Vector3> SetVector;
        public readonly Func<Color> GetColour;
        public readonly Action<Color> SetColour;
    }

    /// <summary>
    /// The first use of a kind: other arguments of the same class (another channel, axis, mode,
    /// a component target) and the tweener's start settings (relative, from-value, speed based).
    /// </summary>
    private static Tween FirstUse(TweenFixture f, string kind, Subjects s)
    {
        // The arguments differ from those in NextUse on purpose: the axis kind scales Z here and
        // moves X there, and the jump has three hops instead of one. A channel, mode or count that
        // outlived the first use would therefore change the second. A sequence has no from-value,
        // so it skips Dirty and gets its leftovers from the items put into it.
        var t = s.Transform;
        return kind switch
        {
            "transform vector" => Dirty(t.TweenLocalPosition(new Vector3(0f, 0f, -4f), 20f), new Vector3(1f, 2f, 3f)),
            "transform axis" => Dirty(t.TweenScaleZ(5f, 20f), 2f),
            "rotation" => Dirty(t.TweenRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f), 20f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f)),
            "euler rotation" => Dirty(t.TweenRotation(new Vector3(0f, 0f, 30f), 20f, RotateMode.LocalAxisAdd), new Vector3(10f, 0f, 0f)),
            "jump" => Dirty(t.TweenLocalJump(new Vector3(1f, 1f, 1f), 3f, 3, 20f), new Vector3(0f, 5f, 0f)),
            "move by" => Dirty(t.TweenLocalMoveBy(new Vector3(0f, 2f, 0f), 20f), new Vector3(0f, 1f, 0f)),
            "float" => Dirty(f.Tweens.To(s.GetNumber, s.SetNumber, 6f, 20f), 3f),
            "state float" => Dirty(f.Tweens.To(s, static o => ((Subjects)o).Number, static (o, v) => ((Subjects)o).Number = v, 6f, 20f), 3f),
            "int" => Dirty(f.Tweens.To(s.GetInteger, s.SetInteger, 7, 20f), 2),
            "vector" => Dirty(f.Tweens.To(s.GetVector, s.SetVector, new Vector3(0f, 9f, 0f), 20f), Vector3.One),
            "colour accessor" => Dirty(f.Tweens.To(s.GetColour, s.SetColour, Color.Black, 20f), new Color(0.5f, 0.5f, 0.5f, 1f)),
            "colour target" => Dirty(s.Tinted.TweenColor(Color.Black, 20f), new Color(0.5f, 0.5f, 0.5f, 1f)),
            "alpha" => Dirty(s.Tinted.TweenAlpha(0.2f, 20f), 0.9f),
            "sequence" => f.Tweens.Sequence()
                .Append(t.TweenPositionY(2f, 0.5f))
                .AppendCallback(() => s.Number++)
                .Join(t.TweenScale(2f, 0.25f))
                .PrependInterval(0.25f),
            _ => throw new ArgumentException(kind),
        };
    }

    /// <summary>
    /// Generic over the value type, so floats, vectors, rotations and colours all go through the
    /// same three start settings.
    /// </summary>
    private static Tweener<T> Dirty<T>(Tweener<T> tween, T from) where T : struct =>
        tween.SetRelative().From(from).SetSpeedBased();

    /// <summary>The next use, plain: the tween, a reader of the number it moves, and the number's end value.</summary>
    private static (Tween Tween, Func<float> Read, float End) NextUse(TweenFixture f, string kind, Subjects s)
    {
        // Read is a delegate and not a number, since the test samples it before and between steps.
        // The sequence is returned empty, so that it can be compared with another empty one; its
        // reader and end value of 4 belong to the tween the test appends later.
        var t = s.Transform;
        return kind switch
        {
            "transform vector" => (t.TweenScale(new Vector3(3f), 1f), () => t.LocalScale.X, 3f),
            "transform axis" => (t.TweenPositionX(4f, 1f), () => t.Position.X, 4f),
            "rotation" => (t.TweenLocalRotation(Angles.Euler(0f, 90f, 0f), 1f), () => Angles.ToEuler(t.LocalRotation).Y, 90f),
            "euler rotation" => (t.TweenLocalRotation(new Vector3(0f, 90f, 0f), 1f), () => Angles.ToEuler(t.LocalRotation).Y, 90f),
            "jump" => (t.TweenJump(new Vector3(4f, 0f, 0f), 1f, 1, 1f), () => t.Position.X, 4f),
            "move by" => (t.TweenMoveBy(new Vector3(4f, 0f, 0f), 1f), () => t.Position.X, 4f),
            "float" => (f.Tweens.To(s.GetNumber, s.SetNumber, 4f, 1f), () => s.Number, 4f),
            "state float" => (f.Tweens.To(s, static o => ((Subjects)o).Number, static (o, v) => ((Subjects)o).Number = v, 4f, 1f), () => s.Number, 4f),
            "int" => (f.Tweens.To(s.GetInteger, s.SetInteger, 100, 1f), () => s.Integer, 100f),
            "vector" => (f.Tweens.To(s.GetVector, s.SetVector, new Vector3(4f, 0f, 0f), 1f), () => s.Vector.X, 4f),
            "colour accessor" => (f.Tweens.To(s.GetColour, s.SetColour, new Color(0f, 1f, 1f, 1f), 1f), () => s.Colour.R, 0f),
            "colour target" => (f.Tweens.TweenColor(s.Swatch, new Color(0f, 1f, 1f, 1f), 1f), () => s.Swatch.Color.R, 0f),
            "alpha" => (f.Tweens.TweenAlpha(s.Swatch, 0f, 1f), () => s.Swatch.Color.A, 0f),
            "sequence" => (f.Tweens.Sequence(), () => t.Position.X, 4f),
            _ => throw new ArgumentException(kind),
        };
    }

    public static TheoryData<string, bool> Kinds()
    {
        // Gives 14 kinds times two: true ends the first use with a Curve as its easing, false with
        // a function, so both ways of storing a custom ease are checked for leftovers. A name
        // missing from FirstUse or NextUse makes that switch throw.
        var data = new TheoryData<string, bool>();
        var kinds = new[]
        {
            "transform vector", "transform axis", "rotation", "euler rotation", "jump", "move by",
            "float", "state float", "int", "vector", "colour accessor", "colour target", "alpha", "sequence",
        };
        foreach (var kind in kinds)
        {
            data.Add(kind, true);
            data.Add(kind, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Nothing_of_the_first_use_reaches_the_next_use(string kind, bool easeCurve)
    {
        var f = new TweenFixture();
        // Each use gets its own subjects, so a target or accessor kept from the first use would
        // move the wrong object and leave the value read later unchanged.
        var first = new Subjects(f, "first");
        var next = new Subjects(f, "next");
        int firstCalls = 0;
        // InBack with its overshoot is set first and replaced below by a curve or function, so
        // traces of several kinds of easing can be left on the same object. SetRecyclable is what
        // lets the ended tween be handed out again.
        var used = FirstUse(f, kind, first)
            .SetEase(Ease.InBack, 2.5f)
            .SetLoops(2, LoopType.Yoyo)
            .SetDelay(0.25f)
            .SetUpdate(unscaled: true)
            .SetId("first use")
            .SetTarget(first.Swatch)
            .OnStart(() => firstCalls++)
            .OnUpdate(() => firstCalls++)
            .OnStepComplete(() => firstCalls++)
            .OnComplete(() => firstCalls++)
            .OnKill(() => firstCalls++)
            .SetRecyclable();
        if (easeCurve) used.SetEase(Curve.Linear(0f, 0f, 1f, 2f));
        else used.SetEase(x => x * x);
        // Two loops of 20 s and the delay of 0.25 s would take 161 frames of 0.25 s, so 400 leaves
        // ample room. The assertion after the loop tells a real end from a run stopped by the cap.
        for (int i = 0; i < 400 && used.IsActive; i++) f.Step();
        Assert.False(used.IsActive);
        // Taken after the end, so the last assertion of the test catches a single old callback
        // that runs during the second use.
        int callsOfFirstUse = firstCalls;

        f.Tweens.DefaultEase = Ease.OutCubic; // a new tween takes the default of its creation time
        // The order matters: the first creation takes the freed object, and the second has to find
        // none left and make a new one.
        var (reused, read, end) = NextUse(f, kind, next);
        var (fresh, _, _) = NextUse(f, kind, next);
        Assert.Same(used, reused);
        AssertSameState(fresh, reused);
        // Both tweens drive the same subject, so the model has to go before the first step or the
        // two would write the same value.
        fresh.Kill();

        // Appended only after the comparison, which needs both sequences empty. The appended tween
        // takes the OutCubic default as well, so the formula below holds for this kind too.
        if (reused is Sequence sequence) sequence.Append(next.Transform.TweenPositionX(4f, 1f));
        float start = read();
        f.Step();
        // One frame is a quarter of the 1 s duration, and OutCubic gives 1 - 0.75^3 = 0.578125
        // there. A move from 0 to 4 should read 2.3125, and the integer from 0 to 100 reads
        // 57.8125 rounded to 58. A leftover ease, from-value or delay would miss this.
        float expected = start + (end - start) * Easing.Evaluate(Ease.OutCubic, 0.25f);
        if (kind == "int") expected = MathF.Round(expected, MidpointRounding.AwayFromZero);
        Assert.Equal(expected, read(), 2);
        f.Step(2);
        // At 0.75 s the tween has to be running and one frame later ended, so a duration, delay or
        // loop count left from the first use shows up here.
        Assert.True(reused.IsPlaying);
        f.Step();
        Assert.Equal(end, read(), 3);
        Assert.False(reused.IsActive);
        Assert.Equal(callsOfFirstUse, firstCalls);
    }

    /// <summary>
    /// Every instance field of every class of the tween, compared: values by value, collections
    /// by count, other references by identity. Both tweens were created alike in the same frame.
    /// The generation is the one field that must differ: it counts the object's recyclings.
    /// </summary>
    private static void AssertSameState(Tween expected, Tween actual)
    {
        Assert.Equal(expected.GetType(), actual.GetType());
        // Climbs the base classes one at a time, because reflection on a derived type does not
        // return the private fields of its bases. DeclaredOnly keeps a field from being visited
        // twice.
        for (var type = expected.GetType(); type != typeof(object); type = type.BaseType!)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // This is the name C# gives to the storage of an auto-property called Generation.
                // If the property is renamed, the text has to follow, or the field falls through
                // to the equality check and fails.
                if (field.Name == "<Generation>k__BackingField")
                {
                    Assert.True(actual.Generation > expected.Generation, "a reused tween's generation moved on");
                    continue;
                }
                object? e = field.GetValue(expected), a = field.GetValue(actual);
                // The order of the arms matters. Collections come first, as two tweens own
                // separate lists and only the number of entries can be compared. Value types
                // arrive boxed, so identity would fail for equal values and Equals is needed. A
                // null matches neither pattern and reaches the last arm, which then demands null
                // on the other side.
                bool same = e switch
                {
                    ICollection ec => a is ICollection ac && ec.Count == ac.Count,
                    ValueType => Equals(e, a),
                    _ => ReferenceEquals(e, a),
                };
                Assert.True(same, $"{type.Name}.{field.Name}: a new tween has {e ?? "null"}, the reused one {a ?? "null"}");
            }
        }
    }
}
