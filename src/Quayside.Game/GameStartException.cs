namespace Quayside.Game;

/// <summary>
/// The game cannot start on this machine as asked: its data directory is a file, cannot be created
/// or read, or another game holds it. The message says which directory and what is wrong, in one
/// line for the player; hosts print it and exit with status 2.
/// </summary>
public sealed class GameStartException : Exception
{
    public GameStartException(string message, string dataDirectory, bool directoryInUse = false, Exception? inner = null)
        : base(message, inner)
    {
        DataDirectory = dataDirectory;
        DirectoryInUse = directoryInUse;
    }

    /// <summary>The absolute data directory at fault.</summary>
    public string DataDirectory { get; }

    /// <summary>True when another game holds the directory.</summary>
    public bool DirectoryInUse { get; }
}
