using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Quayside.Shell.Persistence;

/// <summary>
/// The record writer: saves and loads the public instance fields of a record that carry a
/// <see cref="PrefsKeyAttribute"/>, one key per field, in declaration order. Strings, ints and
/// floats are stored natively, bools as 0/1 (read back as true above 0), 64-bit integers, vectors,
/// quaternions and float or int arrays as text, enumerations by name. Fields of other types are
/// skipped. Nothing here flushes the store. The marked fields of a type are reflected once and
/// reused by every later call; ints, floats, bools and strings are read and written through typed
/// accessors (<see cref="SavedField"/>), so a record of those boxes nothing.
/// </summary>
public static class KoruPrefs
{
    /// <summary>Writes every marked field of <paramref name="aObject"/> (as seen through T) to the store.</summary>
    public static void Serialize<T>(T aObject) where T : class
    {
        ArgumentNullException.ThrowIfNull(aObject);
        var store = PrefsStore.Current;
        var plan = FieldsOf(typeof(T));
        for (int i = 0; i < plan.Length; i++)
        {
            var (field, key) = plan[i];
            field.Write(store, key, aObject);
        }
    }

    /// <summary>Reads every marked field of <paramref name="aObject"/> (as seen through T) from the store; a field whose key is absent, or whose enumeration name does not parse, keeps its value.</summary>
    public static void Deserialize<T>(T aObject) where T : class
    {
        ArgumentNullException.ThrowIfNull(aObject);
        var store = PrefsStore.Current;
        var plan = FieldsOf(typeof(T));
        for (int i = 0; i < plan.Length; i++)
        {
            var (field, key) = plan[i];
            field.Read(store, key, aObject);
        }
    }

    /// <inheritdoc cref="SaverUtils.Vec2ToStr"/>
    public static string Vec2ToStr(Vector2 aValue) => SaverUtils.Vec2ToStr(aValue);

    /// <inheritdoc cref="SaverUtils.StrToVec2"/>
    public static Vector2 StrToVec2(string? aText) => SaverUtils.StrToVec2(aText);

    /// <inheritdoc cref="SaverUtils.Vec3ToStr"/>
    public static string Vec3ToStr(Vector3 aValue) => SaverUtils.Vec3ToStr(aValue);

    /// <inheritdoc cref="SaverUtils.StrToVec3"/>
    public static Vector3 StrToVec3(string? aText) => SaverUtils.StrToVec3(aText);

    /// <inheritdoc cref="SaverUtils.QuaternionToStr"/>
    public static string QuatToStr(Quaternion aValue) => SaverUtils.QuaternionToStr(aValue);

    /// <inheritdoc cref="SaverUtils.StrToQuaternion"/>
    public static Quaternion StrToQuat(string? aText) => SaverUtils.StrToQuaternion(aText);

    /// <inheritdoc cref="SaverUtils.ParseFloat"/>
    public static float ParseFloat(string? aText) => SaverUtils.ParseFloat(aText);

    /// <inheritdoc cref="SaverUtils.ParseDouble"/>
    public static double ParseDouble(string? aText) => SaverUtils.ParseDouble(aText);

    private static readonly ConcurrentDictionary<Type, (SavedField Field, string Key)[]> _plans = new();

    /// <summary>The marked fields of <paramref name="aType"/> in declaration order; reflected on first use, then cached.</summary>
    private static (SavedField Field, string Key)[] FieldsOf(Type aType) => _plans.GetOrAdd(aType, PlanOf);

    private static (SavedField Field, string Key)[] PlanOf(Type aType)
    {
        var result = new List<(SavedField, string)>();
        foreach (var field in aType.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var attribute = field.GetCustomAttribute<PrefsKeyAttribute>(true);
            if (attribute == null) continue;
            var kind = PrefsValueCodec.KindOf(field.FieldType);
            if (kind == PrefsValueKind.Unsupported || kind == PrefsValueKind.StringArray) continue;
            result.Add((new SavedField(field, kind), attribute.Key));
        }
        return result.ToArray();
    }
}
