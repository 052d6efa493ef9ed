using Quayside.Game.Data;
using Quayside.Shell.Pooling;
using Quayside.Platform.Physics;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Ships;

/// <summary>
/// The hub of one pooled jerrycan: its visual root, its current goods kind (empty, water or oil:
/// the kind is all there is to a can's content) and the fill event its <see cref="JerrycanFill"/>
/// answers. It holds state only.
/// </summary>
/// <remarks>
/// Lifecycle: the template sets <see cref="model"/> and <see cref="collider"/>; on creation the
/// hub finds its pool object and switches the collider off (cans are never touched directly).
/// Taken from the pool, the can is empty again (<see cref="JerrycanFill"/> sees to it); a cistern
/// fills it (<see cref="CallEventFill"/>); stacks carry it; its last owner hands it back with
/// <see cref="ReturnToPool"/>. Nothing here allocates.
/// </remarks>
public class JerrycanMaster : Component
{
    /// <summary>The visual root (the liquid models sit below it); the can's own transform when the template sets none.</summary>
    public Transform model = null!;

    /// <summary>The can's collider, switched off on creation.</summary>
    public Collider? collider;

    /// <summary>The can's current kind (empty, water or oil); its name is the can's id on every stack. Null until the can's content is set.</summary>
    public GoodsData? goodsData;

    /// <summary>The pool object on the can's object, found on creation.</summary>
    public IPoolObject? poolObject;

    /// <summary>The can has been filled with a liquid.</summary>
    public event Action<LiquidName>? EventFill;

    protected override void OnCreate()
    {
        model ??= Transform;
        poolObject ??= GetComponent<IPoolObject>();
        if (collider != null) collider.Enabled = false;
    }

    /// <summary>Raises <see cref="EventFill"/>: the can's content becomes <paramref name="aLiquid"/>.</summary>
    public void CallEventFill(LiquidName aLiquid) => EventFill?.Invoke(aLiquid);

    /// <summary>Hands the can back to its pool (deactivated, parked); a can made outside a pool is only deactivated.</summary>
    public void ReturnToPool()
    {
        if (poolObject != null) poolObject.OnObjectReset();
        else if (!SceneObject.IsDestroyed) SceneObject.SetActive(false);
    }
}
