namespace Plotwyn.Core.IO;

/// <summary>Builds the reader group of one record family. An application adds its own kinds by overriding the hook.</summary>
public abstract class DeserializerGroupFactory<T>(IJsonDeserializer<T> nullObjectDeserializer)
{
    protected abstract IEnumerable<(string Type, IJsonDeserializer<T> Deserializer)> BuiltInDeserializers { get; }

    public IJsonDeserializerGroup<T> CreateDeserializer()
    {
        var group = new JsonDeserializerGroup<T>(nullObjectDeserializer);
        foreach (var (type, deserializer) in BuiltInDeserializers)
        {
            group.SetDeserializer(type, deserializer);
        }

        AddCustomDeserializers(group);
        return group;
    }

    /// <summary>Runs after the built-in readers are registered, so it may also replace one of them.</summary>
    protected virtual void AddCustomDeserializers(IJsonDeserializerGroup<T> group)
    {
    }
}
