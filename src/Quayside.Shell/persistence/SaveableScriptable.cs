namespace Quayside.Shell.Persistence;

/// <summary>
/// Base of the data assets that save some of their fields (those marked with
/// <see cref="SaveableFieldAttribute"/>) under their asset name + "_" + the field key.
/// </summary>
/// <remarks>
/// Lifecycle: the asset is constructed with its name; its creation hook (<see cref="OnCreate"/>,
/// run by whoever first provides the asset) loads the saved fields once, then runs
/// <see cref="Init"/>; <see cref="OnEnable"/> is an empty hook for derived assets;
/// <see cref="Save"/> writes the fields and flushes the store whenever the owner decides.
/// The name is part of every key, so it must not change once values are saved.
/// </remarks>
public abstract class SaveableScriptable
{
    private bool _loaded;
    private readonly GameSaver _gameSaver;

    protected SaveableScriptable(string aName)
    {
        if (string.IsNullOrEmpty(aName)) throw new ArgumentException("A saveable asset needs a name: it prefixes every saved key.", nameof(aName));
        Name = aName;
        _gameSaver = new GameSaver(new AttributeSaver());
    }

    /// <summary>The asset name; the prefix of every saved key.</summary>
    public string Name { get; }

    /// <summary>True once the creation hook loaded the saved fields.</summary>
    public bool IsLoaded => _loaded;

    /// <summary>The prefix of the saved keys: the asset name.</summary>
    protected string KeyPrefix => Name;

    /// <summary>Empty hook for derived assets, run when the asset is enabled.</summary>
    public virtual void OnEnable()
    {
    }

    /// <summary>Loads the saved fields and runs <see cref="Init"/>, the first time only.</summary>
    public virtual void OnCreate()
    {
        if (_loaded) return;
        _gameSaver.Load(this, KeyPrefix);
        Init();
        _loaded = true;
    }

    /// <summary>Writes the saved fields and flushes the store.</summary>
    public void Save() => _gameSaver.Save(this, KeyPrefix);

    /// <summary>Runs after the first load; empty here.</summary>
    protected virtual void Init()
    {
    }
}
