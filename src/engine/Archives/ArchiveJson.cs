/*
 * Builds the JSON serializer for archives and holds its special rules. Contracts decides for each
 * type which members are read, which are mandatory and which types are refused. Vectors, rotations
 * and colours go through NumberTupleConverter, and the few permitted collections of values through
 * ValueCollectionConverter, which Contracts attaches to their types. Both converters rest on
 * ReadNumbers, which consumes one JSON value and leaves the reader on its last token, as the
 * serializer expects.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Archives;

/// <summary>How an archive's JSON maps to objects. Only declared types decide what is constructed, never the document.</summary>
internal static class ArchiveJson
{
    /// <summary>Why reading archives by reflection holds in a natively compiled build.</summary>
    internal const string DeclaredTypesOnly =
        "Archives are read only into the types of the archive table, which are the app's own and kept whole by the publish; the "
        + "collections of value types among their members are read by hand below, and any other is refused on its first read.";

    /// <summary>
    /// Shared by all serializers, because a resolver caches the contracts it makes and the
    /// reflection then runs once for a type.
    /// </summary>
    private static readonly Contracts SharedContracts = new();

    /// <summary>
    /// The settings are strict on purpose. Names such as "$type" and "$ref" have no special
    /// meaning, an unknown property is an error, and enums must be given by name, not number.
    /// Strings that look like dates stay strings, and null members are neither written nor
    /// assigned.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = DeclaredTypesOnly)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = DeclaredTypesOnly)]
    public static JsonSerializer CreateSerializer() => new()
    {
        ContractResolver = SharedContracts,
        Converters = { new NumberTupleConverter(), new StringEnumConverter { AllowIntegerValues = false } },
        DateParseHandling = DateParseHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        MissingMemberHandling = MissingMemberHandling.Error,
        NullValueHandling = NullValueHandling.Ignore,
    };

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = DeclaredTypesOnly)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = DeclaredTypesOnly)]
    private sealed class Contracts : DefaultContractResolver
    {
        /// <summary>
        /// Members are written in camel case, such as pixelsPerUnit. Dictionary keys keep their
        /// spelling with this strategy, which matters because asset names and material properties
        /// are such keys.
        /// </summary>
        public Contracts() => NamingStrategy = new CamelCaseNamingStrategy();

        // Left to itself, the serializer would build collections of value types through generic code made at run time, which the
        // natively compiled app does not have: the few that archive types hold are read by hand, and any other is refused here,
        // where it shows on the first read.
        protected override JsonContract CreateContract(Type objectType) => ValueCollectionConverter.Types.Contains(objectType)
            ? new JsonObjectContract(objectType) { Converter = ValueCollectionConverter.Instance }
            : base.CreateContract(objectType) switch
            {
                JsonArrayContract { CollectionItemType.IsValueType: true } or JsonDictionaryContract { DictionaryValueType.IsValueType: true }
                    => throw new JsonSerializationException($"An archive cannot hold a {objectType.Name} of values: make its items records."),
                var contract => contract,
            };

        /// <summary>
        /// Adjusts what the base class finds: it hides the inherited members of Component apart
        /// from Enabled, sets how existing values are treated, and makes members marked required
        /// mandatory.
        /// </summary>
        protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
        {
            var property = base.CreateProperty(member, memberSerialization);

            // Through its owner or its world, a component's data could otherwise reach objects that are not its own.
            property.Ignored |= member.DeclaringType!.IsAssignableFrom(typeof(Component)) && member.Name != nameof(Component.Enabled);
            // By default the serializer would add to a collection that a member already holds: a
            // default of [1, 2] with [3] in the archive would give [1, 2, 3]. Replace gives [3]. A
            // member without a usable setter can only have its existing object filled in. An
            // explicit setting on the member wins.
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
            // A parameter with a default makes its member optional, and Populate supplies that
            // default when the property is absent. No rule is set if no member matches the
            // parameter.
            if (parameter.HasDefaultValue)
            {
                member?.DefaultValue = parameter.DefaultValue;
                member?.DefaultValueHandling = DefaultValueHandling.Populate;
            }
            else if (!parameter.ParameterType.IsValueType
                && new NullabilityInfoContext().Create(parameter).WriteState is NullabilityState.NotNull)
            {
                // A reference parameter that is not nullable must be present and not null. For
                // StoredSprite this makes Texture mandatory, while Area may be left out. Value
                // types are not covered, so an absent one does not fail here.
                member?.Required = Required.Always;
            }

            // Called last, because the base method copies the member's rules and would miss
            // changes made after it.
            return base.CreatePropertyFromConstructorParameter(member, parameter);
        }
    }

    /// <summary>Vectors, rotations and colours are arrays of numbers; a colour may also be written "#rrggbb".</summary>
    private sealed class NumberTupleConverter : JsonConverter
    {
        private static readonly Type[] Types = [typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion), typeof(Color)];

        /// <summary>
        /// Nullable forms are unwrapped first, so that Vector3? is handled like Vector3.
        /// </summary>
        public override bool CanConvert(Type objectType) => Types.Contains(Nullable.GetUnderlyingType(objectType) ?? objectType);

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
            WriteNumbers(writer, value switch
            {
                Vector2 v => [v.X, v.Y],
                Vector3 v => [v.X, v.Y, v.Z],
                Vector4 v => [v.X, v.Y, v.Z, v.W],
                Quaternion q => [q.X, q.Y, q.Z, q.W],
                Color c => [c.R, c.G, c.B, c.A],
                _ => null,
            });

        /// <summary>
        /// The number of values must fit the type exactly: [1, 2, 3] is a Vector3 but is refused
        /// for a Color, whose alpha is not filled in. A single number counts as an array of one and
        /// so fits none of these types. JSON null gives null.
        /// </summary>
        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        {
            var type = (Nullable.GetUnderlyingType(objectType) ?? objectType).Name;
            // Text must be caught before ReadNumbers, which throws for strings.
            if (type == nameof(Color) && reader.Value is string text)
            {
                return Color.Parse(text);
            }

            return (type, ReadNumbers(reader)) switch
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

    /// <summary>The collections of numbers and colours that archive types hold.</summary>
    private sealed class ValueCollectionConverter : JsonConverter
    {
        public static readonly ValueCollectionConverter Instance = new();

        /// <summary>
        /// Contracts consults this list too, and matches types exactly. A type added here also
        /// needs its own branch in ReadJson, where it would otherwise be read as a dictionary of
        /// colours, and a case in WriteJson, where it would be written as null.
        /// </summary>
        public static readonly Type[] Types = [typeof(int[]), typeof(Dictionary<string, float>), typeof(Dictionary<string, Color>)];

        /// <summary>
        /// Lets a dictionary of colours accept and write the same forms as a single colour.
        /// </summary>
        private static readonly NumberTupleConverter Colors = new();

        public override bool CanConvert(Type objectType) => Types.Contains(objectType);

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        {
            if (reader.TokenType is JsonToken.Null)
            {
                return null;
            }

            if (objectType == typeof(int[]))
            {
                // The start of an array is demanded first, because ReadNumbers would also accept a
                // bare number. Each number must survive the cast to int unchanged: 2.0 becomes 2,
                // while 2.5 is cut to 2, differs and is refused.
                return reader.TokenType is not JsonToken.StartArray ? throw NoValue(reader) : ReadNumbers(reader)!.Select(number => (int)number == number
                    ? (int)number
                    : throw new JsonSerializationException($"'{reader.Path}' holds a number that is not whole.")).ToArray();
            }

            // Null entries are refused in both dictionaries, since their values cannot be null. A
            // float may stand alone or in an array of one, but a longer array fails the pattern.
            return objectType == typeof(Dictionary<string, float>)
                ? ReadDictionary(reader, entry => ReadNumbers(entry) is [var number] ? number : throw NoValue(entry))
                : ReadDictionary(reader, entry => (Color?)Colors.ReadJson(entry, typeof(Color), null, serializer) ?? throw NoValue(entry));
        }

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
        {
            switch (value)
            {
                case int[] numbers:
                    writer.WriteStartArray();
                    Array.ForEach(numbers, writer.WriteValue);
                    writer.WriteEndArray();
                    break;
                case Dictionary<string, float> numbers:
                    WriteDictionary(numbers, writer.WriteValue);
                    break;
                case Dictionary<string, Color> colors:
                    WriteDictionary(colors, color => Colors.WriteJson(writer, color, serializer));
                    break;
                // Reached for a null collection.
                default:
                    writer.WriteNull();
                    break;
            }

            void WriteDictionary<T>(Dictionary<string, T> entries, Action<T> write)
            {
                writer.WriteStartObject();
                foreach (var (name, entry) in entries)
                {
                    writer.WritePropertyName(name);
                    write(entry);
                }

                writer.WriteEndObject();
            }
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers can use it in a throw
        /// expression.
        /// </summary>
        private static JsonSerializationException NoValue(JsonReader reader) => new($"'{reader.Path}' holds no value of the right kind.");

        /// <summary>
        /// Expects the reader on the opening brace and leaves it on the closing one. The given
        /// function reads a single entry and must stop on that entry's last token, or the loop
        /// would lose its place.
        /// </summary>
        private static Dictionary<string, T> ReadDictionary<T>(JsonReader reader, Func<JsonReader, T> read)
        {
            if (reader.TokenType is not JsonToken.StartObject)
            {
                throw new JsonSerializationException($"'{reader.Path}' should be an object.");
            }

            var entries = new Dictionary<string, T>();
            // Each pass moves to the next name, and the closing brace ends the loop. An empty
            // object gives an empty dictionary.
            while (reader.Read() && reader.TokenType is JsonToken.PropertyName)
            {
                var name = (string)reader.Value!;
                // Steps from the name to its value, where the entry reader starts.
                reader.Read();
                // If a name occurs twice, the later value wins: {"a": 1, "a": 2} leaves 2.
                entries[name] = read(reader);
            }

            return entries;
        }
    }

    /// <summary>An array of numbers, or a single number as an array of one.</summary>
    private static float[]? ReadNumbers(JsonReader reader) => JToken.ReadFrom(reader) switch
    {
        { Type: JTokenType.Null } => null,
        JValue { Type: JTokenType.Integer or JTokenType.Float } number => [(float)number],
        JArray numbers when numbers.All(number => number.Type is JTokenType.Integer or JTokenType.Float) => [.. numbers.Select(number => (float)number)],
        _ => throw new JsonSerializationException($"'{reader.Path}' should hold numbers."),
    };

    /// <summary>
    /// Writes a flat array in the order that ReadJson takes apart again, or null if there are no
    /// numbers.
    /// </summary>
    private static void WriteNumbers(JsonWriter writer, float[]? numbers)
    {
        if (numbers is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteStartArray();
        Array.ForEach(numbers, writer.WriteValue);
        writer.WriteEndArray();
    }
}
