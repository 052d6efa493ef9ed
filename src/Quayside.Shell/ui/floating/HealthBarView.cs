using Quayside.Shell.UI.Common;
using Quayside.Platform.Assets;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;

namespace Quayside.Shell.UI.Floating;

/// <summary>
/// The health-bar layer: a widget spread over the whole UI root holding the bars, made on request
/// and kept. A bar's index is its place in <see cref="Bars"/>.
/// </summary>
/// <remarks>
/// Lifecycle: created from its template by <see cref="HealthBarController"/>, anchored over the root
/// and hidden; shown and hidden with a fade; bars live as long as the view. Nothing here runs per frame.
/// </remarks>
public class HealthBarView : UIElement
{
    /// <summary>Builds one bar object (with a <see cref="HealthBarItem"/>) under the given parent.</summary>
    public TemplateBuilder? template;

    /// <summary>The parent of the bars; the view itself when unset.</summary>
    public Transform? container;

    private readonly List<HealthBarItem> _healthBars = new();
    private Tween? _tweenAlpha;
    private readonly Action _onHidden;

    public HealthBarView()
    {
        _onHidden = () => { _tweenAlpha = null; Active = false; };
    }

    /// <summary>The bars made so far, by index.</summary>
    public IReadOnlyList<HealthBarItem> Bars => _healthBars;

    /// <summary>The parent of the bars.</summary>
    public Transform Container => container ?? CachedTransform;

    /// <summary>Appends a bar made by the layer; returns its index.</summary>
    public int AddBar(HealthBarItem aBar)
    {
        _healthBars.Add(aBar);
        return _healthBars.Count - 1;
    }

    /// <summary>Activates the layer and fades it in from 0 to 1 over 0.25 s.</summary>
    public void Show()
    {
        Active = true;
        _tweenAlpha?.Kill();
        _tweenAlpha = Widget.DoAlpha(0f, 1f, 0.25f);
    }

    /// <summary>Fades the layer out over 0.25 s, then deactivates it.</summary>
    public void Hide()
    {
        _tweenAlpha?.Kill();
        _tweenAlpha = Widget.DoAlpha(0f, 0.25f).OnComplete(_onHidden);
    }
}
