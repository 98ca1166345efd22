/*
 * Takes a snapshot of chapter, book and prices each time a state item is shown, and derives the
 * popup's texts and prices from it. Two views of that snapshot exist side by side: terms keeps the
 * last one for display, while currentTerms is none once the popup has no state item. Clicks are
 * checked against currentTerms, then sent as events to the app's state machine. The arithmetic
 * sits in the Terms record, so the price shown and the price sent are the same.
 */
using System.Reactive.Linq;
using Optional;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovelClient.AdminBackend;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>Offers all of a book's remaining chapters at a discount, in place of just the next. Prices are read at each showing.</summary>
public sealed class UnlockBookPopupViewModel : WindowViewModel<UnlockBookStateItem>
{
    public UnlockBookPopupViewModel(
        WindowViewModelConfig config, IBookStoreDataSource bookStoreDataSource, IImageLoader imageLoader, StoreProperties storeProperties)
        : base(config)
    {
        Require.NotNull(imageLoader);
        Require.NotNull(bookStoreDataSource);
        // Cost and multiplier are copied here, so a later change in the store properties can't
        // alter an offer that is already on screen. A missing chapter cost counts as 0.
        var currentTerms = CurrentStateItem
            .Select(shown => shown.Map(item => new Terms(
                item.Chapter,
                bookStoreDataSource.GetBook(item.Chapter.BookId),
                storeProperties.StartChapterCost?.Amount ?? 0,
                storeProperties.UnlockBookDiscountMultiplier)))
            .ToReadOnlyReactiveProperty();

        // The last terms stay on show while the popup fades out.
        var terms = currentTerms.Values();
        var books = terms.Select(shown => shown.Book);
        BookCoverSprite = books.Watch(imageLoader, book => book.AssetUrls.BookLoading);
        StampLabel = Localize("unlockbook-stamp-label");
        SpecialOfferLabel = Localize("unlockbook-specialoffer-label");
        RibbonLabel = Localize(
            "unlockbook-ribbon-label",
            terms.Select(shown => new TextVariableInjector().SetVariable("discountPercent", (int)MathF.Round(shown.Multiplier * 100))));
        // Written anew when either the terms or the localized title changes.
        DescriptionLabel = Localize(
            "unlockbook-description-label", terms.CombineLatest(books.Localized(Services, CatalogueTexts.TitleIn), Describe));
        UnlockBookKeyAmount = terms.Select(shown => shown.BookPrice).ToReadOnlyReactiveProperty();
        UnlockChapterKeyAmount = terms.Select(shown => shown.ChapterPrice).ToReadOnlyReactiveProperty();

        UnlockBookButtonViewModel = new("unlockbook-unlockbookbutton-label", Services);
        UnlockChapterButtonViewModel = new("unlockbook-unlockchapterbutton-label", Services);
        // Uses currentTerms and not terms, so a click while the popup fades out does nothing.
        UnlockBookButtonViewModel.ClickStream.SubscribeGuarded(_ => currentTerms.Value.MatchSome(UnlockBook));
        UnlockChapterButtonViewModel.ClickStream.SubscribeGuarded(
            _ => currentTerms.Value.MatchSome(shown => Services.AppStateEventHandler.Handle(shown.Start)));
    }

    public IReadOnlyReactiveProperty<Option<Sprite>> BookCoverSprite { get; }

    public IReadOnlyReactiveProperty<string> StampLabel { get; }

    public IReadOnlyReactiveProperty<string> SpecialOfferLabel { get; }

    public IReadOnlyReactiveProperty<string> RibbonLabel { get; }

    public IReadOnlyReactiveProperty<string> DescriptionLabel { get; }

    public IReadOnlyReactiveProperty<int> UnlockBookKeyAmount { get; }

    public IReadOnlyReactiveProperty<int> UnlockChapterKeyAmount { get; }

    public UnlockBookButtonViewModel UnlockBookButtonViewModel { get; }

    public UnlockBookButtonViewModel UnlockChapterButtonViewModel { get; }

    /// <summary>
    /// The saving is the full price less the rounded book price, so the two amounts in the text
    /// always add up to the full price.
    /// </summary>
    private static TextVariableInjector Describe(Terms terms, string title) => new TextVariableInjector()
        .SetVariable("title", title)
        .SetVariable("chapterCount", terms.ChapterCount)
        .SetVariable("unlockBookCost", $"{Theme.KeyTag}{terms.BookPrice}")
        .SetVariable("savedKeys", $"{Theme.KeyTag}{terms.FullPrice - terms.BookPrice}");

    /// <summary>
    /// Sends nothing for an unknown book or a negative price. With no planned chapters the full
    /// price is the chapter price times -1, so a cost of 10 gives -10, and the cast to uint would
    /// turn a negative price into a huge one.
    /// </summary>
    private void UnlockBook(Terms terms)
    {
        if (terms is { Book.HasValue: true, BookPrice: >= 0 })
        {
            Services.AppStateEventHandler.Handle(new UnlockBookEvent(terms.Chapter.BookId, (uint)terms.BookPrice, terms.Start));
        }
    }

    /// <summary>
    /// The figures of one showing. ChapterCount is 0 when the book is unknown, so check Book before
    /// relying on the prices.
    /// </summary>
    private sealed record Terms(ChapterData Chapter, Option<BookData> Book, int ChapterPrice, float Multiplier)
    {
        public int ChapterCount => Book.Map(book => book.Metadata.TotalPlannedChapters).ValueOr(0);

        /// <summary>The first chapter is free.</summary>
        public int FullPrice => ChapterPrice * (ChapterCount - 1);

        /// <summary>
        /// Rounds down, in the reader's favour. At 10 keys a chapter and 12 planned chapters, the
        /// full price is 10 * 11 = 110; a multiplier of 0.75 gives 82.5, so the book costs 82 and
        /// the saving is 28.
        /// </summary>
        public int BookPrice => (int)MathF.Floor(FullPrice * Multiplier);

        /// <summary>
        /// Both answers carry this event: the single chapter sends it directly, and the whole book
        /// hands it on inside UnlockBookEvent.
        /// </summary>
        public LoadChapterEvent Start => new(Chapter, LoadingType.StartChapter, AllowUnlockBook: false);
    }
}
