/*
 * Pins down which runtime Runtime.Current returns during frames, in main-thread actions and across
 * async flows, and how modules are stored. A runtime takes over while its own Tick or main-thread
 * action runs and then hands back whichever was current before. Outside of those, the value set by
 * MakeCurrent belongs to the async flow that set it.
 */
using Quayside.Platform.App;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Tests.App;

public sealed class RuntimeCurrentTests
{
    private sealed class CurrentProbe : Component
    {
        public Runtime? SeenInUpdate;
        protected internal override void OnUpdate() => SeenInUpdate = Runtime.Current;
    }

    [Fact]
    public void A_runtime_is_current_in_its_own_frames_and_otherwise_the_one_the_flow_made_current()
    {
        // Starts from none, so the values seen later can only come from this test.
        Assert.Null(Runtime.Current);
        var ambient = new Runtime().MakeCurrent();
        var other = new Runtime();
        var probe = other.World.CreateObject("probe").AddComponent<CurrentProbe>();
        Runtime? inAction = null;

        other.Tick(0.1f);
        other.RunOnMainThread(() => inAction = Runtime.Current);

        Assert.Same(other, probe.SeenInUpdate);
        Assert.Same(other, inAction);
        Assert.Same(ambient, Runtime.Current);
    }

    [Fact]
    public void A_frame_run_from_inside_another_runtime_s_frame_hands_the_outer_one_back()
    {
        var outer = new Runtime();
        var inner = new Runtime();
        Runtime? afterInner = null;
        outer.RunOnMainThread(() =>
        {
            // The inner tick runs within the outer runtime's action, so its end must restore the
            // outer runtime rather than clear the value.
            inner.Tick(0.1f);
            afterInner = Runtime.Current;
        });
        Assert.Same(outer, afterInner);
    }

    /// <summary>As each test runs in an async flow of its own, a runtime made current in one ends with it.</summary>
    [Fact]
    public async Task A_runtime_made_current_in_an_async_flow_ends_with_that_flow()
    {
        Runtime? inside = null;
        async Task Flow()
        {
            inside = new Runtime().MakeCurrent();
            // Yield makes the rest of the method run as a continuation, so the next line checks
            // that the value survives an await.
            await Task.Yield();
            Assert.Same(inside, Runtime.Current);
        }

        await Flow();

        Assert.NotNull(inside);
        Assert.Null(Runtime.Current);
    }

    private class Base { }
    private sealed class Derived : Base { }

    [Fact]
    public void Modules_are_kept_by_the_type_they_were_registered_as_and_per_runtime()
    {
        var a = new Runtime();
        var b = new Runtime();
        var derived = new Derived();
        // The key is the type argument, not the object's own type: the Derived instance is found
        // as Base, while asking for Derived gives null.
        a.SetModule<Base>(derived);

        Assert.Same(derived, a.GetModule<Base>());
        Assert.Null(a.GetModule<Derived>());
        Assert.Null(b.GetModule<Base>());
        Assert.Throws<ArgumentNullException>(() => a.SetModule<Base>(null!));
    }
}
