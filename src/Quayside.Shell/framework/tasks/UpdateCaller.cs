using Quayside.Platform.Scenes;

namespace Quayside.Shell.Framework.Tasks;

/// <summary>
/// A per-frame callback list for code that is not a component (the stack movers). The callbacks
/// run once per frame in the holder's update, in the order they were added.
/// </summary>
/// <remarks>
/// Lifecycle: the first <see cref="AddUpdateCallback"/> creates the holder, a scene object named
/// "[Update Caller]" in the active scene of <see cref="KoruEngine.World"/>, kept by the current
/// <see cref="GameContext"/>; a holder destroyed
/// with its scene (or left in a replaced world) is created anew by the next add, without the old
/// callbacks. A callback added or removed while the list runs changes it from the next frame on;
/// the run in progress goes over the list as it was when it began. The frame's run allocates
/// nothing; adding and removing build a new multicast list. Main thread only.
/// </remarks>
public sealed class UpdateCaller : Component
{
    /// <summary>Name of the holder object.</summary>
    public const string OBJECT_NAME = "[Update Caller]";

    private Action? updateCallback;

    /// <summary>The live holder, or null when there is none.</summary>
    public static UpdateCaller? Instance
    {
        get
        {
            var holder = GameContext.Current.State<State>().Holder;
            return IsLive(holder) ? holder : null;
        }
    }

    /// <summary>Adds <paramref name="updateMethod"/> to the list, creating the holder when there is none.</summary>
    public static void AddUpdateCallback(Action updateMethod)
    {
        ArgumentNullException.ThrowIfNull(updateMethod);
        var holder = Instance ?? CreateHolder();
        holder.updateCallback += updateMethod;
    }

    /// <summary>Removes the last occurrence of <paramref name="updateMethod"/> when a holder exists.</summary>
    public static void RemoveUpdateCallback(Action updateMethod)
    {
        ArgumentNullException.ThrowIfNull(updateMethod);
        var holder = Instance;
        if (holder != null) holder.updateCallback -= updateMethod;
    }

    /// <summary>Runs the callbacks as they were when the run began.</summary>
    protected override void OnUpdate() => updateCallback?.Invoke();

    /// <summary>Forgets this holder when it is the live one, so the next add creates a new one.</summary>
    protected override void OnDestroy()
    {
        var state = Runtime.GetModule<GameContext>()?.State<State>();
        if (state != null && ReferenceEquals(state.Holder, this)) state.Holder = null;
        updateCallback = null;
    }

    private static UpdateCaller CreateHolder()
    {
        var world = KoruEngine.World
            ?? throw new InvalidOperationException("The update caller needs the engine's world: the bootstrap calls KoruEngine.UseWorld first.");
        var holder = world.CreateObject(OBJECT_NAME).AddComponent<UpdateCaller>();
        GameContext.Current.State<State>().Holder = holder;
        return holder;
    }

    private static bool IsLive(UpdateCaller? aHolder) =>
        aHolder != null
        && !aHolder.IsDestroyed
        && aHolder.SceneObject.IsAlive
        && ReferenceEquals(aHolder.SceneObject.World, KoruEngine.World);

    /// <summary>The update caller's part of a game context: the live holder.</summary>
    internal sealed class State
    {
        public UpdateCaller? Holder;
    }
}
