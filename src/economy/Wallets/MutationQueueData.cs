using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Utils;

namespace Plotwyn.GraphicNovelClient.Currencies;

/// <summary>The offline queue as it is saved and sent.</summary>
public sealed record MutationQueueData(IReadOnlyList<MutationObject> OfflineQueue)
{
    public static MutationQueueData Empty { get; } = new([]);

    public static MutationQueueData Parse(string text) => text.Length > 0 && JsonParser.Parse(text)[nameof(OfflineQueue)] is JArray queue
        ? new MutationQueueData([.. queue.Select(MutationUtils.ReadMutationObjectJson)])
        : Empty;

    public JObject ToJson() => new() { [nameof(OfflineQueue)] = new JArray(OfflineQueue.Select(MutationUtils.ToJson)) };
}
