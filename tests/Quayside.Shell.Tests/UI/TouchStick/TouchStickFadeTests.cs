/*
 * Follows the alpha of the whole stick widget as it is shown, held, released and hidden. Pointers
 * enter through the UI, one per frame, so a press must be kept up with stationary frames until it
 * is released. The fades advance only with those frames. This widget alpha is separate from the
 * alphas of the knob and base sprites, which matters when the stick is hidden.
 */
using System.Numerics;
using Quayside.Shell.UI.TouchStick;
using Quayside.Platform.Input;

namespace Quayside.Shell.Tests.UI.TouchStick;

/// <summary>The whole stick's alpha as the game drives it: made visible with <c>SetVisible</c>, pressed through the UI, released.</summary>
public sealed class TouchStickFadeTests : IDisposable
{
    private static readonly Vector2 Finger = new(400f, 500f);

    private readonly TouchStickFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private float Alpha => _fx.View.Widget.Alpha;

    private void Press() => _fx.Frame(new Pointer(Pointer.MouseId, Finger, PointerPhase.Began));

    /// <summary>
    /// Keeps the finger down for whole frames: 0.3 s gives 6. The small margin stops rounding in
    /// the summed time from adding a seventh. Call Press first and Release afterwards.
    /// </summary>
    private void Hold(float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += TouchStickFixture.FRAME)
            _fx.Frame(new Pointer(Pointer.MouseId, Finger, PointerPhase.Stationary));
    }

    private void Release() => _fx.Frame(new Pointer(Pointer.MouseId, Finger, PointerPhase.Ended));

    [Fact]
    public void Shown_the_way_the_game_shows_it_the_stick_rests_faint_brightens_while_held_and_fades_back_after_release()
    {
        _fx.Stick.SetEnable(true).SetVisible(true);
        _fx.Run(0.3f);
        Assert.True(_fx.View.IsVisible);
        Assert.Equal(TouchStickView.RestAlpha, Alpha, 3);

        Press();
        Hold(0.3f);
        Assert.Equal(TouchStickView.HeldAlpha, Alpha, 3);

        Release();
        // One frame after the release the fade must still be under way, not already at rest.
        Assert.True(Alpha > 0.5f, $"the fade out should take a while, alpha {Alpha}");
        _fx.Run(0.55f);
        Assert.Equal(TouchStickView.RestAlpha, Alpha, 3);
        // A long wait after the fade shows that the rest alpha is where it stays, and that nothing
        // later fades it further.
        _fx.Run(3f);
        Assert.Equal(TouchStickView.RestAlpha, Alpha, 3);
    }

    [Fact]
    public void A_press_and_release_in_consecutive_frames_taps_once_and_ends_at_rest()
    {
        _fx.Stick.SetEnable(true).SetVisible(true);
        int touches = 0, releases = 0;
        _fx.Stick.OnTouch(() => touches++);
        _fx.View.EventRelease += () => releases++;

        Press();
        Release();
        // The press lasted one frame, so its brightening was still running when the release came;
        // the fade back must win.
        _fx.Run(1f);

        Assert.Equal(1, touches);
        Assert.Equal(1, releases);
        Assert.False(_fx.Stick.IsTouched);
        Assert.Equal(TouchStickView.RestAlpha, Alpha, 3);
    }

    [Fact]
    public void Made_visible_while_held_it_goes_to_the_held_alpha_and_hidden_it_stops_fading_the_whole_stick()
    {
        _fx.Stick.SetEnable(true);
        // Pressed before it is made visible, so SetVisible has to choose the held alpha over the
        // rest alpha.
        Press();
        _fx.Stick.SetVisible(true);
        Hold(0.3f);
        Assert.Equal(TouchStickView.HeldAlpha, Alpha, 3);

        _fx.Stick.SetVisible(false);
        Release();
        _fx.Run(0.6f);
        Assert.False(_fx.View.IsVisible);
        // The release would normally fade the widget back to rest. While hidden it keeps its last
        // alpha, and the stick disappears because its sprites fade to zero.
        Assert.Equal(TouchStickView.HeldAlpha, Alpha, 3);
        Assert.Equal(0f, _fx.View.sprStick!.Alpha, 3);
    }
}
