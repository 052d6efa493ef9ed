/*
 * Checks the ring of dots that PreloaderView builds, the way its light travels, and its showing
 * and hiding. CreatePreloader makes a ring under the fixture's root, and the tests then advance
 * the fixture by frames of 1/64 s and read the dots or the alpha. Expected times are therefore
 * frame counts: 8 frames are 0.125 s and 16 frames are 0.25 s.
 */
using Quayside.Shell.UI.Common;
using System.Numerics;
using Quayside.Shell.UI.Transition;
using Quayside.Platform.UI;

namespace Quayside.Shell.Tests.UI.Common;

public sealed class PreloaderViewTests : IDisposable
{
    // 1/64 s is exact in binary, so interval arithmetic has no rounding.
    private const float Frame = 1f / 64f;

    private readonly UiFixture _fx = new(Frame);

    public void Dispose() => _fx.Dispose();

    private PreloaderView CreatePreloader(int count = 8)
    {
        var o = _fx.Runtime.World.CreateObject("Preloader", _fx.RootObject.Transform);
        o.AddComponent<Widget>();
        var preloader = o.AddComponent<PreloaderView>();
        // Set before Initialize or the first frame, because the dots are created then and their
        // number follows this value.
        preloader.count = count;
        return preloader;
    }

    /// <summary>
    /// Initialize runs twice to prove that the second call adds no dots. Dot i sits at i × 45° on a
    /// radius of 100, with its local x axis turned outwards. Its brightness starts at 0.25 / (i +
    /// 1), so dot 0 has 0.25 and dot 7 has 0.03125.
    /// </summary>
    [Fact]
    public void The_ring_is_built_once_with_each_dot_at_its_angle_and_starting_brightness()
    {
        var preloader = CreatePreloader();
        preloader.Initialize();
        preloader.Initialize();

        Assert.Equal(8, preloader.Items.Count);
        Assert.Equal(8, preloader.Transform.ChildCount);
        for (int i = 0; i < 8; i++)
        {
            var dot = preloader.Items[i].sprite;
            float a = i * MathF.PI / 4f;
            var p = dot.Transform.LocalPosition;
            Assert.Equal(100f * MathF.Cos(a), p.X, 3);
            Assert.Equal(100f * MathF.Sin(a), p.Y, 3);
            var facing = Vector3.Transform(Vector3.UnitX, dot.Transform.LocalRotation);
            Assert.Equal(MathF.Cos(a), facing.X, 4);
            Assert.Equal(MathF.Sin(a), facing.Y, 4);
            Assert.Equal(0.25f / (i + 1), dot.Alpha, 5);
            Assert.Equal(dot.Alpha, preloader.Items[i].time);
            Assert.Equal("dot", dot.SpriteName);
        }
    }

    [Fact]
    public void The_lit_dot_runs_round_by_decreasing_index_one_step_per_half_fade_time_and_fades_behind()
    {
        var preloader = CreatePreloader();
        // Records the frame of each index change, so both the order and the spacing of the steps
        // are checked.
        var lit = new List<(int Frame, int Index)>();
        int last = preloader.NextIndex;
        for (int frame = 1; frame <= 40; frame++)
        {
            _fx.Step();
            if (preloader.NextIndex != last)
            {
                last = preloader.NextIndex;
                lit.Add((frame, last));
            }
        }

        // The interval of 0.125 s (8 frames) must drop below zero, so every 9th frame lights the next dot.
        Assert.Equal(new[] { (9, 7), (18, 6), (27, 5), (36, 4) }, lit);
        var items = preloader.Items;
        // Dot 4 was lit last, at frame 36, and dot 7 first, at frame 9, so the remaining time
        // falls from 4 to 7.
        Assert.True(items[4].time > items[5].time && items[5].time > items[6].time && items[6].time > items[7].time);
        // Each frame shows the brightness before that frame's run-down.
        Assert.Equal((items[7].time + 0.25f * Frame) / 0.25f + 0.1f, items[7].sprite.Alpha, 4);
    }

    [Fact]
    public void Show_and_Hide_with_and_without_a_fade()
    {
        var preloader = CreatePreloader();
        preloader.Hide(false);
        Assert.False(preloader.SceneObject.ActiveSelf);

        preloader.Show(false);
        Assert.True(preloader.SceneObject.ActiveSelf);
        Assert.Equal(1f, preloader.Alpha);

        // The fade lasts 16 frames: after 15 the object must still be active and nearly
        // transparent, and the sixteenth switches it off.
        preloader.Hide(true);
        _fx.Step(15);
        Assert.True(preloader.SceneObject.ActiveSelf);
        Assert.InRange(preloader.Alpha, 0f, 0.1f);
        _fx.Step(1);
        Assert.False(preloader.SceneObject.ActiveSelf);

        preloader.Show(true);
        Assert.True(preloader.SceneObject.ActiveSelf);
        // A faded show starts from alpha 0 at once, before any frame has run.
        Assert.Equal(0f, preloader.Alpha);
        _fx.Step(16);
        Assert.Equal(1f, preloader.Alpha);
    }
}
