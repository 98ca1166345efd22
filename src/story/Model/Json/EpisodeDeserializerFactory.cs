namespace Plotwyn.Core.IO;

/// <summary>Assembles the episode reader from the readers of every record family.</summary>
public static class EpisodeDeserializerFactory
{
    public static EpisodeDataJsonDeserializer Create()
    {
        var options = new CoreOptionDeserializerFactory().CreateDeserializer();
        var messages = new MessageJsonDeserializer(new CoreMessagePropertyDeserializerFactory().CreateDeserializer());
        return new EpisodeDataJsonDeserializer(
            new NodeDataJsonDeserializer().FromJson,
            new ModuleDataJsonDeserializer().FromJson,
            new CoreComponentDeserializerFactory(options, messages).CreateDeserializer().FromJson,
            MarkerJsonUtils.FromJson,
            new CoreFeedbackDeserializerFactory().CreateDeserializer().FromJson,
            new CoreConditionDeserializerFactory().CreateDeserializer().FromJson);
    }
}
