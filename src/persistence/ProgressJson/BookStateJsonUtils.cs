/*
 * Converts the four kinds of document kept for books and chapters to JSON objects and back. Each
 * writer hands its fields to DocumentJsonUtils.CreateBaseJson, which puts the type name and the
 * metadata in front; each reader takes the metadata through ReadMetadata and the rest mostly
 * through the DocumentFields helpers. DocumentJsonUtils lists these pairs in its table and picks
 * one by document type. A field's name must be the same in writer and reader, as a name that is
 * not found reads as a default instead of failing.
 */
using Newtonsoft.Json.Linq;
using Optional;
using Plotwyn.BookStore;
using Plotwyn.GraphicNovel.IO;

namespace Plotwyn.GraphicNovelClient.Database.IO;

/// <summary>The JSON form of the book and chapter documents.</summary>
public static class BookStateJsonUtils
{
    public static JObject BookWasSeenFlagToJson(BookWasSeenFlag flag) =>
        DocumentJsonUtils.CreateBaseJson(flag, ("bookId", flag.BookId), ("chapterWasSeenIds", new JArray(flag.ChapterWasSeenIds)));

    public static BookWasSeenFlag BookWasSeenFlagFromJson(JToken json, Option<int> byteCount) =>
        new(DocumentJsonUtils.ReadMetadata(json, byteCount), json.ReadId("bookId"), json.ReadSet("chapterWasSeenIds"));

    /// <summary>
    /// Times are stored as whole Unix milliseconds, so finer fractions and the offset are lost. The
    /// chapter state is stored by name, so after renaming an enum member, stored values with the
    /// old name read as Unlocked.
    /// </summary>
    public static JObject BookMetaStateToJson(BookMetaState state) => DocumentJsonUtils.CreateBaseJson(
        state,
        ("bookId", state.BookId),
        ("currentChapterNumber", state.CurrentChapterNumber),
        ("currentChapterState", state.CurrentChapterState.ToString()),
        ("isPinned", state.IsPinned),
        ("isPurchased", state.IsPurchased),
        ("lastPlayed", state.LastPlayed.ToUnixTimeMilliseconds()),
        ("completionCount", state.CompletionCount),
        ("chapterCompletionCounts", DocumentFields.WriteCounts(state.ChapterCompletionCounts)),
        ("chapterStartCounts", DocumentFields.WriteCounts(state.ChapterStartCounts)));

    public static BookMetaState BookMetaStateFromJson(JToken json, Option<int> byteCount) => new(
        DocumentJsonUtils.ReadMetadata(json, byteCount),
        json.ReadId("bookId"),
        ReadCurrentChapterNumber(json),
        ReadCurrentChapterState(json),
        json.Value<bool>("isPinned"),
        json.Value<bool>("isPurchased"),
        json.ReadTime("lastPlayed"),
        json.Value<int>("completionCount"),
        json.ReadCounts("chapterCompletionCounts"),
        json.ReadCounts("chapterStartCounts"));

    public static JObject BookGameStateToJson(BookGameState state) => DocumentJsonUtils.CreateBaseJson(
        state,
        ("bookId", state.BookId),
        ("selectedOptions", new JArray(state.SelectedOptions)),
        ("purchasedPremiumOptions", new JArray(state.PurchasedPremiumOptions)),
        ("unlockedAchievements", new JArray(state.UnlockedAchievements)),
        ("isFetchRequired", state.IsFetchRequired));

    /// <summary>
    /// The constructor takes the purchased options before the selected ones, the reverse of the
    /// written order. Both are sets of strings, so a swap would compile.
    /// </summary>
    public static BookGameState BookGameStateFromJson(JToken json, Option<int> byteCount) => new(
        DocumentJsonUtils.ReadMetadata(json, byteCount),
        json.ReadId("bookId"),
        json.ReadSet("purchasedPremiumOptions"),
        json.ReadSet("selectedOptions"),
        json.ReadSet("unlockedAchievements"),
        json.Value<bool?>("isFetchRequired") ?? false);

    public static JObject ChapterGameStateToJson(ChapterGameState state)
    {
        var json = DocumentJsonUtils.CreateBaseJson(state, ("chapterId", state.ChapterId), ("bookId", state.BookId));
        // The key is written only when there is a save state; the reader passes null when it is
        // absent.
        state.EpisodeSaveState.MatchSome(saveState => json["episodeSaveState"] = SaveStateJsonUtils.EpisodeSaveStateToJson(saveState));
        return json;
    }

    public static ChapterGameState ChapterGameStateFromJson(JToken json, Option<int> byteCount) => new(
        DocumentJsonUtils.ReadMetadata(json, byteCount),
        json.ReadId("chapterId"),
        json.ReadId("bookId"),
        json.ReadOptional<JObject>("episodeSaveState") is { } saveState ? SaveStateJsonUtils.EpisodeSaveStateFromJson(saveState) : null);

    /// <summary>
    /// Absent, null and 0 all give chapter 1, while 3 stays 3; other numbers are not checked
    /// against a range.
    /// </summary>
    public static int ReadCurrentChapterNumber(JToken json) =>
        json.Value<int?>("currentChapterNumber") is { } number and not 0 ? number : 1;

    /// <summary>Only a state's exact name counts; anything else is <see cref="CurrentChapterState.Unlocked"/>.</summary>
    public static CurrentChapterState ReadCurrentChapterState(JToken json) =>
        Enum.GetValues<CurrentChapterState>().FirstOrDefault(state => state.ToString() == json.Value<string>("currentChapterState"));
}
