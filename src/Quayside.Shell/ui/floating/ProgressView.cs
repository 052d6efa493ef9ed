using Quayside.Shell.UI.Common;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;

namespace Quayside.Shell.UI.Floating;

/// <summary>
/// The progress layer: a widget spread over the whole UI root holding the progress bars, made on
/// demand per kind and kept. A bar's index is its place in <see cref="Bars"/>.
/// </summary>
/// <remarks>
/// Lifecycle: created from its template by <see cref="ProgressController"/>, anchored over the root
/// and shown; bars are appended as requests need them and live as long as the view. Nothing here
/// runs per frame.
/// </remarks>
public class ProgressView : UIElement
{
    /// <summary>The bar templates by kind.</summary>
    public ProgressItem[] progressBars = [];

    /// <summary>The parent of the bars; the view itself when unset.</summary>
    public Transform? container;

    private readonly List<ProgressBarItem> _progressBars = new();
    private Tween? _tweenAlpha;
    private readonly Action _onHidden;

    public ProgressView()
    {
        _onHidden = () => { _tweenAlpha = null; Active = false; };
    }

    /// <summary>The bars made so far, by index.</summary>
    public IReadOnlyList<ProgressBarItem> Bars => _progressBars;

    /// <summary>The parent of the bars.</summary>
    public Transform Container => container ?? CachedTransform;

    /// <summary>The template entry of <paramref name="aKind"/>, or null.</summary>
    public ProgressItem? FindItem(string aKind)
    {
        for (int i = 0; i < progressBars.Length; i++)
        {
            if (progressBars[i].kind == aKind) return progressBars[i];
        }
        return null;
    }

    /// <summary>Appends a bar made by the layer; returns its index.</summary>
    public int AddBar(ProgressBarItem aBar)
    {
        _progressBars.Add(aBar);
        aBar.BarIndex = _progressBars.Count - 1;
        return aBar.BarIndex;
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
