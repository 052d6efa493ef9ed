/*
 * Turns the JSON text of one content file into a data asset object, and turns any failure into an
 * error that names the file, the field and the value found there. Read deserializes with options
 * built once per root type; those options route data assets below the root to a converter that
 * loads them by name from the database. When the serializer throws, Explain follows the reported
 * path twice, through the C# types for what was expected and through the reparsed text for what is
 * there. Both lookups may return null, and the serializer's own wording is then used.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quayside.Platform.Assets;

/// <summary>
/// Reads data assets from JSON: fields and properties by their exact names, unknown names
/// rejected (a typo in a content file is an error, not a silent default), enums by name, nested
/// data assets given by asset name and resolved through the database.
/// </summary>
internal sealed class DataAssetJson
{
    private readonly AssetDatabase _database;
    /// <summary>
    /// Keyed by root because the reference converter inside the options must leave that one type
    /// alone, so options made for one root can't serve another.
    /// </summary>
    private readonly Dictionary<Type, JsonSerializerOptions> _optionsByRoot = new();

    public DataAssetJson(AssetDatabase database) => _database = database;

    /// <summary>Creates an asset of <paramref name="type"/> (constructor defaults) and applies the file's values.</summary>
    /// <exception cref="ContentException">The text is not JSON, a field is unknown, or a value has the wrong type; the message names the field and what it takes.</exception>
    public DataAsset Read(Type type, string file, string json)
    {
        try
        {
            // The JSON literal null deserializes to a null object without an exception, so it is
            // turned into an error here.
            return (DataAsset?)JsonSerializer.Deserialize(json, type, OptionsFor(type))
                ?? throw new ContentException(file, "$", $"expected an object of {type.Name}, found null");
        }
        catch (JsonException e)
        {
            throw Explain(type, file, json, e);
        }
        catch (InvalidOperationException e)
        {
            // This exception type has no path or line to work from, so the error is reported at
            // the root, "$".
            throw new ContentException(file, "$", e.Message, e);
        }
    }

    /// <summary>Turns the serializer's error into one that names the field, what it takes and what the file holds. Error path only.</summary>
    private static ContentException Explain(Type root, string file, string json, JsonException e)
    {
        string where = e.LineNumber is long line ? $" (line {line + 1})" : "";
        // The unknown name is taken from the serializer's message text. If the wording doesn't
        // match, the error is handled below like any other.
        var unknown = System.Text.RegularExpressions.Regex.Match(e.Message, "The JSON property '([^']*)' could not be mapped");
        string path = string.IsNullOrEmpty(e.Path) ? "$" : e.Path;
        // Drops the "$." prefix: "$.moveAlgorithm.kind" becomes "moveAlgorithm.kind". A path that
        // starts another way, such as "$[0]", stays whole.
        string field = path == "$" ? "$" : path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path;
        if (unknown.Success)
        {
            string name = unknown.Groups[1].Value;
            // The path may stop at the enclosing object or already end in the unknown name, so the
            // name is added only when missing: "stats" with "hp" gives "stats.hp", and "stats.hp"
            // stays as it is.
            string full = field == "$" ? name : field == name || field.EndsWith("." + name, StringComparison.Ordinal) ? field : field + "." + name;
            return new ContentException(file, full, $"expected a field of {root.Name}, found the unknown field \"{name}\" (names are exact and case-sensitive)", e);
        }
        var target = field == "$" ? null : MemberType(root, field);
        string? found = field == "$" ? null : FoundAt(json, field);
        // Expected and found are only worth stating together; if either lookup failed, the
        // serializer's message is used instead.
        if (target == null || found == null)
            return new ContentException(file, field, Clean(e.Message) + where, e);
        return new ContentException(file, field, $"expected {Describe(target)}, found {found}{where}", e);
    }

    /// <summary>The declared type of the member at a dotted path ("moveAlgorithm.kind"), or null.</summary>
    private static Type? MemberType(Type root, string path)
    {
        var type = root;
        foreach (string part in path.Split('.'))
        {
            string name = part;
            int bracket = name.IndexOf('[');
            // The index is cut off for the member lookup: "costs[2]" looks up "costs", and the
            // bracket position is kept to step into the element type below.
            if (bracket >= 0) name = name[..bracket];
            const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public;
            var member = (System.Reflection.MemberInfo?)type.GetField(name, flags) ?? type.GetProperty(name, flags);
            if (member == null) return null;
            type = member is System.Reflection.FieldInfo f ? f.FieldType : ((System.Reflection.PropertyInfo)member).PropertyType;
            // An indexed part moves on to the element type, so "costs[2]" on a List<int> or an
            // int[] ends at int.
            if (bracket >= 0) type = type.IsArray ? type.GetElementType()! : type.IsGenericType ? type.GetGenericArguments()[0] : type;
        }
        return type;
    }

    /// <summary>What the file holds at a dotted path, described ("the text \"twenty\""), or null when it cannot be found.</summary>
    private static string? FoundAt(string json, string path)
    {
        try
        {
            // Comments and trailing commas are allowed here as in OptionsFor; otherwise a file the
            // serializer accepts so far would fail to parse here and lose its "found" text.
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var element = document.RootElement;
            foreach (string part in path.Split('.'))
            {
                string name = part;
                int bracket = name.IndexOf('[');
                int? index = null;
                if (bracket >= 0)
                {
                    index = int.Parse(name[(bracket + 1)..name.IndexOf(']')], System.Globalization.CultureInfo.InvariantCulture);
                    name = name[..bracket];
                }
                // TryGetProperty throws on anything but an object, so the kind is tested first. On
                // success element moves down to the property's value.
                if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(name, out element)) return null;
                if (index is int i)
                {
                    if (element.ValueKind != JsonValueKind.Array || i >= element.GetArrayLength()) return null;
                    element = element[i];
                }
            }
            return element.ValueKind switch
            {
                JsonValueKind.String => $"the text \"{element.GetString()}\"",
                JsonValueKind.Number => "the number " + element.GetRawText(),
                JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
                JsonValueKind.Null => "null",
                JsonValueKind.Array => "an array",
                _ => "an object",
            };
        }
        catch (Exception ex) when (ex is JsonException or FormatException or ArgumentException or InvalidOperationException)
        {
            // A failure while describing an error must not replace that error; null makes Explain
            // fall back to the serializer's message.
            return null;
        }
    }

    /// <summary>The shape a field of <paramref name="type"/> is written as, in the words of docs/content.md.</summary>
    internal static string Describe(Type type)
    {
        // An int? field is described as int, since the tests below compare exact types.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(int) || type == typeof(long) || type == typeof(short)) return "a whole number";
        if (type == typeof(float) || type == typeof(double)) return "a number";
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(string)) return "a text";
        if (type.IsEnum) return "one of " + string.Join(", ", Enum.GetNames(type).Select(n => "\"" + n + "\""));
        if (typeof(DataAsset).IsAssignableFrom(type)) return $"the name of a {type.Name} asset as text";
        if (type == typeof(AssetReference)) return "a reference { \"Key\": \"...\" }";
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))) return "an array";
        // Recognises vector and colour types by their members: a type with X, Y and Z gives { "X":
        // n, "Y": n, "Z": n }. One match alone isn't enough and falls through to the type name.
        var names = new[] { "X", "Y", "Z", "W", "R", "G", "B", "A" }.Where(n => type.GetField(n) != null || type.GetProperty(n) != null).ToArray();
        if (names.Length >= 2) return "an object { " + string.Join(", ", names.Select(n => $"\"{n}\": n")) + " }";
        return "an object of " + type.Name;
    }

    private static string Clean(string message)
    {
        // Cuts the path and position the serializer appends to its message, as the caller already
        // reports the field and line.
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    private JsonSerializerOptions OptionsFor(Type root)
    {
        if (_optionsByRoot.TryGetValue(root, out var o)) return o;
        // Disallow makes an unknown name throw, which Explain relies on to report typos. The
        // number setting also accepts the texts "NaN", "Infinity" and "-Infinity" for
        // floating-point fields.
        o = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
        // Enum values are read from their names, and whole numbers are accepted too.
        o.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: true));
        o.Converters.Add(new ReferenceConverterFactory(_database, root));
        _optionsByRoot[root] = o;
        return o;
    }


    /// <summary>Data assets below the root are written as their asset name.</summary>
    private sealed class ReferenceConverterFactory : JsonConverterFactory
    {
        private readonly AssetDatabase _database;
        private readonly Type _root;

        public ReferenceConverterFactory(AssetDatabase database, Type root)
        {
            _database = database;
            _root = root;
        }

        /// <summary>
        /// The root is excluded because its converter would expect a name where the file holds the
        /// object itself.
        /// </summary>
        public override bool CanConvert(Type typeToConvert) =>
            typeToConvert != _root && typeof(DataAsset).IsAssignableFrom(typeToConvert);

        /// <summary>
        /// The converter is generic, so it is closed over the asset type at run time; the database
        /// is passed to its one-argument constructor.
        /// </summary>
        public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
            (JsonConverter)Activator.CreateInstance(typeof(ReferenceConverter<>).MakeGenericType(typeToConvert), _database)!;
    }

    private sealed class ReferenceConverter<T> : JsonConverter<T> where T : DataAsset
    {
        private readonly AssetDatabase _database;

        public ReferenceConverter(AssetDatabase database) => _database = database;

        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return null;
            // The serializer adds the path and line to this exception on its way out, which lets
            // Explain name the field and show what was found.
            if (reader.TokenType != JsonTokenType.String)
                throw new JsonException($"expected the name of a {typeToConvert.Name} asset");
            // The referenced asset is loaded while the outer one is still being read, so the field
            // receives the asset itself and not a name to resolve later.
            return (T)_database.Load(typeToConvert, reader.GetString()!);
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
    }
}
