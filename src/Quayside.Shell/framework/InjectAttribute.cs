namespace Quayside.Shell.Framework;

/// <summary>
/// Marks an instance field or property (public or not) that the dependency container fills when
/// the object is injected; <see cref="Key"/> picks a keyed registration (empty: the unkeyed one).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class InjectAttribute : Attribute
{
    public InjectAttribute()
        : this(string.Empty)
    {
    }

    public InjectAttribute(string aKey)
    {
        Key = aKey ?? string.Empty;
    }

    /// <summary>The registration key; never null, empty for the unkeyed registration.</summary>
    public string Key { get; }
}
