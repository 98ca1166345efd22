using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Plotwyn.Engine.Archives;

/// <summary>The stored data of an asset or a component, as its reader is given it.</summary>
public sealed class ArchiveValue
{
    private readonly SceneObject? _owner;
    private readonly JToken _json;

    internal ArchiveValue(AssetArchive archive, string name, object? json, SceneObject? owner)
    {
        (Archive, Name, _owner) = (archive, name, owner);
        _json = json as JToken ?? (json is null ? new JObject() : new JValue(json));
    }

    public AssetArchive Archive { get; }

    /// <summary>The name of the asset, or of the object that gets the component.</summary>
    public string Name { get; }

    /// <summary>
    /// Maps the data onto a type's constructor, settable properties and public fields. Where an asset type is expected, a string
    /// names an asset. In a component, where an object or component is expected, a string is a path of child names from the
    /// component's own object, in which ".." leads to the parent.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = ArchiveJson.DeclaredTypesOnly)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = ArchiveJson.DeclaredTypesOnly)]
    public T As<T>()
    {
        var serializer = ArchiveJson.CreateSerializer();
        serializer.Converters.Add(new ReferenceConverter(this, _json.Type is JTokenType.Object ? typeof(T) : null));
        return _json.ToObject<T>(serializer) ?? throw new InvalidDataException($"'{Name}' holds no {typeof(T).Name}.");
    }

    private Behaviour FindInTree(string path, Type type)
    {
        var node = path.Split('/').Aggregate(_owner, (from, step) => step == ".." ? from?.Parent : from?.Find(step));
        return node?.GetComponents<Behaviour>().FirstOrDefault(type.IsInstanceOfType)
            ?? throw new InvalidDataException($"There is no {type.Name} at '{path}', seen from '{Name}'.");
    }

    private sealed class ReferenceConverter(ArchiveValue value, Type? inlineType) : JsonConverter
    {
        public override bool CanWrite => false;

        public override bool CanConvert(Type objectType) =>
            objectType != inlineType && (objectType.IsAssignableTo(typeof(Behaviour)) || value.Archive.Types.IsAsset(objectType));

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
            serializer.Deserialize<string>(reader) switch
            {
                null => null,
                var path when objectType.IsAssignableTo(typeof(Behaviour)) => value.FindInTree(path, objectType),
                var name => value.Archive.Resolve(name, objectType),
            };

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();
    }
}
