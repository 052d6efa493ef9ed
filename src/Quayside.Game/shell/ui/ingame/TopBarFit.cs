using System.Numerics;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;

namespace Quayside.Game.Shell.UI.InGame;

/// <summary>
/// Keeps a centred element of a top bar (the lobby's level pill, the HUD's level progress) clear of
/// what stands at the bar's sides (the cash bar on the left, the settings button on the right) at
/// any aspect. It stays centred where that leaves it clear, moves sideways where the bar is a little
/// too narrow, shrinks (down to <see cref="minScale"/>) where it is narrower still, and below that
/// drops one row (<see cref="dropBy"/> lower), centred, over the whole width between the margins.
/// </summary>
/// <remarks>
/// Lifecycle: sits on the element's object; each frame compares the UI root's width with the last
/// one it fitted to and only then places and scales the element again (two float compares
/// otherwise, no allocation). Main thread only.
/// </remarks>
public sealed class TopBarFit : Component
{
    /// <summary>The element's width at scale 1, in UI units.</summary>
    public float width = 280f;

    /// <summary>UI units kept free from the left edge: the margin, what stands there and a gap.</summary>
    public float leftReserve;

    /// <summary>UI units kept free from the right edge.</summary>
    public float rightReserve;

    /// <summary>UI units kept free at both edges when the element has dropped a row.</summary>
    public float sideMargin = HudStyle.SIDE_MARGIN;

    /// <summary>The smallest scale it takes in the bar's row before it drops a row.</summary>
    public float minScale = 0.75f;

    /// <summary>How much lower the dropped row is, in UI units.</summary>
    public float dropBy = 96f;

    private Widget? _widget;
    private UiRoot? _root;
    private Vector2 _home;
    private float _fittedWidth = -1f;

    /// <summary>The element's place and scale for a bar <paramref name="barWidth"/> units wide, relative to its own place and size.</summary>
    public (float X, float DropY, float Scale) Fit(float barWidth)
    {
        float left = -barWidth * 0.5f + leftReserve, right = barWidth * 0.5f - rightReserve;
        float room = right - left;
        if (room >= width) return (Math.Clamp(0f, left + width * 0.5f, right - width * 0.5f), 0f, 1f);
        if (room >= width * minScale) return ((left + right) * 0.5f, 0f, room / width);
        float below = barWidth - 2f * sideMargin;
        return (0f, -dropBy, Math.Clamp(below / width, 0.1f, 1f));
    }

    protected override void OnCreate()
    {
        _widget = GetComponent<Widget>();
        if (_widget != null) _home = new Vector2(_widget.Transform.LocalPosition.X, _widget.Transform.LocalPosition.Y);
    }

    protected override void OnUpdate()
    {
        if (_widget == null) return;
        _root ??= GetComponentInParent<UiRoot>(includeInactive: true);
        if (_root == null) return;
        float barWidth = _root.Width;
        if (barWidth == _fittedWidth) return;
        _fittedWidth = barWidth;
        var (x, dropY, scale) = Fit(barWidth);
        _widget.SetLocalPosition(_home.X + x, _home.Y + dropY);
        _widget.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
