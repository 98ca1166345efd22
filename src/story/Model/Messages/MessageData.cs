using Optional;
using Optional.Collections;
using Plotwyn.Core.Modules;
using Plotwyn.Engine;

namespace Plotwyn.Core.Messages;

/// <summary>One step of a script. A missing or mistyped property reads as none, so that the caller can use its own default.</summary>
public sealed class MessageData
{
    // An episode holds many thousands of messages with two or three properties each: a scan beats a hash map apiece.
    private readonly IMessagePropertyData[] _messageProperties;

    public MessageData(string id, MessageType type, IEnumerable<IMessagePropertyData> messageProperties, TriggerData? trigger)
    {
        Id = Require.NotNull(id);
        Type = Require.NotNull(type);
        Trigger = trigger?.Some() ?? default;
        _messageProperties = [.. Require.NotNull(messageProperties)];
        if (Array.Exists(_messageProperties, property => property.Usage is null))
        {
            throw new ArgumentNullException(nameof(messageProperties), $"A property of the message {id} has no usage.");
        }
    }

    public string Id { get; }

    public MessageType Type { get; }

    public Option<TriggerData> Trigger { get; }

    public Option<T> GetMessageProperty<T>(string usage)
        where T : IMessagePropertyData
    {
        if (string.IsNullOrWhiteSpace(usage))
        {
            Log.Error($"Empty usage string in {nameof(MessageData)}");
            return default;
        }

        return Find(usage) is T property ? property.Some() : default;
    }

    /// <summary>The value filed under the usage. Values are never converted: an int read as a float is none.</summary>
    public Option<T> GetValue<T>(string usage) => GetMessageProperty<ValueMessagePropertyData<T>>(usage).Map(property => property.Value);

    public Option<string> GetAssetId(string usage) =>
        GetMessageProperty<AssetReferenceMessagePropertyData>(usage).Map(property => property.AssetId);

    /// <summary>The first property of a type that the message selects on an asset, such as the "emotion" of its "character".</summary>
    public Option<string> GetReferencedAssetPropertyId(string usage, string assetPropertyType) =>
        GetMessageProperty<AssetReferenceMessagePropertyData>(usage)
            .FlatMap(property => property.ReferencedAssetProperties.FirstOrNone(referenced => referenced.Type == assetPropertyType))
            .Map(referenced => referenced.Id);

    public Option<string> GetTextContentId(string usage) =>
        GetMessageProperty<LocalizedTextMessagePropertyData>(usage).Map(property => property.ContentId);

    public bool HasProperty(string usage) => Find(Require.NotNull(usage)) is not null;

    public override string ToString() => $"{nameof(MessageData)} [{Type}]: {Id}";

    private IMessagePropertyData? Find(string usage)
    {
        // Backwards, because the later of two properties with one usage wins.
        for (var i = _messageProperties.Length - 1; i >= 0; i--)
        {
            if (_messageProperties[i].Usage == usage)
            {
                return _messageProperties[i];
            }
        }

        return null;
    }
}
