using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Quayside.Platform.Assets;

/// <summary>A number, or each component of a vector (X, Y, Z), lies in <see cref="Min"/> … <see cref="Max"/> (inclusive; NaN never does).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;

    /// <summary>The unit named in the message ("seconds", "coins"); none by default.</summary>
    public string? Unit { get; init; }
}

/// <summary>A number, or each component of a vector, is strictly above <see cref="Bound"/> (a duration above zero).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AboveAttribute(double bound) : Attribute
{
    public double Bound { get; } = bound;

    /// <summary>The unit named in the message; none by default.</summary>
    public string? Unit { get; init; }
}

/// <summary>A vector used as a range (min, max): X ≤ Y.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class OrderedRangeAttribute : Attribute
{
}

/// <summary>The field must be given: a data asset or object that is not null, a template reference with a key, a text that is not empty.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RequiredAttribute : Attribute
{
}

/// <summary>A text that must be one of <see cref="Names"/> (exact, case-sensitive); an empty text passes unless the field is also <see cref="RequiredAttribute"/>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class OneOfAttribute(params string[] names) : Attribute
{
    public string[] Names { get; } = names;
}

/// <summary>
/// Checks a data asset against the rule attributes on its fields and properties (<see cref="RangeAttribute"/>,
/// <see cref="AboveAttribute"/>, <see cref="OrderedRangeAttribute"/>, <see cref="RequiredAttribute"/>,
/// <see cref="OneOfAttribute"/>), then its own <see cref="DataAsset.Validate"/>. The first broken rule
/// throws a <see cref="ContentException"/> naming the file, the field, what was expected and what was
/// found. The rules of a type are found by reflection once and kept; checking an asset reads only
/// its ruled fields. Load time only.
/// </summary>
public static class ContentRules
{
    private static readonly ConcurrentDictionary<Type, Rule[]> RulesByType = new();

    /// <summary>Checks <paramref name="asset"/>, read from <paramref name="file"/> ("data/RodSmall.json").</summary>
    /// <exception cref="ContentException">A rule is broken.</exception>
    public static void Check(DataAsset asset, string file)
    {
        ArgumentNullException.ThrowIfNull(asset);
        foreach (var rule in RulesByType.GetOrAdd(asset.GetType(), Find)) rule.Check(asset, file);
        asset.Validate(new ContentCheck(file));
    }

