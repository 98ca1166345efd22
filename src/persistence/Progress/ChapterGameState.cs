/*
 * Keeps a chapter's saved episode position, or none, together with the ids of the chapter and its
 * book. Copies made with a new position or new metadata keep both ids, and the caller has to store
 * them.
 */
using Optional;
using Plotwyn.Core.SaveState;
using Plotwyn.Database;
using Plotwyn.GraphicNovelClient.Database.PlayerPrefs;

namespace Plotwyn.GraphicNovelClient.Database;

/// <summary>The saved position inside a chapter's episode.</summary>
public sealed class ChapterGameState(DocumentMetadata metadata, string chapterId, string bookId, Option<EpisodeSaveState> episodeSaveState)
    : IDocument
{
    /// <summary>
    /// Turns a null position into an empty option. The literal null in CreateLocal selects this
    /// overload, because Option is a struct and cannot take null.
    /// </summary>
    public ChapterGameState(DocumentMetadata metadata, string chapterId, string bookId, EpisodeSaveState? episodeSaveState)
        : this(metadata, chapterId, bookId, episodeSaveState?.Some() ?? default)
    {
    }

    public DocumentMetadata Metadata => metadata;

    public string ChapterId => chapterId;

    public string BookId => bookId;

    public Option<EpisodeSaveState> EpisodeSaveState => episodeSaveState;

    public static ChapterGameState CreateLocal(string chapterId, string bookId) =>
        new(DocumentMetadata.CreateLocal(), chapterId, bookId, null);

    public ChapterGameState WithEpisodeSaveState(EpisodeSaveState? episodeSaveState) => new(Metadata, ChapterId, BookId, episodeSaveState);

    /// <summary>A copy without a saved position, for restarting the chapter.</summary>
    public ChapterGameState Reset() => WithEpisodeSaveState(null);

    /// <summary>
    /// Passes the option on as it is, through the primary constructor, so an empty position stays
    /// empty.
    /// </summary>
    public IDocument WithMetadata(DocumentMetadata metadata) => new ChapterGameState(metadata, ChapterId, BookId, EpisodeSaveState);

    public IDocumentIndexEntry ToIndexEntry() => DocumentIndexFactories.ToIndexEntry(this);
}
