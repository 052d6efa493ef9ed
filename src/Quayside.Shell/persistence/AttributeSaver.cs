using System.Collections.Concurrent;
using System.Reflection;

namespace Quayside.Shell.Persistence;

/// <summary>
/// The asset writer: saves and loads every instance field (public or not, declared on the object's
/// type or a base type) that carries a <see cref="SaveableFieldAttribute"/>, under
/// prefix + "_" + the attribute's key. Encodings as <see cref="KoruPrefs"/>, except that 64-bit
/// integers are not handled and string arrays are read (split at "|") but never written.
/// <see cref="Save"/> flushes the store. The reflected field list of a type and its keys under a
/// prefix are worked out once and reused (the saver also keeps the last type and prefix it saw), so a
/// repeated save or load of the same type reflects nothing and builds no key; ints, floats, bools
/// and strings are read and written through typed accessors (<see cref="SavedField"/>), so saving a
/// balance allocates nothing.
/// </summary>
public sealed class AttributeSaver : ISaver
{
    private Type? _lastType;
    private string? _lastPrefix;
    private (SavedField Field, string Key)[] _lastPlan = Array.Empty<(SavedField, string)>();

    /// <summary>Writes every saved field, then flushes the store.</summary>
    public void Save(object aObject, string aKeyPrefix)
    {
        ArgumentNullException.ThrowIfNull(aObject);
        ArgumentNullException.ThrowIfNull(aKeyPrefix);
        var store = PrefsStore.Current;
        var plan = PlanFor(aObject.GetType(), aKeyPrefix);
        for (int i = 0; i < plan.Length; i++)
        {
            var (field, key) = plan[i];
            if (field.Kind == PrefsValueKind.StringArray) continue;
            field.Write(store, key, aObject);
        }
        store.Flush();
    }

    /// <summary>
    /// Reads every saved field with its current value as the default; a field whose key is absent
    /// keeps its value (an absent int array with no current array stays missing, and the fields
    /// after it still load).
    /// </summary>
    public void Load(object aObject, string aKeyPrefix)
    {
        ArgumentNullException.ThrowIfNull(aObject);
        ArgumentNullException.ThrowIfNull(aKeyPrefix);
        var store = PrefsStore.Current;
        var plan = PlanFor(aObject.GetType(), aKeyPrefix);
        for (int i = 0; i < plan.Length; i++)
        {
            var (field, key) = plan[i];
            field.Read(store, key, aObject);
        }
    }

    /// <summary>The key of a saved field: <paramref name="aKeyPrefix"/> + "_" + <paramref name="aFieldKey"/>.</summary>
    public static string KeyOf(string aKeyPrefix, string aFieldKey) => aKeyPrefix + "_" + aFieldKey;

    private static readonly ConcurrentDictionary<Type, (SavedField Field, string AttributeKey)[]> _plans = new();
    private static readonly ConcurrentDictionary<(Type Type, string Prefix), (SavedField Field, string Key)[]> _keyedPlans = new();

    /// <summary>The plan of the last type and prefix this saver saw, or the shared one.</summary>
    private (SavedField Field, string Key)[] PlanFor(Type aType, string aKeyPrefix)
    {
        if (ReferenceEquals(aType, _lastType) && ReferenceEquals(aKeyPrefix, _lastPrefix)) return _lastPlan;
        _lastPlan = FieldsOf(aType, aKeyPrefix);
        _lastType = aType;
        _lastPrefix = aKeyPrefix;
        return _lastPlan;
    }

    /// <summary>The saved fields of <paramref name="aType"/> with their keys under <paramref name="aKeyPrefix"/>, base types' fields first; cached per type and prefix.</summary>
    private static (SavedField Field, string Key)[] FieldsOf(Type aType, string aKeyPrefix)
    {
        if (_keyedPlans.TryGetValue((aType, aKeyPrefix), out var keyed)) return keyed;
        var plan = _plans.GetOrAdd(aType, PlanOf);
        keyed = new (SavedField, string)[plan.Length];
        for (int i = 0; i < plan.Length; i++) keyed[i] = (plan[i].Field, KeyOf(aKeyPrefix, plan[i].AttributeKey));
        return _keyedPlans.GetOrAdd((aType, aKeyPrefix), keyed);
    }

    private static (SavedField Field, string AttributeKey)[] PlanOf(Type aType)
    {
        var chain = new List<Type>();
        for (var type = aType; type != null && type != typeof(object); type = type.BaseType) chain.Add(type);

        var result = new List<(SavedField, string)>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            foreach (var field in chain[i].GetFields(flags))
            {
                var attribute = field.GetCustomAttribute<SaveableFieldAttribute>(true);
                if (attribute == null) continue;
                var kind = PrefsValueCodec.KindOf(field.FieldType);
                if (kind == PrefsValueKind.Unsupported || kind == PrefsValueKind.Long) continue;
                result.Add((new SavedField(field, kind, attribute.Min, attribute.Max), attribute.Key));
            }
        }
        return result.ToArray();
    }
}
