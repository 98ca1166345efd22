using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Utils;

namespace Plotwyn.GraphicNovelClient.Currencies;

/// <summary>The offline queue as it is saved and sent.</summary>
/// <param name="FirstSentWith">The wallet timestamp of a batch that has had no answer; only saved.</param>
public sealed record MutationQueueData(IReadOnlyList<MutationObject> OfflineQueue, Timestamp? FirstSentWith = null)
{
    public static MutationQueueData Empty { get; } = new([]);

    public static MutationQueueData Parse(string text) =>
        text.Length > 0 && JsonParser.Parse(text) is var json && json[nameof(OfflineQueue)] is JArray queue
            ? new MutationQueueData(
                [.. queue.Select(MutationUtils.ReadMutationObjectJson)],
                json.Value<long?>(nameof(FirstSentWith)) is { } epochMs ? Timestamp.FromEpochMs(epochMs) : null)
            : Empty;

    public JObject ToJson()
    {
        var json = new JObject { [nameof(OfflineQueue)] = new JArray(OfflineQueue.Select(MutationUtils.ToJson)) };
        if (FirstSentWith is { } timestamp)
        {
            json[nameof(FirstSentWith)] = timestamp.ToEpochMs();
        }

        return json;
    }
}
