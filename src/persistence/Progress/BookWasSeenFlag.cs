/*
 * Holds the ids of a book's seen chapters as a document without setters. To add one chapter, a
 * caller has to pass the existing ids along with the new one, since the copy takes over only the
 * collection it is given.
 */
using Plotwyn.Core;
using Plotwyn.Database;
using Plotwyn.GraphicNovelClient.Database.PlayerPrefs;

namespace Plotwyn.GraphicNovelClient.Database;

/// <summary>Which chapters of a book the player has seen in the store.</summary>
public sealed class BookWasSeenFlag(DocumentMetadata metadata, string bookId, IReadOnlyCollection<string>? chapterWasSeenIds) : IDocument
{
    /// <summary>
    /// Metadata and book id are checked when the object is built, so copies go through the same
    /// check.
    /// </summary>
    public DocumentMetadata Metadata { get; } = Require.NotNull(metadata);

    public string BookId { get; } = Require.NotNull(bookId);

    /// <summary>
    /// A null collection becomes an empty one, so WasChapterSeen needs no null check.
    /// </summary>
    public IReadOnlyCollection<string> ChapterWasSeenIds { get; } = chapterWasSeenIds ?? [];

    public static BookWasSeenFlag CreateLocal(string bookId) => new(DocumentMetadata.CreateLocal(), bookId, []);

    /// <summary>Replaces the seen chapters as a whole.</summary>
    public BookWasSeenFlag WithChapterWasSeenIds(IReadOnlyCollection<string> chapterIds) => new(Metadata, BookId, chapterIds);

    public bool WasChapterSeen(string chapterId) => ChapterWasSeenIds.Contains(chapterId);

    public IDocument WithMetadata(DocumentMetadata metadata) => new BookWasSeenFlag(metadata, BookId, ChapterWasSeenIds);

    public IDocumentIndexEntry ToIndexEntry() => DocumentIndexFactories.ToIndexEntry(this);

    public override string ToString() => $"{nameof(BookWasSeenFlag)} [{BookId}]";
}
