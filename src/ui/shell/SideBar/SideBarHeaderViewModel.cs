/*
 * Derives the header's title, picture and picture mode from the app state. One stream of the open
 * chapter, an empty option outside a chapter, feeds all three: the title also follows the language
 * and two localized words, the mode chooses between logo and chapter, and the sprite is loaded for
 * each new chapter.
 */
using System.Reactive.Linq;
using Optional;
using Optional.Unsafe;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.Async;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.SideBar;

/// <summary>The top of the side bar: the app's logo, or the picture and title of the open chapter.</summary>
public sealed class SideBarHeaderViewModel
{
    public SideBarHeaderViewModel(ViewModelServices services, IImageLoader imageLoader, IBookStoreDataSource bookStore)
    {
        var bookWord = services.LocalizedTextFactory.Create("dashboard-chapter-headline-word-book");
        var chapterWord = services.LocalizedTextFactory.Create("dashboard-chapter-headline-word-chapter");
        // Without DistinctUntilChanged, any other change of the app state within a chapter would
        // load the card again.
        var chapters = services.StateStore.CurrentState
            .Select(state => state.GetItem<InGameSceneStateItem>().Map(item => item.CurrentChapter))
            .DistinctUntilChanged();

        Title = chapters
            .CombineLatest(services.LanguageSettingsController.CurrentLanguageId, bookWord, chapterWord, (open, language, book, chapter) =>
                open.Map(data => FormatTitle(data, bookStore.GetBook(data.BookId), language, book, chapter)).ValueOr(""))
            .ToReadOnlyReactiveProperty("");
        CurrentImageState = chapters.Select(open => open.HasValue ? ImageState.Chapter : ImageState.AppLogo).ToReadOnlyReactiveProperty();
        // Switch drops a load that is still running when another chapter opens, so a late card
        // cannot replace a newer one. Leaving a chapter emits nothing here: the last sprite stays
        // while the mode turns to AppLogo, which lets the view fade it out.
        ChapterSprite = chapters.Values().Select(LoadCard).Switch().ToReadOnlyReactiveProperty();

        // A card that fails to load must neither leave the last chapter's showing nor end the stream.
        IObservable<Sprite?> LoadCard(ChapterData chapter) =>
            imageLoader.GetImageAsync(chapter.AssetUrls.ChapterCard).ToObservable().Catch(Observable.Return<Sprite?>(null));
    }

    public enum ImageState
    {
        AppLogo,
        Chapter,
    }

    public IReadOnlyReactiveProperty<string> Title { get; }

    public IReadOnlyReactiveProperty<ImageState> CurrentImageState { get; }

    public IReadOnlyReactiveProperty<Sprite?> ChapterSprite { get; }

    /// <summary>
    /// With the words "Book" and "Chapter", a book titled "Dawn" with number 2 and chapter number 5
    /// give "Dawn: " and "Book 2, Chapter 5" in small type, then the chapter's title in bold. A
    /// book or language that is not found leaves its title empty, while the numbers still show.
    /// </summary>
    private static string FormatTitle(ChapterData chapter, Option<BookData> book, string language, string bookWord, string chapterWord)
    {
        var bookTitle = book.ValueOrDefault()?.LocalizedData.GetValueOrDefault(language)?.Title;
        var chapterTitle = chapter.LocalizedData.GetValueOrDefault(language)?.Title;
        return $"<line-height=50%><size=65%>{bookTitle}: \n{bookWord} {chapter.BookMetadata.Number}, {chapterWord} {chapter.Number}"
            + $"</size></line-height>\n<b>{chapterTitle}</b>";
    }
}
