using System.Numerics;
using System.Text.Json;
using Quayside.Platform.Assets;

namespace Quayside.Game.Scenes.Layout;

/// <summary>
/// One JSON object of a layout file being read, with its path in the file ("placements[3]"):
/// typed reads of its fields that fail with a <see cref="ContentException"/> naming the file,
/// the field's path and what was expected, and a final check that it holds no field the reader
/// does not know (a misspelt field is an error, not a silent default). Load time only.
/// </summary>
internal sealed class LayoutObject
{
    /// <summary>A field every object may carry for a designer's remark; it is ignored.</summary>
    public const string NOTE = "note";

    private readonly JsonElement _element;
    private readonly HashSet<string> _known = new(StringComparer.Ordinal) { NOTE };

    public LayoutObject(JsonElement element, string file, string path)
    {
        File = file;
        Path = path;
        if (element.ValueKind != JsonValueKind.Object) throw Error(path, "expected an object { ... }, found " + KindOf(element));
        _element = element;
    }

    public string File { get; }

    /// <summary>Path of this object in the file; "$" for the whole document.</summary>
    public string Path { get; }

    /// <summary>The path of one of this object's fields.</summary>
    public string FieldPath(string name) => Path == "$" ? name : Path + "." + name;

    public ContentException Error(string field, string problem) => new(File, field, problem);

    public string RequireString(string name)
    {
        var value = Require(name);
        return AsString(value, FieldPath(name));
    }

