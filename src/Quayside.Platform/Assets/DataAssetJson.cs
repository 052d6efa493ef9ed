/*
 * Turns the JSON text of one data asset into an object, starting from its constructor defaults and
 * overwriting only the members the text names. The type asked for is read as a JSON object, while
 * a member typed as another data asset is read as a name string and handed back to the database,
 * which may read that asset's own file through this same reader before the outer one finishes.
 * Options are cached per root type, and parse errors come out as ContentException with the file
 * and JSON path.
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
    private readonly Dictionary<Type, JsonSerializerOptions> _optionsByRoot = new();

    public DataAssetJson(AssetDatabase database) => _database = database;

    /// <summary>Creates an asset of <paramref name="type"/> (constructor defaults) and applies the file's values.</summary>
    public DataAsset Read(Type type, string file, string json)
    {
        // A ContentException from a nested asset matches neither catch, so it surfaces naming the
        // nested file rather than this one.
        try
        {
            return (DataAsset?)JsonSerializer.Deserialize(json, type, OptionsFor(type))
                ?? throw new ContentException(file, "$", $"expected an object of {type.Name}, found null");
        }
        catch (JsonException e)
        {
            string field = string.IsNullOrEmpty(e.Path) ? "$" : e.Path;
            throw new ContentException(file, field, Clean(e.Message), e);
        }
        catch (InvalidOperationException e)
        {
            // Reached, for example, when a referenced name is already loaded as another type;
            // there is no JSON path then, so the root "$" is reported.
            throw new ContentException(file, "$", e.Message, e);
        }
    }

    /// <summary>
    /// Options cannot be shared between roots: the converter factory inside them holds the root
    /// type, and the serializer caches its converter choice per options instance.
    /// </summary>
    private JsonSerializerOptions OptionsFor(Type root)
    {
        if (_optionsByRoot.TryGetValue(root, out var o)) return o;
        o = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
        o.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: true));
        o.Converters.Add(new ReferenceConverterFactory(_database, root));
        _optionsByRoot[root] = o;
        return o;
    }

    private static string Clean(string message)
    {
        // The serializer may append its position, so "Bad value. Path: $.speed | LineNumber: 3"
        // becomes "Bad value."; a message without that suffix is returned whole.
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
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
        /// Excluding the root keeps its own text from being taken for a name.
        /// </summary>
        public override bool CanConvert(Type typeToConvert) =>
            typeToConvert != _root && typeof(DataAsset).IsAssignableFrom(typeToConvert);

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
            if (reader.TokenType != JsonTokenType.String)
                throw new JsonException($"expected the name of a {typeToConvert.Name} asset");
            return (T)_database.Load(typeToConvert, reader.GetString()!);
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
    }
}
