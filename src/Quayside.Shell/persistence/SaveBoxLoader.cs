namespace Quayside.Shell.Persistence;

/// <summary>Loads and writes the <see cref="SaveBox"/> record.</summary>
public static class SaveBoxLoader
{
    /// <summary>Fills <paramref name="aSaveBox"/> (or a new record with the defaults) from the store and returns it; absent keys keep the record's values.</summary>
    public static SaveBox Load(SaveBox? aSaveBox = null)
    {
        var box = aSaveBox ?? new SaveBox();
        KoruPrefs.Deserialize(box);
        return box;
    }

    /// <summary>Writes every field of <paramref name="aSaveBox"/> and flushes the store.</summary>
    public static void Write(SaveBox aSaveBox)
    {
        ArgumentNullException.ThrowIfNull(aSaveBox);
        KoruPrefs.Serialize(aSaveBox);
        PrefsStore.Current.Flush();
    }
}
