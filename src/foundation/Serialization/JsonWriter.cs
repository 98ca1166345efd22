/*
 * Writes an object to JSON through the serializer registered for its type, and passes itself along
 * so that the serializer can write nested objects the same way.
 */
using Newtonsoft.Json.Linq;

namespace Plotwyn.Core.IO;

/// <inheritdoc cref="IJsonWriter"/>
public sealed class JsonWriter : IJsonWriter
{
    private readonly Dictionary<Type, IJsonSerializer> _serializerTypeMappings = [];

    public JToken ToJson(object instance)
    {
        // The lookup uses the exact runtime type; a serializer registered for a base class or
        // interface is not found.
        var type = Require.NotNull(instance).GetType();
        var serializer = GetSerializer(type) ?? throw new ArgumentException(
            $"You need to register a JSON serializer for type {type.Name} before calling JsonWriter.ToJson()");
        return serializer.ToJson(instance, this);
    }

    /// <summary>
    /// A second serializer for the same type throws instead of replacing the first.
    /// </summary>
    public void SetSerializer(IJsonSerializer serializer, Type type) => _serializerTypeMappings.Add(type, serializer);

    public IJsonSerializer? GetSerializer(Type type) => _serializerTypeMappings.GetValueOrDefault(type);
}
