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

    private readonly double _min;
    private readonly double _max;

    public SavedField(FieldInfo aField, PrefsValueKind aKind, double aMin = double.NegativeInfinity, double aMax = double.PositiveInfinity)
    {
        Field = aField;
        Kind = aKind;
        _min = aMin;
        _max = aMax;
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
    /// does not parse leaves the field as it is. A stored value of another type than the field's, or
    /// outside the field's bounds, is dropped from the store with one warning
    /// (<see cref="IPreferenceStore.Reject"/>) and the field keeps its value.
    /// </summary>
    public void Read(IPreferenceStore aStore, string aKey, object aOwner)
    {
        if (!IsSound(aStore, aKey)) return;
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

    /// <summary>False (after rejecting the entry) when the stored value has the wrong type or lies outside the bounds.</summary>
    private bool IsSound(IPreferenceStore aStore, string aKey)
    {
        var stored = aStore.TypeOf(aKey);
        if (stored == PreferenceType.None) return true;
        var wanted = Kind switch
        {
            PrefsValueKind.Int or PrefsValueKind.Bool => PreferenceType.Int,
            PrefsValueKind.Float => PreferenceType.Float,
            PrefsValueKind.Unsupported => PreferenceType.None,
            _ => PreferenceType.String,
        };
        if (wanted == PreferenceType.None) return true;
        if (stored != wanted)
        {
            aStore.Reject(aKey, Expected());
            return false;
        }
        if (Kind is not (PrefsValueKind.Int or PrefsValueKind.Float) || (double.IsNegativeInfinity(_min) && double.IsPositiveInfinity(_max))) return true;
        double value = Kind == PrefsValueKind.Int ? aStore.GetInt(aKey) : aStore.GetFloat(aKey);
        if (value >= _min && value <= _max) return true;
        aStore.Reject(aKey, Expected());
        return false;
    }

    private string Expected()
    {
        string what = Kind switch
        {
            PrefsValueKind.Int => "a whole number",
            PrefsValueKind.Bool => "a whole number (0 or 1)",
            PrefsValueKind.Float => "a number",
            _ => "a text",
        };
        bool low = !double.IsNegativeInfinity(_min), high = !double.IsPositiveInfinity(_max);
        var c = System.Globalization.CultureInfo.InvariantCulture;
        if (low && high) return string.Create(c, $"{what} from {_min} to {_max}");
        if (low) return string.Create(c, $"{what} of {_min} or more");
        if (high) return string.Create(c, $"{what} of {_max} or less");
        return what;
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
