/*
 * Recounts the books whenever the book store stream emits. The language and the seen flags are
 * read at that moment, so a change to either shows at the next emission.
 */
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;
using Plotwyn.GraphicNovelClient.Database;

namespace Plotwyn.GraphicNovelClient.ContentHints;

/// <summary>Counts the books with a released chapter that the reader has not seen.</summary>
public sealed class BookStoreHintEmitter : ContentHintEmitter
{
    public const string HintId = "BookContentHint";

    public BookStoreHintEmitter(
        ILanguageSettingsController languageSettingsController,
        IBookStoreDataSource bookStoreDataSource,
        IBookWasSeenFlagRepository bookWasSeenFlagRepository)
        : base(HintId)
    {
        bookStoreDataSource.BookStoreStream.SubscribeGuarded(_ => Publish(bookStoreDataSource.GetAllBooks().Count(HasNewChapter)));

        // One unseen released chapter is enough, and a book counts once however many it has.
        // Without a stored flag, Exists is false and each released chapter counts as unseen.
        bool HasNewChapter(BookData book) => book.Chapters.Any(chapter =>
            chapter.IsReleased(languageSettingsController.CurrentLanguageId.Value)
            && !bookWasSeenFlagRepository.Get(book.Id).Exists(flag => flag.WasChapterSeen(chapter.Id)));
    }
}
