using Quayside.Shell.UI.Transition;

namespace Quayside.Game.Showcase;

/// <summary>
/// "cover": the transition cover over the whole screen at full strength with its spinner turning,
/// as it stands while a level loads. The game starts up as usual underneath; the script keeps the
/// cover up through <see cref="TransitionController.ShowImmediately"/> (which also stops the fade
/// that would uncover the port) and the spinner on through
/// <see cref="TransitionController.ShowPreloaderImmediately"/>.
/// </summary>
/// <remarks>Stands from the frame the cover's controller exists; each frame costs a few field reads.</remarks>
public sealed class CoverScript : ShowcaseScript
{
    /// <inheritdoc />
    public override bool Step(ShowcaseRun aRun)
    {
        var transition = aRun.Game.Controller<TransitionController>();
        var view = transition?.View;
        if (transition == null || view == null) return false;
        if (!view.Active || view.Alpha < 1f || view.IsFading) transition.ShowImmediately();
        var preloader = view.preloader;
        if (preloader != null && !preloader.SceneObject.ActiveSelf) transition.ShowPreloaderImmediately(true);
        return view.Active && view.Alpha >= 1f && (preloader == null || preloader.SceneObject.ActiveSelf);
    }
}
