using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Platform.UI;

namespace Quayside.Game.Shell.UI.InGame;

/// <summary>
/// The heads-up display during play: a top bar holding the <see cref="cashBar"/>, the
/// <see cref="buttonsBar"/> (settings) and the <see cref="levelProgress"/> bar.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it injects the <see cref="ResizeScreenHandler"/>, follows its resize
/// event, lays itself out once and hides the cash bar and the level progress bar (each shows when
/// asked); its controller hides the whole view at once. <see cref="Show"/> and <see cref="Hide"/>
/// switch it without animation; the bars animate themselves. Destroying it unsubscribes from the
/// resize event. Main thread only.
/// </remarks>
public sealed class InGameView : UIElement
{
    /// <summary>How far above its flush place the top bar rests.</summary>
    public const float TOP_RISE = 10f;

    /// <summary>The view overhangs the screen by this much on each edge.</summary>
    private const float OVERHANG = 10f;

    /// <summary>The top bar of the layout.</summary>
    public Widget top = null!;

    /// <summary>The player's coins.</summary>
    public CashBar cashBar = null!;

    /// <summary>The HUD buttons (settings).</summary>
    public ButtonsBar buttonsBar = null!;

    /// <summary>The level progress bar.</summary>
    public LevelProgress levelProgress = null!;

    private readonly Action<Vector2, float> _updateVisual;

    public InGameView() => _updateVisual = UpdateVisual;

    /// <summary>The screen-size watcher, injected on creation.</summary>
    [Inject] public ResizeScreenHandler ResizeScreenHandler { get; set; } = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        KoruInject.Inject(this);
        ResizeScreenHandler.OnResizeEvent(_updateVisual);
        UpdateVisual(new Vector2(ResizeScreenHandler.Width, ResizeScreenHandler.Height), ResizeScreenHandler.Scale);
        cashBar.Active = false;
        levelProgress.Active = false;
    }

    protected override void OnDestroy()
    {
        if (ResizeScreenHandler != null) ResizeScreenHandler.EventResized -= _updateVisual;
    }

    /// <summary>Puts the top bar at y = H/2 − ht/2 + 10, with H the view's height.</summary>
    public void UpdateVisual(Vector2 aScreenSize, float aScale)
    {
        float h = Widget.Root != null && Widget.Height > 0f ? Widget.Height : aScreenSize.Y + 2f * OVERHANG;
        top.SetLocalPosition(0f, h / 2f - top.Height / 2f + TOP_RISE);
    }

    /// <summary>Activates the view at once; returns it.</summary>
    public InGameView Show()
    {
        Active = true;
        return this;
    }

    /// <summary>Deactivates the view at once; returns it.</summary>
    public InGameView Hide()
    {
        Active = false;
        return this;
    }
}
