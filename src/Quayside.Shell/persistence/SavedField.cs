using System.Linq.Expressions;
using System.Reflection;
using Quayside.Platform.Storage;

namespace Quayside.Shell.Persistence;

/// <summary>
/// One saved field of a type, written and read under a key in the encoding of
/// <see cref="PrefsValueCodec"/>. Ints, floats, bools and strings go through typed accessors compiled
/// for the field, so saving or loading them boxes nothing and reflects nothing; the text-stored kinds
/// (64-bit integers, vectors, quaternions, enumerations, arrays) keep the reflected path, since their
/// text is a new string anyway.
/// </summary>
/// <remarks>
/// Lifecycle: made once per type by the writers' cached plans and shared by every later save and
/// load of that type, whatever the key; each accessor is compiled on its first use. A field that
/// cannot be assigned through compiled code (read-only, or declared on a value type) is loaded by
/// reflection, as every field was before. Main thread only, like the store.
/// </remarks>
internal sealed class SavedField
{
    private Func<object, int>? _getInt;
    private Action<object, int>? _setInt;
    private Func<object, float>? _getFloat;
    private Action<object, float>? _setFloat;
    private Func<object, bool>? _getBool;
    private Action<object, bool>? _setBool;
    private Func<object, string?>? _getString;
    private Action<object, string?>? _setString;

    public SavedField(FieldInfo aField, PrefsValueKind aKind)
    {
        Field = aField;
        Kind = aKind;
        IsTyped = aKind is PrefsValueKind.Int or PrefsValueKind.Float or PrefsValueKind.Bool or PrefsValueKind.String;
        CanSetTyped = IsTyped && !aField.IsInitOnly && aField.DeclaringType is { IsValueType: false };
    }

    /// <summary>The field.</summary>
    public FieldInfo Field { get; }

    /// <summary>How the value is stored.</summary>
    public PrefsValueKind Kind { get; }

    /// <summary>True for the kinds stored natively, which have typed accessors.</summary>
    private bool IsTyped { get; }

    /// <summary>True when the field is also loaded through a typed setter.</summary>
    private bool CanSetTyped { get; }

    /// <summary>Stores the field of <paramref name="aOwner"/> under <paramref name="aKey"/>; string arrays and unsupported kinds are not written.</summary>
    public void Write(IPreferenceStore aStore, string aKey, object aOwner)
    {
        switch (Kind)
        {
            case PrefsValueKind.Int: aStore.SetInt(aKey, (_getInt ??= Getter<int>())(aOwner)); break;
            case PrefsValueKind.Float: aStore.SetFloat(aKey, (_getFloat ??= Getter<float>())(aOwner)); break;
            case PrefsValueKind.Bool: aStore.SetInt(aKey, (_getBool ??= Getter<bool>())(aOwner) ? 1 : 0); break;
            case PrefsValueKind.String: aStore.SetString(aKey, (_getString ??= Getter<string?>())(aOwner) ?? string.Empty); break;
            default: PrefsValueCodec.Write(aStore, aKey, Kind, Field.GetValue(aOwner)); break;
        }
    }

    /// <summary>
    /// Reads the value under <paramref name="aKey"/> into the field of <paramref name="aOwner"/>, with its
    /// current value as the default; an absent key, an unsupported kind or an enumeration name that
    /// does not parse leaves the field as it is.
    /// </summary>
    public void Read(IPreferenceStore aStore, string aKey, object aOwner)
    {
        if (!CanSetTyped)
        {
            if (PrefsValueCodec.TryRead(aStore, aKey, Kind, Field.FieldType, Field.GetValue(aOwner), out object? value))
            {
                Field.SetValue(aOwner, value);
            }
            return;
        }
        if (!aStore.HasKey(aKey)) return;
        switch (Kind)
        {
            case PrefsValueKind.Int:
                (_setInt ??= Setter<int>())(aOwner, aStore.GetInt(aKey, (_getInt ??= Getter<int>())(aOwner)));
                break;
            case PrefsValueKind.Float:
                (_setFloat ??= Setter<float>())(aOwner, aStore.GetFloat(aKey, (_getFloat ??= Getter<float>())(aOwner)));
                break;
            case PrefsValueKind.Bool:
                (_setBool ??= Setter<bool>())(aOwner, aStore.GetInt(aKey, (_getBool ??= Getter<bool>())(aOwner) ? 1 : 0) > 0);
                break;
            default:
                (_setString ??= Setter<string?>())(aOwner, aStore.GetString(aKey, (_getString ??= Getter<string?>())(aOwner) ?? string.Empty));
                break;
        }
    }

    private Func<object, T> Getter<T>()
    {
        var owner = Expression.Parameter(typeof(object), "owner");
        var read = Expression.Field(Expression.Convert(owner, Field.DeclaringType!), Field);
        return Expression.Lambda<Func<object, T>>(read, owner).Compile();
    }

    private Action<object, T> Setter<T>()
    {
        var owner = Expression.Parameter(typeof(object), "owner");
        var value = Expression.Parameter(typeof(T), "value");
        var write = Expression.Assign(Expression.Field(Expression.Convert(owner, Field.DeclaringType!), Field), value);
        return Expression.Lambda<Action<object, T>>(write, owner, value).Compile();
    }
}
