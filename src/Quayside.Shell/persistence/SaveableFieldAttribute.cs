namespace Quayside.Shell.Persistence;

/// <summary>
/// Marks an instance field (public or not) of a saveable data asset; it is saved under the asset's
/// name + "_" + <see cref="Key"/>. <see cref="Min"/> and <see cref="Max"/> bound a saved int or float:
/// a stored value outside them (or of another type, or NaN) is dropped with one warning and the
/// field keeps its default (<see cref="Quayside.Platform.Storage.IPreferenceStore.Reject"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class SaveableFieldAttribute : Attribute
{
    public SaveableFieldAttribute(string aKey)
    {
        if (string.IsNullOrEmpty(aKey)) throw new ArgumentException("A saveable field key must not be empty.", nameof(aKey));
        Key = aKey;
    }

    /// <summary>The field's key inside its asset; never empty.</summary>
    public string Key { get; }

    /// <summary>Smallest value a stored int or float may hold; none by default.</summary>
    public double Min { get; set; } = double.NegativeInfinity;

    /// <summary>Largest value a stored int or float may hold; none by default.</summary>
    public double Max { get; set; } = double.PositiveInfinity;
}
