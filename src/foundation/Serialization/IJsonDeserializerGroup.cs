namespace Plotwyn.Core.IO;

/// <summary>Reads a family of records, choosing the reader by each record's type string.</summary>
public interface IJsonDeserializerGroup<T> : IJsonDeserializer<T>
{
    /// <summary>The registered type strings, in registration order.</summary>
    IReadOnlyCollection<string> DeserializerKeys { get; }

    bool HasDeserializerForKey(string key);

    void SetDeserializer(string key, IJsonDeserializer<T> deserializer);

    IJsonDeserializer<T>? GetDeserializer(string key);
}

/// <summary>A reader group whose readers take dependencies.</summary>
public interface IJsonDeserializerGroup<T, TDependencies> : IJsonDeserializer<T, TDependencies>
{
    void SetDeserializer(string key, IJsonDeserializer<T, TDependencies> deserializer);

    IJsonDeserializer<T, TDependencies>? GetDeserializer(string key);
}
