/*
 * Chooses how a field's value is stored and converts it in both directions. KoruPrefs and
 * AttributeSaver call KindOf while building their cached plans, so a type is classified once and
 * the resulting kind then selects the case in Write and TryRead. Those two switches must stay in
 * step: a changed encoding in one needs the matching change in the other, or saved values no
 * longer load. Nothing here keeps state or flushes the store.
 */
using System.Globalization;
using System.Numerics;
using Quayside.Platform.Storage;

namespace Quayside.Shell.Persistence;

/// <summary>The stored form of each field type that the record and asset writers save.</summary>
internal enum PrefsValueKind
{
    /// <summary>
    /// As the first member this is also the enum's default value; both plan builders drop fields of
    /// this kind.
    /// </summary>
    Unsupported,
    String,
    Int,
    Float,
    Bool,
    /// <summary>
    /// Saved by KoruPrefs only; AttributeSaver leaves such fields out of its plan.
    /// </summary>
    Long,
    Vector2,
    Vector3,
    Quaternion,
    Enum,
    FloatArray,
    IntArray,
    /// <summary>
    /// Loaded by AttributeSaver but skipped in its Save; KoruPrefs leaves such fields out of its
    /// plan.
    /// </summary>
    StringArray,
}

/// <summary>Writes and reads one field value in the encoding of its type (ints and floats natively, bools as 0/1, the rest as text).</summary>
internal static class PrefsValueCodec
{
    /// <summary>
    /// Types are compared exactly, so int? or List&lt;int&gt; comes out as Unsupported, while an
    /// enum matches whatever its underlying type.
    /// </summary>
    public static PrefsValueKind KindOf(Type aType)
    {
        if (aType == typeof(string)) return PrefsValueKind.String;
        if (aType == typeof(int)) return PrefsValueKind.Int;
        if (aType == typeof(float)) return PrefsValueKind.Float;
        if (aType == typeof(bool)) return PrefsValueKind.Bool;
        if (aType == typeof(long)) return PrefsValueKind.Long;
        if (aType == typeof(Vector2)) return PrefsValueKind.Vector2;
        if (aType == typeof(Vector3)) return PrefsValueKind.Vector3;
        if (aType == typeof(Quaternion)) return PrefsValueKind.Quaternion;
        if (aType.IsEnum) return PrefsValueKind.Enum;
        if (aType == typeof(float[])) return PrefsValueKind.FloatArray;
        if (aType == typeof(int[])) return PrefsValueKind.IntArray;
        if (aType == typeof(string[])) return PrefsValueKind.StringArray;
        return PrefsValueKind.Unsupported;
    }

    /// <summary>Stores <paramref name="aValue"/> under <paramref name="aKey"/>; string arrays and unsupported kinds are not written.</summary>
    public static void Write(IPreferenceStore aStore, string aKey, PrefsValueKind aKind, object? aValue)
    {
        // There is no default case, so a kind without a case leaves whatever the key already
        // holds. The casts unbox, so the value's runtime type must be exactly the one its kind
        // names.
        switch (aKind)
        {
            // A null string is stored as empty and therefore loads as empty, not null.
            case PrefsValueKind.String: aStore.SetString(aKey, (string?)aValue ?? string.Empty); break;
            case PrefsValueKind.Int: aStore.SetInt(aKey, (int)aValue!); break;
            case PrefsValueKind.Float: aStore.SetFloat(aKey, (float)aValue!); break;
            case PrefsValueKind.Bool: aStore.SetInt(aKey, (bool)aValue! ? 1 : 0); break;
            case PrefsValueKind.Long: aStore.SetString(aKey, ((long)aValue!).ToString(CultureInfo.InvariantCulture)); break;
            case PrefsValueKind.Vector2: aStore.SetString(aKey, SaverUtils.Vec2ToStr((Vector2)aValue!)); break;
            case PrefsValueKind.Vector3: aStore.SetString(aKey, SaverUtils.Vec3ToStr((Vector3)aValue!)); break;
            case PrefsValueKind.Quaternion: aStore.SetString(aKey, SaverUtils.QuaternionToStr((Quaternion)aValue!)); break;
            // Stores the member name, so renaming a member makes older saves fail to parse; a
            // value with no name is stored as its number.
            case PrefsValueKind.Enum: aStore.SetString(aKey, aValue!.ToString()!); break;
            case PrefsValueKind.FloatArray: aStore.SetString(aKey, SaverUtils.JoinFloats((float[]?)aValue)); break;
            case PrefsValueKind.IntArray: aStore.SetString(aKey, SaverUtils.JoinInts((int[]?)aValue)); break;
        }
    }

