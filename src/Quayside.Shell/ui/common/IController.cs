namespace Quayside.Shell.UI.Common;

/// <summary>
/// A screen controller: a plain object holding one screen's logic, created through
/// <see cref="Menu.Create{T}"/> and living in the menu scenario as a system of the engine.
/// </summary>
/// <remarks>
/// Lifecycle: constructed and added to the menu (its <c>AddedToEngine</c> injects its members,
/// creates its view hidden under the UI root and anchors it); then shown and hidden any number of
/// times; <c>RemovedFromEngine</c> destroys the view. Main thread only.
/// </remarks>
public interface IController
{
    /// <summary>Attaches the controller's handlers to its view (once), fills the view and shows it.</summary>
    void Show();

    /// <summary>Detaches the handlers (once) and hides the view.</summary>
    void Hide();
}
