using Quayside.Shell.Framework.Utils;

namespace Quayside.Shell.UI.Leaderboard;

/// <summary>Random names from four lists; each getter gives a random entry of its list, or the empty string when the list is empty.</summary>
public sealed class NameGenerator
{
    private readonly IReadOnlyList<string> _names;
    private readonly IReadOnlyList<string> _firstNames;
    private readonly IReadOnlyList<string> _middleNames;
    private readonly IReadOnlyList<string> _places;

    public NameGenerator(IReadOnlyList<string> aNames, IReadOnlyList<string>? aFirstNames = null,
        IReadOnlyList<string>? aMiddleNames = null, IReadOnlyList<string>? aPlaces = null, bool aIsFull = false)
    {
        _names = aNames ?? throw new ArgumentNullException(nameof(aNames));
        _firstNames = aFirstNames ?? [];
        _middleNames = aMiddleNames ?? [];
        _places = aPlaces ?? [];
        IsFull = aIsFull;
    }

    /// <summary>Whether all four lists were loaded (not only the names).</summary>
    public bool IsFull { get; }

    /// <summary>The players' names.</summary>
    public IReadOnlyList<string> Names => _names;

    public string GetName() => Pick(_names);

    public string GetFirstName() => Pick(_firstNames);

    public string GetMiddleName() => Pick(_middleNames);

    public string GetPlace() => Pick(_places);

    private static string Pick(IReadOnlyList<string> aList) => aList.Count == 0 ? string.Empty : aList[KoruRandom.Range(0, aList.Count - 1)];
}