    public string? OptionalString(string name)
    {
        if (!TryGet(name, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        return AsString(value, FieldPath(name));
    }

    public float RequireNumber(string name) => AsNumber(Require(name), FieldPath(name));

    public float OptionalNumber(string name, float fallback) =>
        TryGet(name, out var value) ? AsNumber(value, FieldPath(name)) : fallback;

    /// <summary>A number above zero.</summary>
    public float RequirePositive(string name)
    {
        float v = RequireNumber(name);
        if (!(v > 0f)) throw Error(FieldPath(name), $"expected a number above zero (metres), found {v}");
        return v;
    }

    public bool OptionalBool(string name, bool fallback)
    {
        if (!TryGet(name, out var value)) return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(FieldPath(name), "expected true or false, found " + KindOf(value)),
        };
    }

    /// <summary>A point [x, y, z] in metres.</summary>
    public Vector3 RequireVector3(string name)
    {
        var v = Numbers(Require(name), FieldPath(name), 3, "[x, y, z]");
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>An extent [x, z] in metres, both above zero.</summary>
    public Vector2 RequireSize2(string name)
    {
        string path = FieldPath(name);
        var v = Numbers(Require(name), path, 2, "[x, z]");
        if (!(v[0] > 0f) || !(v[1] > 0f)) throw Error(path, $"expected two sizes above zero [x, z] in metres, found [{v[0]}, {v[1]}]");
        return new Vector2(v[0], v[1]);
    }

    /// <summary>An extent [x, y, z] in metres, all above zero.</summary>
    public Vector3 RequireSize3(string name)
    {
        string path = FieldPath(name);
        var v = Numbers(Require(name), path, 3, "[x, y, z]");
        if (!(v[0] > 0f) || !(v[1] > 0f) || !(v[2] > 0f)) throw Error(path, $"expected three sizes above zero [x, y, z] in metres, found [{v[0]}, {v[1]}, {v[2]}]");
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>A rotation: a number (degrees about the vertical axis) or [x, y, z] Euler degrees; zero when absent.</summary>
    public Vector3 OptionalRotation(string name)
    {
        if (!TryGet(name, out var value)) return Vector3.Zero;
        string path = FieldPath(name);
        if (value.ValueKind == JsonValueKind.Number) return new Vector3(0f, AsNumber(value, path), 0f);
        if (value.ValueKind != JsonValueKind.Array)
            throw Error(path, "expected degrees about the vertical axis (a number) or Euler degrees [x, y, z], found " + KindOf(value));
        var v = Numbers(value, path, 3, "[x, y, z]");
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>The elements of an array field as objects; empty when the field is absent.</summary>
    public List<LayoutObject> OptionalObjects(string name)
    {
        var result = new List<LayoutObject>();
        if (!TryGet(name, out var value)) return result;
        string path = FieldPath(name);
        if (value.ValueKind != JsonValueKind.Array) throw Error(path, "expected an array [ ... ] of objects, found " + KindOf(value));
        int i = 0;
        foreach (var item in value.EnumerateArray()) result.Add(new LayoutObject(item, File, $"{path}[{i++}]"));
        return result;
    }

    /// <summary>The texts of an array field; null when the field is absent.</summary>
    public List<string>? OptionalStrings(string name)
    {
        if (!TryGet(name, out var value)) return null;
        string path = FieldPath(name);
        if (value.ValueKind != JsonValueKind.Array) throw Error(path, "expected an array of texts [\"...\"], found " + KindOf(value));
        var result = new List<string>();
        int i = 0;
        foreach (var item in value.EnumerateArray()) result.Add(AsString(item, $"{path}[{i++}]"));
        return result;
    }

    /// <summary>The object of an object field; null when the field is absent.</summary>
    public LayoutObject? OptionalObject(string name)
    {
        if (!TryGet(name, out var value)) return null;
        string path = FieldPath(name);
        if (value.ValueKind != JsonValueKind.Object) throw Error(path, "expected an object { ... }, found " + KindOf(value));
        return new LayoutObject(value, File, path);
    }

    /// <summary>The object of an object field.</summary>
    public LayoutObject RequireObject(string name) => new(Require(name), File, FieldPath(name));

    /// <summary>Fails on the first field that no read asked for.</summary>
    public void RejectUnknownFields()
    {
        foreach (var property in _element.EnumerateObject())
        {
            if (_known.Contains(property.Name)) continue;
            var known = new List<string>(_known);
            known.Remove(NOTE);
            known.Sort(StringComparer.Ordinal);
            throw Error(FieldPath(property.Name), $"expected one of the fields {string.Join(", ", known)}, {NOTE}, found the unknown field \"{property.Name}\" (field names are exact and case-sensitive)");
        }
    }

    /// <summary>Words for the kind of a JSON value, for "found ..." in messages.</summary>
    public static string KindOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the text \"{value.GetString()}\"",
        JsonValueKind.Number => "the number " + value.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    private JsonElement Require(string name)
    {
        if (TryGet(name, out var value)) return value;
        throw Error(FieldPath(name), "expected a value, found none; this field is required");
    }

    private bool TryGet(string name, out JsonElement value)
    {
        _known.Add(name);
        return _element.TryGetProperty(name, out value);
    }

    private string AsString(JsonElement value, string path)
    {
        if (value.ValueKind != JsonValueKind.String) throw Error(path, "expected a text in quotes, found " + KindOf(value));
        string s = value.GetString()!;
        if (string.IsNullOrWhiteSpace(s)) throw Error(path, "expected a text, found an empty one");
        return s;
    }

    private float AsNumber(JsonElement value, string path)
    {
        if (value.ValueKind != JsonValueKind.Number) throw Error(path, "expected a number, found " + KindOf(value));
        double d = value.GetDouble();
        if (!double.IsFinite(d) || Math.Abs(d) > 1e6) throw Error(path, $"expected a number within ±1,000,000, found {value.GetRawText()}");
        return (float)d;
    }

    private float[] Numbers(JsonElement value, string path, int count, string shape)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
        {
            string found = value.ValueKind == JsonValueKind.Array ? $"an array of {value.GetArrayLength()}" : KindOf(value);
            throw Error(path, $"expected an array of {count} numbers {shape}, found {found}");
        }
        var result = new float[count];
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            result[i] = AsNumber(item, $"{path}[{i}]");
            i++;
        }
        return result;
    }
}
