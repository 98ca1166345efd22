/*
 * Maps documents to JSON and back through one table of codecs, each holding a type with its writer
 * and reader. ToJson finds the codec by the document's exact runtime type, FromJson by the "type"
 * text that CreateBaseJson wrote. The writers build on CreateBaseJson and add their own fields,
 * and ReadMetadata restores the common part for the readers that need it. TimestampLookup has no
 * codec, so its own pair of methods must be called directly.
 */
using Newtonsoft.Json.Linq;
using Optional;
using Optional.Collections;
using Plotwyn.Core.Utils;
using Plotwyn.Database;
using Plotwyn.Database.PlayerPrefs;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Database.IO;

/// <summary>The JSON form of documents. The same object is stored on the device and exchanged in a sync.</summary>
public static class DocumentJsonUtils
{
    /// <summary>
    /// A new kind of synced document needs a line here, or both directions log an error and give
    /// none. The class name is what is stored as "type", so renaming one of these classes makes
    /// JSON written earlier unreadable.
    /// </summary>
    private static readonly Codec[] Codecs =
    [
        Codec.Of<BookWasSeenFlag>(BookStateJsonUtils.BookWasSeenFlagToJson, BookStateJsonUtils.BookWasSeenFlagFromJson),
        Codec.Of<BookMetaState>(BookStateJsonUtils.BookMetaStateToJson, BookStateJsonUtils.BookMetaStateFromJson),
        Codec.Of<BookGameState>(BookStateJsonUtils.BookGameStateToJson, BookStateJsonUtils.BookGameStateFromJson),
        Codec.Of<ChapterGameState>(BookStateJsonUtils.ChapterGameStateToJson, BookStateJsonUtils.ChapterGameStateFromJson),
        Codec.Of<PlayerStats>(PlayerStatsToJson, PlayerStatsFromJson),
        Codec.Of<AchievementState>(AchievementStateToJson, AchievementStateFromJson),
    ];

    /// <summary>Writes any of the six synced documents; anything else is logged and gives none.</summary>
    public static Option<JToken> ToJson(IDocument? document) => Codecs.FirstOrNone(codec => codec.Type == document?.GetType())
        .DoIfNone(() => Log.Error($"Invalid document in {nameof(DocumentJsonUtils)}: {document}"))
        .Map(codec => codec.Write(document!));

    /// <summary>
    /// Leaves the byte count of the metadata at none.
    /// </summary>
    public static Option<IDocument> FromJson(JToken? json) => FromJson(json, default);

    /// <summary>Reads the document that "type" names; an unknown type is logged and gives none.</summary>
    public static Option<IDocument> FromJson(JToken? json, Option<int> byteCount) => json is null or { Type: JTokenType.Null }
        ? default
        : FindCodec(json.Value<string>("type")).Map(codec => codec.Read(json, byteCount));

    public static Option<Type> GetDocumentTypeFromName(string? name) => FindCodec(name).Map(codec => codec.Type);

    public static JObject PlayerStatsToJson(PlayerStats stats) =>
        CreateBaseJson(stats, ("counts", DocumentFields.WriteCounts(stats.Counts)));

    public static PlayerStats PlayerStatsFromJson(JToken json, Option<int> byteCount) =>
        new(ReadMetadata(json, byteCount), json.ReadCounts("counts"));

    public static JObject AchievementStateToJson(AchievementState state) =>
        CreateBaseJson(state, ("achievementId", state.AchievementId), ("collectedAt", state.CollectedAt.ToUnixTimeMilliseconds()));

    public static AchievementState AchievementStateFromJson(JToken json, Option<int> byteCount) =>
        new(ReadMetadata(json, byteCount), json.ReadId("achievementId"), json.ReadTime("collectedAt"));

    public static JObject TimestampLookupToJson(TimestampLookup lookup) =>
        CreateBaseJson(lookup, ("id", lookup.Id), ("timestamp", lookup.Timestamp.ToUnixTimeMilliseconds()));

    /// <summary>Here "timestamp" is the lookup's own value, so the metadata is not read.</summary>
    public static TimestampLookup TimestampLookupFromJson(JToken json, Option<int> byteCount) =>
        new(json.ReadId("id"), json.ReadTime("timestamp"));

    /// <summary>The part common to all documents, followed by the type's own fields.</summary>
    public static JObject CreateBaseJson(IDocument document, params (string Key, JToken Value)[] fields)
    {
        // The order of pending transaction ids is that of the metadata; with none pending, an
        // empty array is written.
        var json = new JObject
        {
            ["type"] = document.GetType().Name,
            ["isDirty"] = document.Metadata.IsDirty,
            ["pendingTransactionIds"] = new JArray(document.Metadata.PendingTransactionIds),
        };
        document.Metadata.Timestamp.MatchSome(timestamp => json["timestamp"] = timestamp.ToUnixTimeMilliseconds());
        // Set after the metadata, so a field of the same name replaces it: TimestampLookup relies
        // on this to store its own "timestamp".
        fields.ForEach(field => json[field.Key] = field.Value);
        return json;
    }

    /// <summary>
    /// The byte count comes from the caller, as the JSON does not hold it. A document without
    /// "isDirty" is read as clean, so it does not count as a local change.
    /// </summary>
    public static DocumentMetadata ReadMetadata(JToken json, Option<int> byteCount) =>
        new(ReadTimestamp(json), ReadPendingTransactionIds(json), byteCount, json.Value<bool>("isDirty"));

    /// <summary>
    /// Absent or null gives none, which differs from 0, the start of 1970.
    /// </summary>
    private static Option<DateTimeOffset> ReadTimestamp(JToken json) =>
        json.Value<long?>("timestamp").ToOption().Map(DateTimeOffset.FromUnixTimeMilliseconds);

    // Older documents hold a single id.
    private static IEnumerable<string> ReadPendingTransactionIds(JToken json) =>
        (json.ReadOptional<JArray>("pendingTransactionIds")?.Values<string>() ?? [json.Value<string>("pendingTransactionId")])
        .OfType<string>();

    /// <summary>
    /// A null name matches no codec and is logged like an unknown one.
    /// </summary>
    private static Option<Codec> FindCodec(string? name) =>
        Codecs.FirstOrNone(codec => codec.Type.Name == name).DoIfNone(() => Log.Error($"Invalid document type: {name}"));

    private sealed record Codec(Type Type, DocumentSerializer<IDocument> Write, DocumentDeserializer<IDocument> Read)
    {
        /// <summary>
        /// The cast holds because ToJson picks a codec only on an exact type match. The reader
        /// needs no wrapper, as a delegate returning T can serve as one returning IDocument; that
        /// variance works only for reference types, hence the class constraint.
        /// </summary>
        public static Codec Of<T>(DocumentSerializer<T> write, DocumentDeserializer<T> read)
            where T : class, IDocument => new(typeof(T), document => write((T)document), read);
    }
}
