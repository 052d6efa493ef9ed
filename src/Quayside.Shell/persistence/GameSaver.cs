namespace Quayside.Shell.Persistence;

/// <summary>Forwards saving and loading to its saver; one per saveable asset, for its whole life.</summary>
public sealed class GameSaver
{
    private readonly ISaver _saver;

    public GameSaver(ISaver aSaver)
    {
        ArgumentNullException.ThrowIfNull(aSaver);
        _saver = aSaver;
    }

    /// <summary>Saves <paramref name="aObject"/>'s fields under <paramref name="aKeyPrefix"/>.</summary>
    public void Save(object aObject, string aKeyPrefix) => _saver.Save(aObject, aKeyPrefix);

    /// <summary>Loads <paramref name="aObject"/>'s fields from under <paramref name="aKeyPrefix"/>.</summary>
    public void Load(object aObject, string aKeyPrefix) => _saver.Load(aObject, aKeyPrefix);
}
