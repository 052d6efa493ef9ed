/*
 * Checks UIButtonTrigger: its pointer events, click sound, squeeze animation, disabled state,
 * caption and loading state. CreateButton centres a button on the root and writes each raised
 * event to _events, so tests compare the exact order. Some tests send a touch or mouse position
 * through the input and run a frame, which exercises hit testing; others call the OnPointer
 * handlers directly to isolate the animation. Frames last 0.05 s, so the 0.1 s squeeze takes two
 * frames and the 0.25 s return takes five.
 */
using System.Numerics;
using Quayside.Shell.Audio;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Transition;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Input;
using Quayside.Platform.UI;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Shell.Tests.UI.Common;

public sealed class UIButtonTriggerTests : IDisposable
{
    private readonly UiFixture _fx = new(0.05f);
    private readonly InputState _input = new();
    private readonly SoundManager _sound;
    private readonly List<string> _events = new();

    public UIButtonTriggerTests()
    {
        // The input state is installed in the runtime before any frame runs, so that the touches
        // set by Pointer reach the UI.
        _fx.Runtime.SetModule(_input);
        _sound = _fx.CreateSoundManager();
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// With toolkitButtonFirst the object already carries a Button when the trigger is added, which
    /// lets a test show that the two together do not double the events.
    /// </summary>
    private UIButtonTrigger CreateButton(string name = "Play", bool toolkitButtonFirst = false)
    {
        var o = _fx.Runtime.World.CreateObject(name, _fx.RootObject.Transform);
        var face = o.AddComponent<Panel>();
        face.SetSize(200f, 80f);
        if (toolkitButtonFirst) o.AddComponent<Button>();
        var trigger = o.AddComponent<UIButtonTrigger>();
        trigger.EventOver += () => _events.Add("over");
        trigger.EventOut += () => _events.Add("out");
        trigger.EventDown += () => _events.Add("down");
        trigger.EventUp += () => _events.Add("up");
        trigger.EventClick += () => _events.Add("click");
        return trigger;
    }

    /// <summary>
    /// In screen pixels, the middle of the 1280 × 720 screen, where the 200 × 80 button lies.
    /// </summary>
    private static readonly Vector2 Centre = new(640f, 360f);

    /// <summary>A touch (not the mouse, which also hovers) in the given phase for one frame.</summary>
    private void Pointer(PointerPhase phase, Vector2 position)
    {
        _input.BeginFrame();
        _input.SetPointer(1, position, phase);
        _fx.Step();
    }

    /// <summary>
    /// Began and Ended need a frame each, or the press would never be seen. The last BeginFrame
    /// moves the input on, so that a later Step does not handle the release again.
    /// </summary>
    private void Tap(Vector2 position)
    {
        Pointer(PointerPhase.Began, position);
        Pointer(PointerPhase.Ended, position);
        _input.BeginFrame();
    }

    /// <summary>
    /// Audio ids count up from 1, so the last id equals the number of sounds started and is 0 when
    /// there were none.
    /// </summary>
    private int SoundsPlayed => _sound.LastAudioId;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_raises_down_up_and_click_and_plays_the_click_sound(bool toolkitButtonFirst)
    {
        CreateButton(toolkitButtonFirst: toolkitButtonFirst);
        _fx.Step();

        Tap(Centre);

        Assert.Equal(new[] { "down", "up", "click" }, _events);
        Assert.Equal(1, SoundsPlayed);
        _fx.Step();
        Assert.Equal("button_click", _sound.EntryByID(1)!.AudioClipName);
    }

    /// <summary>
    /// The second position, (20, 20), lies outside the button, so leaving is caused by movement
    /// alone.
    /// </summary>
    [Fact]
    public void Hovering_raises_over_and_out()
    {
        CreateButton();
        _fx.Step();

        _fx.Ui.MousePosition = Centre;
        _fx.Step();
        _fx.Ui.MousePosition = new Vector2(20f, 20f);
        _fx.Step();

        Assert.Equal(new[] { "over", "out" }, _events);
    }

    [Fact]
    public void A_disabled_button_shows_at_alpha_0_8_and_neither_squeezes_nor_sounds_nor_raises_anything()
    {
        var button = CreateButton();
        _fx.Step();
        button.IsDisabled = true;

        _fx.Ui.MousePosition = Centre;
        _fx.Step();
        Pointer(PointerPhase.Began, Centre);
        // Three frames are 0.15 s, longer than the squeeze, so one that had started would show in
        // the scale.
        _fx.Step(3);
        Assert.Equal(1f, button.Scale);
        Pointer(PointerPhase.Ended, Centre);
        // Taking the mouse away would raise "out" on an enabled button.
        _fx.Ui.MousePosition = null;
        _fx.Step();

        Assert.Empty(_events);
        Assert.Equal(0, SoundsPlayed);
        Assert.Equal(0.8f, button.Alpha);

        button.IsDisabled = false;
        Assert.Equal(1f, button.Alpha);
    }

    /// <summary>
    /// With a cubic ease-out the scale after four of the five return frames is 0.9 + 0.1 × 0.992 =
    /// 0.9992, still below 1; the fifth frame completes it.
    /// </summary>
    [Fact]
    public void Pressing_squeezes_to_0_9_in_0_1_s_and_releasing_returns_to_1_in_0_25_s()
    {
        var button = CreateButton();
        button.OnPointerDown(default);
        _fx.Step(2);
        Assert.Equal(0.9f, button.Scale, 5);

        button.OnPointerUp(default);
        _fx.Step(4);
        Assert.True(button.Scale < 1f);
        _fx.Step(1);
        Assert.Equal(1f, button.Scale, 5);
        Assert.Equal(new Vector3(1f), button.Transform.LocalScale);
    }

    /// <summary>
    /// One frame is half of the squeeze: OutCubic(0.5) = 0.875 gives 1 - 0.0875 = 0.9125. The
    /// return starts there and not at 0.9; its first frame is a fifth of the way, OutCubic(0.2) =
    /// 0.488, which gives about 0.9552. Starting from 0.9 would make the button jump.
    /// </summary>
    [Fact]
    public void A_quick_release_starts_from_the_scale_the_press_reached()
    {
        var button = CreateButton();
        button.OnPointerDown(default);
        _fx.Step();
        float reached = button.Scale;
        Assert.Equal(1f - 0.1f * OutCubic(0.5f), reached, 4);

        button.OnPointerUp(default);
        _fx.Step();

        Assert.Equal(reached + (1f - reached) * OutCubic(0.2f), button.Scale, 4);
    }

    /// <summary>
    /// Only the squeeze is switched off; the down event is still raised.
    /// </summary>
    [Fact]
    public void Without_animation_the_button_keeps_its_scale()
    {
        var button = CreateButton();
        button.isAnimate = false;
        button.OnPointerDown(default);
        _fx.Step(3);
        Assert.Equal(1f, button.Scale);
        Assert.Equal(new[] { "down" }, _events);
    }

    /// <summary>
    /// The button is fully squeezed when it is disabled, and the release arrives afterwards. Six
    /// frames are 0.3 s, enough for the 0.25 s return. Ignoring the release altogether while
    /// disabled would leave the scale at 0.9.
    /// </summary>
    [Fact]
    public void Disabling_a_pressed_button_lets_it_spring_back_so_it_does_not_stay_squeezed()
    {
        var button = CreateButton();
        button.OnPointerDown(default);
        _fx.Step(3);

        button.IsDisabled = true;
        button.OnPointerUp(default);
        _fx.Step(6);

        Assert.Equal(1f, button.Scale);
    }

    [Fact]
    public void An_empty_click_sound_name_plays_nothing()
    {
        var button = CreateButton();
        button.clickSoundName = "";
        button.OnPointerClick(default);
        Assert.Equal(new[] { "click" }, _events);
        Assert.Equal(0, SoundsPlayed);
    }

    /// <summary>
    /// Without a label, reading gives an empty string and writing logs a warning that names the
    /// object, so neither throws.
    /// </summary>
    [Fact]
    public void Caption_reads_and_writes_the_label_and_warns_without_one()
    {
        var plain = CreateButton("Plain");
        Assert.Equal("", plain.Caption);
        plain.Caption = "Claim";
        Assert.Contains(_fx.Log.Lines, l => l.Level == LogLevel.Warning
            && l.Text.Contains("Button `Plain` has no assigned label!") && l.Text.Contains("[ButtonTrigger]"));

        var labelled = CreateButton("Labelled");
        labelled.label = _fx.Runtime.World.CreateObject("Caption", labelled.Transform).AddComponent<Label>();
        labelled.Caption = "Claim";
        Assert.Equal("Claim", labelled.Caption);
        Assert.Equal("Claim", labelled.label.Text);
    }

    /// <summary>
    /// No frame runs between setting IsLoading and the checks, so the swap has to be immediate in
    /// both directions, without a fade.
    /// </summary>
    [Fact]
    public void Loading_shows_the_preloader_in_place_of_the_icon()
    {
        var button = CreateButton();
        var spinner = _fx.Runtime.World.CreateObject("Spinner", button.Transform);
        spinner.AddComponent<Widget>();
        button.preloader = spinner.AddComponent<PreloaderView>();
        button.icon = _fx.Runtime.World.CreateObject("Icon", button.Transform).AddComponent<Sprite>();

        button.IsLoading = true;
        Assert.True(spinner.ActiveSelf);
        Assert.False(button.icon.SceneObject.ActiveSelf);

        button.IsLoading = false;
        Assert.False(spinner.ActiveSelf);
        Assert.True(button.icon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Active_stores_the_value_and_switches_the_object()
    {
        var button = CreateButton();
        button.Active = false;
        Assert.False(button.Active);
        Assert.False(button.SceneObject.ActiveSelf);
        button.Active = true;
        Assert.True(button.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The cubic ease-out curve, written out here so that expected scales do not depend on the
    /// tween code under test.
    /// </summary>
    private static float OutCubic(float t) => 1f - MathF.Pow(1f - t, 3f);
}
