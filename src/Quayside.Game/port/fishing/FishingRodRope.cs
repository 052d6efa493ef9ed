using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Fishing;

/// <summary>Keeps a rod's fishing line between the rod tip and the top of the float.</summary>
/// <remarks>
/// Lifecycle: sits on the object of its <see cref="LineRenderer"/>; on creation it finds the line
/// and the hub and gives the line two points; the line shows while this component is enabled; late
/// each frame, while the float is active, the points follow the tip and the float. Allocates nothing.
/// </remarks>
public sealed class FishingRodRope : Component
{
    private LineRenderer _line = null!;
    private FishingRodMaster _fishingRod = null!;

    /// <exception cref="InvalidOperationException">No line renderer on the object, or no hub above it.</exception>
    protected override void OnCreate()
    {
        _line = GetComponent<LineRenderer>()
            ?? throw new InvalidOperationException($"FishingRodRope on '{Name}' needs a LineRenderer on the same object");
        _fishingRod = GetComponentInParent<FishingRodMaster>(includeInactive: true)
            ?? throw new InvalidOperationException($"FishingRodRope on '{Name}' finds no FishingRodMaster on its object or above it");
        if (_fishingRod.rodTip == null || _fishingRod.fishingFloat == null || _fishingRod.fishingFloatTop == null)
            throw new InvalidOperationException($"FishingRodRope on '{Name}': the rod '{_fishingRod.Name}' needs its rodTip, fishingFloat and fishingFloatTop set by the template");
        _line.UseWorldSpace = true;
        _line.SetPositionCount(2);
        Follow();
    }

    protected override void OnEnable() => _line.Enabled = true;

    protected override void OnDisable() => _line.Enabled = false;

    // Late, so that this frame's tweens of the float have run.
    protected override void OnLateUpdate()
    {
        if (_fishingRod.fishingFloat.SceneObject.ActiveInHierarchy) Follow();
    }

    private void Follow()
    {
        _line.SetPosition(0, _fishingRod.rodTip.Position);
        _line.SetPosition(1, _fishingRod.fishingFloatTop.Position);
    }
}
