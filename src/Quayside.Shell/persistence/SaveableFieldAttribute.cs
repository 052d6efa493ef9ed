namespace Quayside.Shell.Persistence;

/// <summary>Marks an instance field (public or not) of a saveable data asset; it is saved under the asset's name + "_" + <see cref="Key"/>.</summary>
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
}
