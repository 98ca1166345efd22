/*
 * Builds a collection from parsed JSON: a missing document or list gives no achievements and a
 * missing time stamp counts as 0, so a copy with a later stamp wins over it.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;

namespace Plotwyn.GraphicNovelClient.Achievements;

/// <summary>Reads the achievements document. One unreadable achievement fails the whole copy.</summary>
public sealed class AchievementCollectionJsonDeserializer(IJsonDeserializer<Achievement> achievementDeserializer)
    : IJsonDeserializer<AchievementCollection>
{
    public AchievementCollection FromJson(JToken? json) => json is null
        ? AchievementCollection.Empty
        : new(
            json.Value<JArray>("achievements")?.Select(achievementDeserializer.FromJson) ?? [],
            Timestamp.FromEpochMs(json.Value<long?>("timestamp") ?? 0));
}