    /// <summary>
    /// Reads the value under <paramref name="aKey"/> with <paramref name="aCurrent"/> as the default.
    /// False (keep the current value) when the key is absent, the kind is unsupported or an
    /// enumeration name does not parse.
    /// </summary>
    public static bool TryRead(IPreferenceStore aStore, string aKey, PrefsValueKind aKind, Type aType, object? aCurrent, out object? aValue)
    {
        // Set first so that each false return still hands back the current value.
        aValue = aCurrent;
        // Stopping at an absent key keeps a null array null instead of replacing it with a parsed
        // default.
        if (aKind == PrefsValueKind.Unsupported || !aStore.HasKey(aKey)) return false;
        switch (aKind)
        {
            case PrefsValueKind.String: aValue = aStore.GetString(aKey, (string?)aCurrent ?? string.Empty); return true;
            case PrefsValueKind.Int: aValue = aStore.GetInt(aKey, (int)aCurrent!); return true;
            case PrefsValueKind.Float: aValue = aStore.GetFloat(aKey, (float)aCurrent!); return true;
            // Only numbers above 0 count as true: 2 loads as true, -1 as false.
            case PrefsValueKind.Bool: aValue = aStore.GetInt(aKey, (bool)aCurrent! ? 1 : 0) > 0; return true;
            case PrefsValueKind.Long:
                aValue = SaverUtils.ParseLong(aStore.GetString(aKey, ((long)aCurrent!).ToString(CultureInfo.InvariantCulture)));
                return true;
            case PrefsValueKind.Vector2: aValue = SaverUtils.StrToVec2(aStore.GetString(aKey, SaverUtils.Vec2ToStr((Vector2)aCurrent!))); return true;
            case PrefsValueKind.Vector3: aValue = SaverUtils.StrToVec3(aStore.GetString(aKey, SaverUtils.Vec3ToStr((Vector3)aCurrent!))); return true;
            case PrefsValueKind.Quaternion:
                aValue = SaverUtils.StrToQuaternion(aStore.GetString(aKey, SaverUtils.QuaternionToStr((Quaternion)aCurrent!)));
                return true;
            case PrefsValueKind.Enum:
                // The match is case-sensitive: "red" does not load a member named Red. Numeric
                // text parses too, even when no member has that number.
                if (!Enum.TryParse(aType, aStore.GetString(aKey, aCurrent!.ToString()!), false, out object? parsed) || parsed == null) return false;
                aValue = parsed;
                return true;
            case PrefsValueKind.FloatArray: aValue = SaverUtils.SplitFloats(aStore.GetString(aKey, SaverUtils.JoinFloats((float[]?)aCurrent))); return true;
            case PrefsValueKind.IntArray: aValue = SaverUtils.SplitInts(aStore.GetString(aKey, SaverUtils.JoinInts((int[]?)aCurrent))); return true;
            case PrefsValueKind.StringArray:
                // "a|b" gives two elements, and an empty text gives one empty element, not an
                // empty array.
                aValue = aStore.GetString(aKey, aCurrent is string[] current ? string.Join("|", current) : string.Empty).Split('|');
                return true;
            default:
                return false;
        }
    }
}
