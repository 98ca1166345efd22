/*
 * Decides what a chapter request leads to while the store is on screen, and leaves the history as
 * it is on other screens. GetNewState checks in a fixed order: a start without a connection, the
 * offer of the whole book, then the validator's answer. Only a successful validation gives the
 * loading screen; the other outcomes are popups over the store.
 */
using System.Reactive.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.AdminBackend;
using Plotwyn.GraphicNovelClient.AppStateMachine;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>
/// What asking for a chapter means in the store: a refusal, the offer of the whole book, or the charge and the loading screen.
/// </summary>
public sealed class BookStoreLoadChapterTransition(
    LoadChapterEventValidator validator,
    IBookStoreCostSource costSource,
    StoreProperties storeProperties,
    IRemoteApiProvider remoteApiProvider)
    : ITransition<LoadChapterEvent>
{
    private readonly IReadOnlyReactiveProperty<bool> _isOnline = remoteApiProvider.IsAvailableStream.ToReadOnlyReactiveProperty();

    public IObservable<AppStateHistory> HandleEvent(AppStateHistory state, LoadChapterEvent ev) =>
        Observable.Return(state.Current.HasItem<BookStoreStateItem>(AppStateKeys.Screen) ? GetNewState(state, ev) : state);

    private AppStateHistory GetNewState(AppStateHistory state, LoadChapterEvent ev)
    {
        // Resuming and restarting pass this check offline and are left to the validator.
        if (ev.Type == LoadingType.StartChapter && !_isOnline.Value)
        {
            return state.ShowPopup(StateItemFactory.Popups.NoInternet);
        }

        if (ShouldOfferBook(ev))
        {
            return state.ShowPopup(StateItemFactory.Popups.UnlockBook(ev.Chapter));
        }

        // The format version is matched before the connection, so the update popup also appears
        // offline. Other failures mean missing keys when online.
        return validator.Validate(ev) switch
        {
            { IsSuccess: true } => state.ChapterLoading(ev.Chapter),
            { Reason: ValidationResult.FailureReason.InvalidFormatVersion } =>
                state.ShowPopup(StateItemFactory.Popups.UpdateApp(allowSkipUpdate: true)),
            _ when _isOnline.Value => state.OutOfKeys(costSource.GetCost(ev), ev),
            _ => state.ShowPopup(StateItemFactory.Popups.NoInternet),
        };
    }

    /// <summary>
    /// A start of chapter 2 in a book planned for 4 chapters, at a cost of 1, brings the offer;
    /// with 3 planned chapters or a cost of 0 it does not.
    /// </summary>
    private bool ShouldOfferBook(LoadChapterEvent ev) =>
        ev is { Type: LoadingType.StartChapter, AllowUnlockBook: true, Chapter: { Number: 2, BookMetadata.TotalPlannedChapters: > 3 } }
        && storeProperties.IsUnlockBookEnabled
        && costSource.GetStartCost(ev.Chapter) > 0;
}
