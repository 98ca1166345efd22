/*
 * Turns the index entries of stored documents into small JSON objects and back. The public writers
 * go through Write, which puts down the key, the dirty flag and then the ids that the kind is
 * looked up by; the readers fetch the same names through ReadKey, ReadIsDirty and ReadText. The
 * JSON does not say which kind of entry it holds, so the caller must pair each reader with its own
 * writer.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Utils;
using Plotwyn.Database;

namespace Plotwyn.GraphicNovelClient.Database.PlayerPrefs.IO;

/// <summary>The JSON form of index entries. A missing text reads as empty, which no lookup matches.</summary>
public static class DocumentIndexEntryJsonUtils
{
    public static JObject DefaultIndexEntryToJson(DefaultIndexEntry entry) => Write(entry);

    public static DefaultIndexEntry DefaultIndexEntryFromJson(JToken json) => new(ReadKey(json), ReadIsDirty(json));

    public static JObject BookIdIndexEntryToJson(BookIdIndexEntry entry) => Write(entry, ("bookId", entry.BookId));

    public static BookIdIndexEntry BookIdIndexEntryFromJson(JToken json) => new(ReadKey(json), ReadIsDirty(json), ReadText(json, "bookId"));

    public static JObject ChapterGameStateIndexEntryToJson(ChapterGameStateIndexEntry entry) =>
        Write(entry, ("chapterId", entry.ChapterId), ("bookId", entry.BookId));

    /// <summary>
    /// Chapter id first, then book id: both are strings, so a swap would compile and break the
    /// lookups.
    /// </summary>
    public static ChapterGameStateIndexEntry ChapterGameStateIndexEntryFromJson(JToken json) =>
        new(ReadKey(json), ReadIsDirty(json), ReadText(json, "chapterId"), ReadText(json, "bookId"));

    public static JObject AchievementStateIndexEntryToJson(AchievementStateIndexEntry entry) =>
        Write(entry, ("achievementId", entry.AchievementId));

    public static AchievementStateIndexEntry AchievementStateIndexEntryFromJson(JToken json) =>
        new(ReadKey(json), ReadIsDirty(json), ReadText(json, "achievementId"));

    public static JObject TimestampLookupIndexEntryToJson(TimestampLookupIndexEntry entry) => Write(entry, ("id", entry.Id));

    public static TimestampLookupIndexEntry TimestampLookupIndexEntryFromJson(JToken json) =>
        new(ReadKey(json), ReadIsDirty(json), ReadText(json, "id"));

    /// <summary>
    /// For a book's meta state this gives, for example, key "BookMetaState_b1", isDirty true and
    /// bookId "b1"; a default entry passes no ids.
    /// </summary>
    private static JObject Write(IDocumentIndexEntry entry, params (string Key, string Value)[] ids)
    {
        var json = new JObject { ["key"] = entry.Key, ["isDirty"] = entry.IsDirty };
        ids.ForEach(id => json[id.Key] = id.Value);
        return json;
    }

    private static string ReadKey(JToken json) => ReadText(json, "key");

    /// <summary>
    /// An absent flag reads as false, so the entry counts as having nothing to upload.
    /// </summary>
    private static bool ReadIsDirty(JToken json) => json.Value<bool>("isDirty");

    private static string ReadText(JToken json, string key) => json.Value<string>(key) ?? "";
}
