/*
 * Derives from a document the index entry by which repositories find it, copying its dirty flag
 * and ids and building its preference key in CreateKey.
 */
using Plotwyn.Database;

namespace Plotwyn.GraphicNovelClient.Database.PlayerPrefs;

/// <summary>The preference key and the index entry of each kind of progress document.</summary>
public static class DocumentIndexFactories
{
    public static BookIdIndexEntry ToIndexEntry(BookWasSeenFlag flag) => ForBook(flag, flag.BookId);

    public static BookIdIndexEntry ToIndexEntry(BookMetaState state) => ForBook(state, state.BookId);

    public static BookIdIndexEntry ToIndexEntry(BookGameState state) => ForBook(state, state.BookId);

    /// <summary>
    /// The key has the book before the chapter, but the entry takes the chapter first.
    /// </summary>
    public static ChapterGameStateIndexEntry ToIndexEntry(ChapterGameState state) =>
        new(CreateKey(state, state.BookId, state.ChapterId), state.Metadata.IsDirty, state.ChapterId, state.BookId);

    public static AchievementStateIndexEntry ToIndexEntry(AchievementState state) =>
        new(CreateKey(state, state.AchievementId), state.Metadata.IsDirty, state.AchievementId);

    public static DefaultIndexEntry ToIndexEntry(PlayerStats stats) => new(CreateKey(stats), stats.Metadata.IsDirty);

    private static BookIdIndexEntry ForBook(IDocument document, string bookId) =>
        new(CreateKey(document, bookId), document.Metadata.IsDirty, bookId);

    /// <summary>
    /// Chapter c2 of book b1 gives "ChapterGameState_b1_c2", and statistics just "PlayerStats". A
    /// null id joins as empty text. Renaming a document class changes its keys.
    /// </summary>
    private static string CreateKey(IDocument document, params string[] ids) => string.Join('_', [document.GetType().Name, .. ids]);
}
