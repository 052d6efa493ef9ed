using System.Reflection;

namespace Quayside.Shell.Framework;

public sealed partial class KoruInjectContainer
{
    /// <summary>How to produce and fill one implementation type: its marked fields and properties in declaration order, whether it is a singleton, and the singleton's instance once there is one.</summary>
    public sealed class TypeData
    {
        private const BindingFlags MemberFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

        private TypeData(object? aInstance, bool aIsSingleton, List<(InjectAttribute, PropertyInfo)> aProperties, List<(InjectAttribute, FieldInfo)> aFields)
        {
            Instance = aInstance;
            IsSingleton = aIsSingleton;
            Properties = aProperties;
            Fields = aFields;
        }

        /// <summary>The singleton's instance; null until created (always null for a non-singleton).</summary>
        public object? Instance { get; internal set; }

        /// <summary>Marked properties with their attribute, in declaration order.</summary>
        public IReadOnlyList<(InjectAttribute Attribute, PropertyInfo Property)> Properties { get; }

        /// <summary>Marked fields with their attribute, in declaration order.</summary>
        public IReadOnlyList<(InjectAttribute Attribute, FieldInfo Field)> Fields { get; }

        public bool IsSingleton { get; }

        /// <summary>
        /// Scans <paramref name="aType"/>'s instance fields, then its instance properties (public and
        /// not; the type's own and the non-private inherited ones) for <see cref="InjectAttribute"/>.
        /// Fails with a message naming the member when a marked property has no setter or a marked
        /// field is read-only.
        /// </summary>
        public static TypeData Create(Type aType, bool aIsSingleton, object? aInstance)
        {
            ArgumentNullException.ThrowIfNull(aType);
            var fields = new List<(InjectAttribute, FieldInfo)>();
            foreach (var field in aType.GetFields(MemberFlags))
            {
                var attribute = field.GetCustomAttribute<InjectAttribute>(true);
                if (attribute == null) continue;
                if (field.IsInitOnly)
                {
                    throw new InvalidOperationException($"Field `{field.Name}` of `{aType.Name}` is marked for injection but is read-only.");
                }
                fields.Add((attribute, field));
            }

            var properties = new List<(InjectAttribute, PropertyInfo)>();
            foreach (var property in aType.GetProperties(MemberFlags))
            {
                var attribute = property.GetCustomAttribute<InjectAttribute>(true);
                if (attribute == null) continue;
                if (property.SetMethod == null)
                {
                    throw new InvalidOperationException($"Property `{property.Name}` of `{aType.Name}` is marked for injection but has no setter.");
                }
                properties.Add((attribute, property));
            }
            return new TypeData(aInstance, aIsSingleton, properties, fields);
        }
    }
}
