using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Quayside.Game.Persistence;

/// <summary>
/// The record writer: saves and loads the public instance fields of a record that carry a
/// <see cref="PrefsKeyAttribute"/>, one key per field, in declaration order. Strings, ints and
/// floats are stored natively, bools as 0/1 (read back as true above 0), 64-bit integers, vectors,
/// quaternions and float or int arrays as text, enumerations by name. Fields of other types are
/// skipped. Nothing here flushes the store. The marked fields of a type are reflected once and
/// reused by every later call.
/// </summary>
public static class KoruPrefs
{
    /// <summary>Writes every marked field of <paramref name="aObject"/> (as seen through T) to the store.</summary>
    public static void Serialize<T>(T aObject) where T : class
    {
        ArgumentNullException.ThrowIfNull(aObject);
        var store = PrefsStore.Current;
        foreach (var (field, key, kind) in FieldsOf(typeof(T)))
        {
            PrefsValueCodec.Write(store, key, kind, field.GetValue(aObject));
        }
    }

    /// <summary>Reads every marked field of <paramref name="aObject"/> (as seen through T) from the store; a field whose key is absent, or whose enumeration name does not parse, keeps its value.</summary>
    public static void Deserialize<T>(T aObject) where T : class
    {
        ArgumentNullException.ThrowIfNull(aObject);
        var store = PrefsStore.Current;
        foreach (var (field, key, kind) in FieldsOf(typeof(T)))
        {
            if (PrefsValueCodec.TryRead(store, key, kind, field.FieldType, field.GetValue(aObject), out object? value))
            {
                field.SetValue(aObject, value);
            }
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

    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, string Key, PrefsValueKind Kind)[]> _plans = new();

    /// <summary>The marked fields of <paramref name="aType"/> in declaration order; reflected on first use, then cached.</summary>
    private static (FieldInfo Field, string Key, PrefsValueKind Kind)[] FieldsOf(Type aType) => _plans.GetOrAdd(aType, PlanOf);

    private static (FieldInfo Field, string Key, PrefsValueKind Kind)[] PlanOf(Type aType)
    {
        var result = new List<(FieldInfo, string, PrefsValueKind)>();
        foreach (var field in aType.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var attribute = field.GetCustomAttribute<PrefsKeyAttribute>(true);
            if (attribute == null) continue;
            var kind = PrefsValueCodec.KindOf(field.FieldType);
            if (kind == PrefsValueKind.Unsupported || kind == PrefsValueKind.StringArray) continue;
            result.Add((field, attribute.Key, kind));
        }
        return result.ToArray();
    }
}
