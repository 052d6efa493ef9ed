/*
 * Follows a prewarmed group from creation to parking. Prewarm starts AddToPoolAsync on the main
 * thread and returns its task, and the tests step frames until it completes. Probes added to the
 * frame stages look at the pool container in the middle of a frame, because the hidden state is
 * over by the time the pool is ready to use.
 */
using System.Numerics;
using Quayside.Shell.Pooling;
using Quayside.Platform.App;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Tests.Pooling;

/// <summary>Prewarmed groups: instances hidden for their first frame, then parked with their scale back.</summary>
public sealed class PrewarmTests : IDisposable
{
    private const string GROUP = "ScenePool";

    private readonly PoolFixture _fx = new();

    // Sees, at the render stage of every frame, what a host would draw of the pool container's children.
    private readonly StageProbe _drawn = new();

    public PrewarmTests() => _fx.Runtime.AddStage(FrameStage.Render, _drawn);

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Parked instances are inactive children of the same container, so the filter leaves those a
    /// host would draw.
    /// </summary>
    private List<Transform> ActiveInContainer()
    {
        var active = new List<Transform>();
        var container = _fx.Pooler.poolContainer;
        for (int i = 0; i < container.ChildCount; i++)
            if (container.GetChild(i).SceneObject.ActiveInHierarchy) active.Add(container.GetChild(i));
        return active;
    }

    /// <summary>
    /// Returns as soon as the work has started; the caller has to step frames to finish it.
    /// </summary>
    private Task Prewarm(int count)
    {
        Task prewarm = null!;
        var entries = new[] { new PoolWeightSettings("box", PoolFixture.Box, count) };
        _fx.Runtime.RunOnMainThread(() => prewarm = _fx.Pooler.AddToPoolAsync(GROUP, entries));
        return prewarm;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Prewarmed_instances_spend_one_drawn_frame_at_zero_scale_far_ahead_then_are_parked_with_their_scale(bool withCamera)
    {
        if (withCamera) _fx.Pooler.MainCameraPose = () => (new Vector3(1f, 5f, 0f), Vector3.UnitX);
        // The expected point lies 100 units along the view direction: (1, 5, 0) looking along +X
        // gives (101, 5, 0). With no camera pose it is 100 units along -Z from the origin.
        var expected = withCamera ? new Vector3(101f, 5f, 0f) : new Vector3(0f, 0f, -100f);
        var drawn = new List<(int Frame, Vector3 Scale, Vector3 Position)>();
        _drawn.Check = runtime =>
        {
            foreach (var t in ActiveInContainer()) drawn.Add((runtime.FrameCount, t.LocalScale, t.Position));
        };

        var prewarm = Prewarm(2);
        // Waits for the drawing as well as the task, so the test does not depend on which comes
        // first.
        Assert.True(_fx.Host.StepUntil(() => prewarm.IsCompleted && drawn.Count > 0, 10));
        // Two further frames would add entries if an instance were still visible after its
        // prewarm.
        _fx.Step(2);

        // Two instances drawn for one frame make two entries, and both must carry the same frame
        // number.
        Assert.Equal(2, drawn.Count);
        Assert.Single(drawn.Select(d => d.Frame).Distinct());
        Assert.All(drawn, d => Assert.Equal(Vector3.Zero, d.Scale));
        Assert.All(drawn, d => Assert.True(Vector3.Distance(expected, d.Position) < 1e-3f, $"drawn at {d.Position}"));
        var parked = _fx.Queue(PoolFixture.Box).ToArray();
        Assert.Equal(2, parked.Length);
        Assert.All(parked, p => Assert.False(p.SceneObject.ActiveInHierarchy));
        Assert.All(parked, p => Assert.Equal(PoolFixture.BOX_SCALE, p.SceneObject.Transform.LocalScale));

        var spawn = _fx.OnMain(() => _fx.Pooler.SpawnAsync(PoolFixture.Box, Vector3.One));
        Assert.Same(parked[0], spawn.Result);
        Assert.True(parked[0].SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_instance_reset_or_deactivated_during_its_prewarm_frame_gets_its_scale_back(bool deactivate)
    {
        Transform? cut = null;
        _fx.Runtime.AddStage(FrameStage.Late, new StageProbe
        {
            Check = _ =>
            {
                // Interrupts a single instance, the first one seen active, and leaves the other to
                // finish normally. The list pattern also skips frames with nothing active.
                if (cut != null || ActiveInContainer() is not [var first, ..]) return;
                cut = first;
                if (deactivate) first.SceneObject.SetActive(false);
                else first.SceneObject.GetComponent<IPoolObject>()!.OnObjectReset();
            },
        });

        var prewarm = Prewarm(2);
        Assert.True(_fx.Host.StepUntil(() => prewarm.IsCompleted && cut != null, 10));
        _fx.Step(2);

        Assert.False(cut!.SceneObject.ActiveInHierarchy);
        Assert.Equal(PoolFixture.BOX_SCALE, cut.LocalScale);
        // The instance left alone must have its scale back too, or later spawns would be
        // invisible.
        Assert.All(_fx.Queue(PoolFixture.Box), p => Assert.Equal(PoolFixture.BOX_SCALE, p.SceneObject.Transform.LocalScale));
    }
}
