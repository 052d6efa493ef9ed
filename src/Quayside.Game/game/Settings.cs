using Quayside.Shell;
using Quayside.Platform.Assets;
using Quayside.Platform.Scenes;

namespace Quayside.Game.GameFlow;

/// <summary>
/// Gives every component the game's settings data assets by type:
/// <see cref="GetReference{T}"/>.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="_references"/> is filled when the scene is built; on creation the
/// component publishes a copy of that list for the whole run on its runtime's game context (a later
/// <see cref="Settings"/> replaces it); <see cref="GetReference{T}"/> reads the current game's. Before any <see cref="Settings"/> was created every look-up yields null. A look-up
/// walks the list (a handful of entries) and allocates nothing. Main thread only.
/// </remarks>
public sealed class Settings : Component
{
    /// <summary>The settings data assets of the scene, in look-up order.</summary>
    public List<DataAsset> _references = new();

    /// <summary>
    /// The first published settings asset whose run-time type is exactly <typeparamref name="T"/>
    /// (a derived type does not match); null when there is none or no <see cref="Settings"/> has
    /// been created yet.
    /// </summary>
    public static T? GetReference<T>() where T : DataAsset
    {
        var list = GameContext.Find()?.State<Published>().References;
        if (list == null) return null;
        for (int i = 0; i < list.Count; i++)
        {
            var asset = list[i];
            if (asset != null && asset.GetType() == typeof(T)) return (T)asset;
        }
        return null;
    }

    protected override void OnCreate() =>
        GameContext.Install(Runtime).State<Published>().References = new List<DataAsset>(_references);

    /// <summary>The settings' part of a game context: the published list.</summary>
    internal sealed class Published
    {
        public List<DataAsset>? References;
    }
}
