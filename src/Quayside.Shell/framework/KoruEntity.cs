using System.Numerics;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Framework;

/// <summary>
/// Marks a scene object as an entity of the system engine and reports changes of its components
/// to the engine's families. Component queries see the object's components that are not being
/// destroyed; a component removed through <see cref="Remove(Component)"/> stops counting at once,
/// although the scene layer takes it away only at the end of the frame.
/// </summary>
/// <remarks>
/// Lifecycle: added to a scene object like any component; joins the engine through
/// <see cref="KoruEngine.AddEntity(KoruEntity)"/> (usually from a hierarchy walk after a level
/// loaded), which sets <see cref="IsAddedToEngine"/> and raises
/// <see cref="EventEntityAddedToEngine"/>; leaves through <see cref="KoruEngine.RemoveEntity"/>.
/// Components added and removed through <see cref="Add{T}"/> and <see cref="Remove(Component)"/>
/// raise <see cref="EventComponentAdded"/> and <see cref="EventComponentRemoved"/>.
/// </remarks>
public class KoruEntity : Component
{
    /// <summary>Raised after <see cref="Add{T}"/> with the entity and the added component's type.</summary>
    public event Action<KoruEntity, Type>? EventComponentAdded;

    /// <summary>Raised after <see cref="Remove(Component)"/> with the entity and the removed component's type.</summary>
    public event Action<KoruEntity, Type>? EventComponentRemoved;

    /// <summary>Raised when the engine registered the entity.</summary>
    public event Action<KoruEntity>? EventEntityAddedToEngine;

    /// <summary>Raised when the engine unregistered the entity.</summary>
    public event Action<KoruEntity>? EventEntityRemovedFromEngine;

    /// <summary>True between registration with the engine and unregistration.</summary>
    public bool IsAddedToEngine { get; private set; }

    /// <summary>World position of the entity's object.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>World rotation of the entity's object.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>True when the object carries a live component that is a <paramref name="aType"/>.</summary>
    public bool Has(Type aType) => Get(aType) != null;

    /// <summary>True when the object carries a live component that is a T.</summary>
    public bool Has<T>() where T : class => Get<T>() != null;

    /// <summary>The object's first live component that is a <paramref name="aType"/>, or null.</summary>
    public object? Get(Type aType)
    {
        ArgumentNullException.ThrowIfNull(aType);
        var owner = SceneObject;
        for (int i = 0; i < owner.ComponentCount; i++)
        {
            var component = owner.GetComponentAt(i);
            if (!component.IsDestroyed && aType.IsInstanceOfType(component)) return component;
        }
        return null;
    }

    /// <summary>The object's first live component that is a T, or null.</summary>
    public T? Get<T>() where T : class
    {
        var owner = SceneObject;
        for (int i = 0; i < owner.ComponentCount; i++)
        {
            var component = owner.GetComponentAt(i);
            if (!component.IsDestroyed && component is T match) return match;
        }
        return null;
    }

    /// <summary>Adds a new T to the object, then raises <see cref="EventComponentAdded"/>; returns the component.</summary>
    public T Add<T>() where T : Component, new()
    {
        var component = SceneObject.AddComponent<T>();
        EventComponentAdded?.Invoke(this, typeof(T));
        return component;
    }

    /// <summary>Destroys <paramref name="aComponent"/> through <see cref="DestroyComponent"/>, then raises <see cref="EventComponentRemoved"/> with its type.</summary>
    public void Remove(Component aComponent)
    {
        ArgumentNullException.ThrowIfNull(aComponent);
        if (!ReferenceEquals(aComponent.SceneObject, SceneObject))
        {
            throw new ArgumentException($"Component `{aComponent.GetType().Name}` does not belong to entity `{Name}`.", nameof(aComponent));
        }
        DestroyComponent(aComponent);
        EventComponentRemoved?.Invoke(this, aComponent.GetType());
    }

    /// <summary>Removes the object's first live T, if there is one.</summary>
    public void Remove<T>() where T : Component
    {
        var component = Get<T>();
        if (component != null) Remove(component);
    }

    /// <summary>Marks the entity registered and raises <see cref="EventEntityAddedToEngine"/>.</summary>
    public void OnAddedToEngine()
    {
        IsAddedToEngine = true;
        EventEntityAddedToEngine?.Invoke(this);
    }

    /// <summary>Marks the entity unregistered and raises <see cref="EventEntityRemovedFromEngine"/>.</summary>
    public void OnRemovedFromEngine()
    {
        IsAddedToEngine = false;
        EventEntityRemovedFromEngine?.Invoke(this);
    }

    /// <summary>Destroys the component (at the end of the frame, by the scene layer).</summary>
    protected virtual void DestroyComponent(Component aComponent) => aComponent.Destroy();
}