    private static Rule[] Find(Type type)
    {
        var rules = new List<Rule>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var member in type.GetMembers(flags))
        {
            if (member is not (FieldInfo or PropertyInfo { CanRead: true })) continue;
            var attributes = member.GetCustomAttributes(true).OfType<Attribute>().Where(a => a is RangeAttribute or AboveAttribute or OrderedRangeAttribute or RequiredAttribute or OneOfAttribute).ToArray();
            if (attributes.Length > 0) rules.Add(new Rule(member, attributes));
        }
        return rules.ToArray();
    }

    private sealed class Rule
    {
        private readonly MemberInfo _member;
        private readonly Attribute[] _attributes;
        private readonly Func<object, double>[] _components;
        private readonly string[] _componentNames;

        public Rule(MemberInfo member, Attribute[] attributes)
        {
            _member = member;
            _attributes = attributes;
            var type = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
            (_components, _componentNames) = NumberParts(type);
            bool numeric = _components.Length > 0;
            foreach (var a in attributes)
            {
                if (a is RangeAttribute or AboveAttribute or OrderedRangeAttribute && !numeric)
                    throw new InvalidOperationException($"{member.DeclaringType?.Name}.{member.Name}: a {a.GetType().Name} needs a number or a vector of numbers");
                if (a is OrderedRangeAttribute && _components.Length != 2)
                    throw new InvalidOperationException($"{member.DeclaringType?.Name}.{member.Name}: an ordered range is a vector of two numbers");
            }
        }

        private object? Value(object owner) => _member is FieldInfo f ? f.GetValue(owner) : ((PropertyInfo)_member).GetValue(owner);

        public void Check(DataAsset asset, string file)
        {
            object? value = Value(asset);
            string field = _member.Name;
            foreach (var a in _attributes)
            {
                switch (a)
                {
                    case RequiredAttribute:
                        if (value == null || value is string { Length: 0 } || value is AssetReference { IsValid: false })
                            throw new ContentException(file, field, $"expected {What(value)}, found none; this field is required");
                        break;
                    case OneOfAttribute oneOf:
                        if (value is string { Length: > 0 } name && Array.IndexOf(oneOf.Names, name) < 0)
                            throw new ContentException(file, field, $"expected one of {string.Join(", ", oneOf.Names.Select(n => "\"" + n + "\""))}, found \"{name}\"");
                        break;
                    case RangeAttribute range:
                        ForEachPart(value, (part, number) =>
                        {
                            if (!(number >= range.Min && number <= range.Max))
                                throw new ContentException(file, field + part, $"expected a number from {N(range.Min)} to {N(range.Max)}{Unit(range.Unit)}, found {N(number)}");
                        });
                        break;
                    case AboveAttribute above:
                        ForEachPart(value, (part, number) =>
                        {
                            if (!(number > above.Bound) || !double.IsFinite(number))
                                throw new ContentException(file, field + part, $"expected a number above {N(above.Bound)}{Unit(above.Unit)}, found {N(number)}");
                        });
                        break;
                    case OrderedRangeAttribute:
                        double low = _components[0](value!), high = _components[1](value!);
                        if (!(low <= high))
                            throw new ContentException(file, field, $"expected a range ({_componentNames[0]}: min, {_componentNames[1]}: max) with min ≤ max, found ({N(low)}, {N(high)})");
                        break;
                }
            }
        }

        private void ForEachPart(object? value, Action<string, double> check)
        {
            if (value == null) return;
            if (_components.Length == 1)
            {
                check("", _components[0](value));
                return;
            }
            for (int i = 0; i < _components.Length; i++) check("." + _componentNames[i], _components[i](value));
        }

        private string What(object? value)
        {
            var type = _member is FieldInfo f ? f.FieldType : ((PropertyInfo)_member).PropertyType;
            if (typeof(DataAsset).IsAssignableFrom(type)) return $"the name of a {type.Name} asset";
            if (type == typeof(AssetReference)) return "a reference { \"Key\": \"...\" }";
            if (type == typeof(string)) return "a text";
            return "a value";
        }
    }

    private static string Unit(string? unit) => string.IsNullOrEmpty(unit) ? "" : " " + unit;

    private static string N(double number) => number.ToString("G", CultureInfo.InvariantCulture);

    /// <summary>The numeric parts of a type: itself when it is a number; its X, Y (and Z) when it is a vector of numbers.</summary>
    private static (Func<object, double>[], string[]) NumberParts(Type type)
    {
        if (IsNumber(type)) return (new[] { (Func<object, double>)(o => Convert.ToDouble(o, CultureInfo.InvariantCulture)) }, new[] { "" });
        var getters = new List<Func<object, double>>();
        var names = new List<string>();
        foreach (string name in new[] { "X", "Y", "Z" })
        {
            var field = type.GetField(name, BindingFlags.Instance | BindingFlags.Public);
            var property = type.GetProperty(name, BindingFlags.Instance | BindingFlags.Public);
            if (field != null && IsNumber(field.FieldType)) getters.Add(o => Convert.ToDouble(field.GetValue(o), CultureInfo.InvariantCulture));
            else if (property != null && IsNumber(property.PropertyType)) getters.Add(o => Convert.ToDouble(property.GetValue(o), CultureInfo.InvariantCulture));
            else break;
            names.Add(name);
        }
        return getters.Count >= 2 ? (getters.ToArray(), names.ToArray()) : (Array.Empty<Func<object, double>>(), Array.Empty<string>());
    }

    private static bool IsNumber(Type type) =>
        type == typeof(int) || type == typeof(float) || type == typeof(double) || type == typeof(long) || type == typeof(short) || type == typeof(byte);
}

/// <summary>
/// What a data asset's <see cref="DataAsset.Validate"/> uses to refuse a value: the asset's file
/// and a failure that names the field, what was expected and what was found.
/// </summary>
public readonly struct ContentCheck
{
    public ContentCheck(string file) => File = file;

    /// <summary>The asset's file, relative to the content folder ("data/RodSmall.json").</summary>
    public string File { get; }

    /// <summary>Throws unless <paramref name="ok"/>: "file: field 'field': expected …, found …".</summary>
    /// <exception cref="ContentException">Not <paramref name="ok"/>.</exception>
    public void Require(bool ok, string field, string expected, object? found)
    {
        if (!ok) throw Fail(field, expected, found);
    }

    /// <summary>The error for a broken rule, to throw.</summary>
    public ContentException Fail(string field, string expected, object? found) =>
        new(File, field, $"expected {expected}, found {Found(found)}");

    private static string Found(object? found) => found switch
    {
        null => "none",
        string s => "\"" + s + "\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => found.ToString() ?? "none",
    };
}
