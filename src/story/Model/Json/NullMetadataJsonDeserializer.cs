using Newtonsoft.Json.Linq;

namespace Plotwyn.Core.IO;

/// <summary>Reads any listing as an empty one.</summary>
public sealed class NullMetadataJsonDeserializer<T> : IJsonDeserializer<IEnumerable<T>>
{
    public IEnumerable<T> FromJson(JToken json) => [];
}
