/*
 * Pins how synced documents are read from JSON and written back. Whole documents pass through the
 * reader that picks a class by the "type" field, while other tests call a single reader directly
 * or parse a complete sync reply. Between them they fix the field order, the defaults for missing
 * values, and which unknown parts are dropped with a logged error and not an exception.
 */
using Optional;
using Plotwyn.BookStore;
using Plotwyn.Core.Utils;
using Plotwyn.Database.Sync.IO;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.GraphicNovelClient.Database.IO;
using Plotwyn.Testing;

namespace Plotwyn.Persistence.Tests;

public sealed class DocumentJsonTests
{
    [Theory]
    [InlineData("BookWasSeenFlag", """ "bookId":"b","chapterWasSeenIds":["c2","c1"] """)]
    [InlineData("BookMetaState", """
        "bookId":"b","currentChapterNumber":2,"currentChapterState":"Playing","isPinned":true,"isPurchased":false,"lastPlayed":5,
        "completionCount":3,"chapterCompletionCounts":{"c1":1},"chapterStartCounts":{"c2":4}
        """)]
    [InlineData("BookGameState", """
        "bookId":"b","selectedOptions":["x","y"],"purchasedPremiumOptions":["y"],"unlockedAchievements":["a"],"isFetchRequired":true
        """)]
    [InlineData("ChapterGameState", """ "chapterId":"c","bookId":"b" """)]
    [InlineData("PlayerStats", """ "counts":{"read":-2} """)]
    [InlineData("AchievementState", """ "achievementId":"a","collectedAt":1700000000123 """)]
    public void A_document_is_written_as_it_was_read(string type, string fields)
    {
        // Each case supplies only its type's own fields, spliced in behind the head that the
        // documents share. The ids are deliberately unsorted, so a writer that sorted them would
        // be noticed.
        var json = JsonParser.Parse(
            $$"""{"type":"{{type}}","isDirty":true,"pendingTransactionIds":["t2","t1"],"timestamp":9,{{fields}}}""");

        // Either step may yield no value, and the comparison with a present one then fails the
        // test.
        var written = DocumentJsonUtils.FromJson(json).FlatMap(DocumentJsonUtils.ToJson);

        // Text is compared, not tokens, so a changed property order fails too.
        Assert.Equal(json.ToString().Some(), written.Map(token => token.ToString()));
    }

    [Theory]
    [InlineData("")]
    [InlineData(""" ,"currentChapterNumber":0,"currentChapterState":"playing","chapterStartCounts":null """)]
    [InlineData(""" ,"currentChapterNumber":null,"currentChapterState":"2","pendingTransactionIds":null,"timestamp":null """)]
    public void Absent_and_unknown_values_have_defaults(string fields)
    {
        // Absent, zero and null chapter numbers all become 1; an absent state, a lower-case name
        // and a number in quotes all become Unlocked. The single "pendingTransactionId" turns into
        // a list of one, even when the plural field is present but null.
        var json = JsonParser.Parse($$"""{"bookId":"b","pendingTransactionId":"t"{{fields}}}""");

        var state = BookStateJsonUtils.BookMetaStateFromJson(json, default);

        Assert.Equal((1, CurrentChapterState.Unlocked), (state.CurrentChapterNumber, state.CurrentChapterState));
        Assert.Equal(["t"], state.Metadata.PendingTransactionIds);
        Assert.False(state.Metadata.Timestamp.HasValue);
    }

    [Theory]
    [InlineData("BookMetaState")]
    [InlineData("BookGameState")]
    [InlineData("ChapterGameState")]
    [InlineData("AchievementState")]
    public void A_document_without_its_id_reads_with_none_and_only_a_seen_flag_needs_its_book(string type)
    {
        var document = DocumentJsonUtils.FromJson(JsonParser.Parse($$"""{"type":"{{type}}","bookId":null}"""));

        // A document that could not be read throws here, and an unexpected class gives a non-null
        // string, so null proves that the right class was read without an id.
        Assert.Null(document.ValueOr(() => throw new InvalidOperationException("none")) switch
        {
            BookMetaState state => state.BookId,
            BookGameState state => state.BookId,
            ChapterGameState state => state.ChapterId ?? state.BookId,
            AchievementState state => state.AchievementId,
            var other => $"{other}",
        });
        Assert.Null(DocumentJsonUtils.TimestampLookupFromJson(JsonParser.Parse("{}"), default).Id);
        // The seen flag is the exception: without a book it cannot be built, and the reader lets
        // the exception through.
        var refused = Assert.Throws<ArgumentNullException>(() =>
            DocumentJsonUtils.FromJson(JsonParser.Parse("""{"type":"BookWasSeenFlag"}""")));
        Assert.Equal("bookId", refused.ParamName);
    }

    [Fact]
    public void A_reply_keeps_what_is_known_and_logs_the_rest()
    {
        using var log = new CapturedLog();
        // Two unknowns at different depths: "Pets" is no known type of response, and
        // "TimestampLookup" is not accepted among the fetched documents. Each costs one log entry,
        // and the player stats beside them survive.
        var json = JsonParser.Parse("""
            {"syncResult":{"typeResponses":{"Pets":{},
                "PlayerStats":{"fetched":[{"type":"TimestampLookup"},{"type":"PlayerStats"}],"continuationToken":null}}}}
            """);

        var response = JsonUtils.FromJson(json, DocumentJsonUtils.FromJson, DocumentJsonUtils.GetDocumentTypeFromName);

        var answer = Assert.Single(response.TypeResponses).Value;
        Assert.IsType<PlayerStats>(Assert.Single(answer.Fetched));
        // A null token and a missing wallet both read as no value.
        Assert.False(answer.ContinuationToken.HasValue || response.WalletData.HasValue);
        Assert.Equal(["Invalid document type: Pets", "Invalid document type: TimestampLookup"], log.Errors);
    }
}
