using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;

namespace Quayside.Game.Shell.UI.InGame;

/// <summary>
/// A crosshair whose pieces kick out on a shot and spring back: <see cref="ShotAnimation"/> puts
/// every item at its out position, and over <see cref="animationTime"/> seconds the items return to
/// their rest positions along <see cref="animationCurve"/>.
/// </summary>
/// <remarks>
/// Lifecycle: placed in a view template; idle until <see cref="ShotAnimation"/>, then animating
/// each frame until the time is up. Time is the scaled frame clock. An idle frame costs one flag
/// test; an animating one writes each item's position. Main thread only.
/// </remarks>
public sealed class CrossChair : UIElement
{
    /// <summary>One piece of the crosshair with its rest and out positions.</summary>
    public sealed class Item
    {
        /// <summary>The piece.</summary>
        public Transform transform = null!;

        /// <summary>Local position at rest.</summary>
        public Vector3 defaultPos;

        /// <summary>Local position right after a shot.</summary>
        public Vector3 outPos;
    }

    /// <summary>Share of the way back to rest over the normalised time 0 … 1 (clamped to 0 … 1 when read).</summary>
    public Curve animationCurve = new();

    /// <summary>Seconds of the spring back.</summary>
    public float animationTime = 0.3f;

    /// <summary>The pieces.</summary>
    public Item[] items = Array.Empty<Item>();

    private bool _isAnimate;
    private double _time;

    /// <summary>True while the pieces spring back.</summary>
    public bool IsAnimating => _isAnimate;

    /// <summary>Puts every piece at its out position and starts the spring back from now.</summary>
    public void ShotAnimation()
    {
        _time = Runtime.Clock.Time;
        _isAnimate = true;
        for (int i = 0; i < items.Length; i++) items[i].transform.LocalPosition = items[i].outPos;
    }

    protected override void OnUpdate()
    {
        if (!_isAnimate) return;
        float elapsed = (float)(Runtime.Clock.Time - _time);
        float k = animationTime > 0f ? Math.Clamp(animationCurve.Evaluate(elapsed / animationTime), 0f, 1f) : 1f;
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            item.transform.LocalPosition = item.outPos + (item.defaultPos - item.outPos) * k;
        }
        if (elapsed > animationTime) _isAnimate = false;
    }
}
