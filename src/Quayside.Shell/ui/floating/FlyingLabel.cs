using System.Numerics;
using Quayside.Shell.UI.Common;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;

namespace Quayside.Shell.UI.Floating;

/// <summary>
/// One pooled flying label: a text over a point of the world that pops in, rises and fades away.
/// Sits on a label template's root object together with the toolkit <see cref="Label"/> it writes
/// and a <see cref="Framework.KoruEntity"/> through which the flying-labels layer walks it.
/// </summary>
/// <remarks>
/// Lifecycle: made inactive and free by the layer at set-up; a spawn places and activates it and
/// <see cref="Show"/> pops it in (visible, not free, <see cref="LifeTime"/> = <see cref="initialLifeTime"/>);
/// the layer then moves it and counts its life down each frame; at the end of its life
/// <see cref="Hide"/> frees it and fades it out, after which it is inactive and not visible again
/// and the layer takes its entity out of the engine. Its text and numbers can be set before it
/// was ever active. Main thread only.
/// </remarks>
public class FlyingLabel : UIElement
{
    /// <summary>The kind callers ask for.</summary>
    public string kind = "Default";

    /// <summary>Seconds on screen before it fades.</summary>
    public float initialLifeTime = 1f;

    /// <summary>Rise speed: UI units per second, or a hundredth of that in world units per second while locked to a point.</summary>
    public float flyingSpeed = 10f;

    /// <summary>Written before a number.</summary>
    public string prefix = "";

    /// <summary>Written after a number.</summary>
    public string postfix = "";

    /// <summary>The world point the label is locked to while it rises; (0, 0, 0) = not locked.</summary>
    public Vector3 spawnPosition;

    /// <summary>The UI position it was placed at by its last spawn.</summary>
    public Vector3 spawnPositionUI;

    /// <summary>UI offset added to the spawn position.</summary>
    public Vector3 spawnOffset;

    private Label? _label;
    private int _value;
    private TweenHandle _tweenAlpha;
    private TweenHandle _tweenScale;
    private readonly Action _onHidden;

    public FlyingLabel()
    {
        _onHidden = OnHidden;
    }

    /// <summary>Seconds of life left; counted down by the layer.</summary>
    public float LifeTime { get; set; }

    /// <summary>True from <see cref="Show"/> until its fade-out has finished.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>True after creation and from <see cref="Hide"/> on: it can be taken for a new spawn once it is also not visible.</summary>
    public bool IsFree { get; private set; } = true;

    /// <summary>The world point of its last spawn, used to find a label on screen near a new spawn.</summary>
    public Vector3 WorldPosition { get; set; }

    /// <summary>The number shown; setting it writes prefix, number (invariant decimal) and postfix into the label's buffer, allocating nothing.</summary>
    public int Value
    {
        get => _value;
        set
        {
            _value = value;
            TextLabel.SetText($"{prefix}{value}{postfix}");
        }
    }

    /// <summary>The label's text.</summary>
    public string Caption
    {
        get => TextLabel.Text;
        set => TextLabel.Text = value;
    }

    /// <summary>Writes <paramref name="aCaption"/> into the label's buffer as its text, allocating nothing.</summary>
    public void SetCaption(ReadOnlySpan<char> aCaption) => TextLabel.SetText(aCaption);

    /// <summary>The toolkit label on the same object; throws naming the object when the template has none.</summary>
    public Label TextLabel => _label ??= GetComponent<Label>()
        ?? throw new InvalidOperationException($"FlyingLabel on '{SceneObject.Name}' needs a Label on the same object");

    /// <summary>Pops the label in: visible, not free, full life; alpha 0 → 1 over 0.5 s (out-circ) and scale 0 → 1 over 0.25 s (out-back), each replacing the running tween of its channel.</summary>
    public void Show()
    {
        IsVisible = true;
        IsFree = false;
        LifeTime = initialLifeTime;
        _tweenAlpha.Kill();
        _tweenAlpha = Widget.DoAlpha(0f, 1f, 0.5f).SetRecyclable().SetEase(Ease.OutCirc);
        _tweenScale.Kill();
        _tweenScale = Widget.DoScale(Vector3.Zero, Vector3.One, 0.25f).SetRecyclable().SetEase(Ease.OutBack);
    }

    /// <summary>Frees the label and fades it out over 1 s (in-cubic); then it is inactive and not visible.</summary>
    public void Hide()
    {
        IsFree = true;
        _tweenAlpha.Kill();
        _tweenAlpha = Widget.DoAlpha(0f, 1f).SetRecyclable().SetEase(Ease.InCubic).OnComplete(_onHidden);
    }

    /// <summary>Stops its tweens (the layer calls it before destroying the pool).</summary>
    public void KillTweens()
    {
        _tweenAlpha.Kill();
        _tweenAlpha = default;
        _tweenScale.Kill();
        _tweenScale = default;
    }

    private void OnHidden()
    {
        _tweenAlpha = default;
        Active = false;
        IsVisible = false;
    }
}
