using Quayside.Shell.Framework;

namespace Quayside.Game.GameFlow;

/// <summary>Looks up an optional service of the container: the registered one, or null when the scene has none.</summary>
public static class Services
{
    /// <summary>The registered <typeparamref name="T"/>, or null (no container, or nothing registered).</summary>
    public static T? Find<T>() where T : class
    {
        try
        {
            return KoruInject.Injector is KoruInjectContainer container && container.IsRegistered(typeof(T)) ? container.Resolve<T>() : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
