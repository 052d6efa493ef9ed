using System.Numerics;
using Quayside.Platform.Assets;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Shell.UI.Common;

/// <summary>
/// A ring of dots in which a lit dot runs round, in the direction of decreasing index, leaving a
/// fading tail: every <see cref="fadeTime"/>/2 seconds the next dot is lit, and each dot's
/// brightness runs down at <see cref="fadeSpeed"/> per second.
/// </summary>
/// <remarks>
/// Lifecycle: the ring is built once (<see cref="Initialize"/>), when the preloader is first active
/// or first shown; then every frame while active the dots are faded and stepped (a loop over the
/// dots, no allocation); <see cref="Show"/> and <see cref="Hide"/> activate and deactivate it, with
/// or without a 0.25 s fade of the whole ring. Main thread only.
/// </remarks>
public sealed class PreloaderView : UIElement
{
    private const float FADE_DURATION = 0.25f;

    /// <summary>Builds one dot (a scene object with a UI sprite) under the given parent; null uses a plain round "dot" sprite.</summary>
    public TemplateBuilder? dotTemplate;

    /// <summary>Ring radius in UI units.</summary>
    public float radius = 100f;

    /// <summary>Number of dots.</summary>
    public int count = 8;

    /// <summary>Brightness period of one dot, in seconds.</summary>
    public float fadeTime = 0.25f;

    /// <summary>How fast a dot's time runs down, per second.</summary>
    public float fadeSpeed = 0.25f;

    private LoaderItem[] _items = Array.Empty<LoaderItem>();
    private int _nextIndex;
    private float _interval;
    private bool _isInit;
    private Tween? _tweenAlpha;
    private readonly Action _deactivate;

    public PreloaderView() => _deactivate = Deactivate;

    /// <summary>The dots, in ring order (empty before <see cref="Initialize"/>).</summary>
    public IReadOnlyList<LoaderItem> Items => _items;

    /// <summary>The dot lit last.</summary>
    public int NextIndex => _nextIndex;

    /// <summary>
    /// Builds the ring once: <see cref="count"/> dots at angle i × 360/count degrees on a circle of
    /// <see cref="radius"/>, each turned to its angle, dot i starting at brightness fadeTime/(i + 1).
    /// Later calls do nothing.
    /// </summary>
    public new void Initialize()
    {
        base.Initialize();
        if (_isInit) return;
        _isInit = true;
        _nextIndex = 0;
        _interval = fadeTime * 0.5f;
        int n = Math.Max(0, count);
        _items = new LoaderItem[n];
        var world = SceneObject.World;
        for (int i = 0; i < n; i++)
        {
            float degrees = i * 360f / n;
            float radians = degrees * MathF.PI / 180f;
            var dot = (dotTemplate ?? BuildDefaultDot)(world, Transform);
            if (dot.Transform.Parent != Transform) dot.Transform.SetParent(Transform, worldPositionStays: false);
            dot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);
            dot.Transform.LocalPosition = new Vector3(radius * MathF.Cos(radians), radius * MathF.Sin(radians), 0f);
            var sprite = dot.GetComponent<Sprite>()
                ?? throw new InvalidOperationException($"The dot template of '{SceneObject.Name}' made '{dot.Name}' without a UI sprite");
            if (sprite.Depth <= Widget.Depth) sprite.Depth = Widget.Depth + 1;
            sprite.Alpha = fadeTime / (i + 1);
            _items[i] = new LoaderItem(sprite, sprite.Alpha);
        }
    }

    /// <summary>Activates the preloader; with <paramref name="aAnimate"/> fades it in from alpha 0 over 0.25 s (out-sine), otherwise shows it at alpha 1.</summary>
    public void Show(bool aAnimate)
    {
        Initialize();
        SceneObject.SetActive(true);
        _tweenAlpha?.Kill();
        _tweenAlpha = null;
        if (!aAnimate)
        {
            Alpha = 1f;
            return;
        }
        _tweenAlpha = Widget.DoAlpha(0f, 1f, FADE_DURATION).SetEase(Ease.OutSine);
    }

    /// <summary>Without <paramref name="aAnimate"/> deactivates the preloader at once; with it fades to 0 over 0.25 s (in-sine) and then deactivates it.</summary>
    public void Hide(bool aAnimate)
    {
        _tweenAlpha?.Kill();
        _tweenAlpha = null;
        if (!aAnimate)
        {
            SceneObject.SetActive(false);
            return;
        }
        _tweenAlpha = Widget.DoAlpha(0f, FADE_DURATION).SetEase(Ease.InSine).OnComplete(_deactivate);
    }

    protected override void OnStart() => Initialize();

    protected override void OnUpdate()
    {
        if (!_isInit) return;
        float dt = Runtime.Clock.DeltaTime;
        var items = _items;
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            item.sprite.Alpha = item.time / fadeTime + 0.1f;
            item.time = MathF.Max(0f, item.time - fadeSpeed * dt);
        }
        if (items.Length == 0) return;
        _interval -= dt;
        if (_interval < 0f)
        {
            _interval = fadeTime * 0.5f;
            _nextIndex = _nextIndex == 0 ? items.Length - 1 : _nextIndex - 1;
            items[_nextIndex].time = fadeTime;
        }
    }

    private void Deactivate() => SceneObject.SetActive(false);

    /// <summary>A soft white round dot, 24 units across.</summary>
    private static SceneObject BuildDefaultDot(World aWorld, Transform? aParent)
    {
        var dot = aParent != null ? aWorld.CreateObject("Dot", aParent) : aWorld.CreateObject("Dot");
        var sprite = dot.AddComponent<Sprite>();
        sprite.SpriteName = "dot";
        sprite.SetSize(24f, 24f);
        sprite.Color = Color.White;
        return dot;
    }
}
