namespace Quayside.Shell.Persistence;

/// <summary>Marks a public instance field of a record that <see cref="KoruPrefs"/> saves under <see cref="Key"/>.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class PrefsKeyAttribute : Attribute
{
    private readonly string _key;

    public PrefsKeyAttribute(string aKey)
    {
        if (string.IsNullOrEmpty(aKey)) throw new ArgumentException("A preference key must not be empty.", nameof(aKey));
        _key = aKey;
    }

    /// <summary>The preference key; never empty.</summary>
    public string Key => _key;
}
