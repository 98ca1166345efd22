using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Serialization;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Archives;

/// <summary>How an archive's JSON maps to objects. Only declared types decide what is constructed, never the document.</summary>
internal static class ArchiveJson
{
    private static readonly Contracts SharedContracts = new();

    public static JsonSerializer CreateSerializer() => new()
    {
        ContractResolver = SharedContracts,
        Converters = { new NumberTupleConverter(), new StringEnumConverter { AllowIntegerValues = false } },
        DateParseHandling = DateParseHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        MissingMemberHandling = MissingMemberHandling.Error,
        NullValueHandling = NullValueHandling.Ignore,
    };

    private sealed class Contracts : DefaultContractResolver
    {
        public Contracts() => NamingStrategy = new CamelCaseNamingStrategy();

        protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
        {
            var property = base.CreateProperty(member, memberSerialization);

            // Through its owner or its world, a component's data could otherwise reach objects that are not its own.
            property.Ignored |= member.DeclaringType!.IsAssignableFrom(typeof(Component)) && member.Name != nameof(Component.Enabled);
            property.ObjectCreationHandling ??= property.Writable ? ObjectCreationHandling.Replace : ObjectCreationHandling.Reuse;
            if (member.IsDefined(typeof(RequiredMemberAttribute)))
            {
                property.Required = Required.Always;
            }

            return property;
        }

        // The serializer notices an absent argument by the member of the same name, and the parameter inherits that member's rules.
        protected override JsonProperty CreatePropertyFromConstructorParameter(JsonProperty? member, ParameterInfo parameter)
        {
            if (parameter.HasDefaultValue)
            {
                member?.DefaultValue = parameter.DefaultValue;
                member?.DefaultValueHandling = DefaultValueHandling.Populate;
            }
            else if (!parameter.ParameterType.IsValueType
                && new NullabilityInfoContext().Create(parameter).WriteState is NullabilityState.NotNull)
            {
                member?.Required = Required.Always;
            }

            return base.CreatePropertyFromConstructorParameter(member, parameter);
        }
    }

    /// <summary>Vectors, rotations and colours are arrays of numbers; a colour may also be written "#rrggbb".</summary>
    private sealed class NumberTupleConverter : JsonConverter
    {
        private static readonly Type[] Types = [typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion), typeof(Color)];

        public override bool CanConvert(Type objectType) => Types.Contains(Nullable.GetUnderlyingType(objectType) ?? objectType);

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
            serializer.Serialize(writer, value switch
            {
                Vector2 v => [v.X, v.Y],
                Vector3 v => [v.X, v.Y, v.Z],
                Vector4 v => [v.X, v.Y, v.Z, v.W],
                Quaternion q => [q.X, q.Y, q.Z, q.W],
                Color c => [c.R, c.G, c.B, c.A],
                _ => (float[]?)null,
            });

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        {
            var type = (Nullable.GetUnderlyingType(objectType) ?? objectType).Name;
            if (type == nameof(Color) && reader.Value is string text)
            {
                return Color.Parse(text);
            }

            return (type, serializer.Deserialize<float[]>(reader)) switch
            {
                (_, null) => null,
                (nameof(Vector2), [var x, var y]) => new Vector2(x, y),
                (nameof(Vector3), [var x, var y, var z]) => new Vector3(x, y, z),
                (nameof(Vector4), [var x, var y, var z, var w]) => new Vector4(x, y, z, w),
                (nameof(Quaternion), [var x, var y, var z, var w]) => new Quaternion(x, y, z, w),
                (nameof(Color), [var r, var g, var b, var a]) => new Color(r, g, b, a),
                _ => throw new JsonSerializationException($"'{reader.Path}' has the wrong number of values for a {type}."),
            };
        }
    }
}
