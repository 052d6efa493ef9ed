using Quayside.Shell.Framework;

namespace Quayside.Shell.UI.Common;

/// <summary>
/// The scenario "Menu" that holds every screen controller. Gameplay code and other screens reach
/// a screen through it: <c>KoruEngine.Get&lt;Menu&gt;().GetController&lt;T&gt;()</c>.
/// </summary>
/// <remarks>
/// Lifecycle: the bootstrap adds it to the engine at priority 0 and then creates the controllers
/// in a fixed order with <see cref="Create{T}"/>; each lives until <see cref="DestroyController{T}"/>
/// or the end of the run. Executing controllers run when the engine runs the menu. Lookups walk the
/// controller list (fifteen entries at most); nothing here runs per frame. Main thread only.
/// </remarks>
public sealed class Menu : KoruScenario
{
    /// <summary>The scenario's name.</summary>
    public const string NAME = "Menu";

    private readonly List<IController> _controllers = new();

    public Menu()
        : base(NAME)
    {
    }

    /// <summary>Every controller created through the menu and not destroyed, in creation order.</summary>
    public IReadOnlyList<IController> Controllers => _controllers;

    /// <summary>
    /// Constructs a T, appends it to the controllers and adds it to the scenario at priority 0,
    /// which runs its <c>AddedToEngine</c>: its view exists when this returns.
    /// </summary>
    public T Create<T>() where T : class, IController, ISystem, new()
    {
        var controller = new T();
        _controllers.Add(controller);
        Add(controller, 0);
        return controller;
    }

    /// <summary>The first controller that is a T, or null when none was created.</summary>
    public T? GetController<T>() where T : class
    {
        for (int i = 0; i < _controllers.Count; i++)
        {
            if (_controllers[i] is T found) return found;
        }
        return null;
    }

    /// <summary>Whether any controller is a T.</summary>
    public bool ContainsController<T>() where T : class => GetController<T>() != null;

    /// <summary>
    /// Removes the first controller that is a T from the scenario (which runs its
    /// <c>RemovedFromEngine</c>) and from the controllers; does nothing when there is none.
    /// </summary>
    public void DestroyController<T>() where T : class
    {
        for (int i = 0; i < _controllers.Count; i++)
        {
            if (_controllers[i] is not T) continue;
            var controller = _controllers[i];
            if (controller is ISystem system) Remove(system);
            _controllers.Remove(controller);
            return;
        }
    }
}
