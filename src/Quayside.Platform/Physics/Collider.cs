using Quayside.Platform.Scenes;

namespace Quayside.Platform.Physics;

/// <summary>Base of all colliders. The physics module fills in shapes, bounds and the trigger pass.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and never blocks movement.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The physics layer of the collider's object (0..31).</summary>
    public int Layer => SceneObject.Layer;
}
