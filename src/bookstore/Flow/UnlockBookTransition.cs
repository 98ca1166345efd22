/*
 * Handles the purchase of a whole book from the store screen. TryUnlock reports whether the book
 * is owned afterwards; if so, the chapter request inside the event goes to the load transition,
 * otherwise the out-of-keys popup receives that same request.
 */
using System.Reactive.Linq;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Database;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>Buys a whole book, unless it is owned already, and starts the chapter that led to the offer.</summary>
public sealed class UnlockBookTransition(
    IBookMetaStateRepository metaStateRepository,
    WalletEventController walletEventController,
    ITransition<LoadChapterEvent> loadChapterTransition)
    : ITransition<UnlockBookEvent>
{
    public IObservable<AppStateHistory> HandleEvent(AppStateHistory state, UnlockBookEvent ev) =>
        !state.Current.HasItem<BookStoreStateItem>() ? Observable.Return(state)
        : TryUnlock(ev) ? loadChapterTransition.HandleEvent(state, ev.LoadChapterEvent)
        : Observable.Return(state.OutOfKeys((int)ev.Cost, ev.LoadChapterEvent));

    private bool TryUnlock(UnlockBookEvent ev)
    {
        // Checked before the wallet, so that a repeated event does not charge for an owned book.
        if (metaStateRepository.Get(ev.BookId).Exists(book => book.IsPurchased))
        {
            return true;
        }

        if (!walletEventController.TrySpendKeys(ev.Cost, "unlock_book"))
        {
            return false;
        }

        // Reached only after the keys are spent, so a refused payment leaves no purchase behind.
        metaStateRepository.Update(metaStateRepository.GetOrCreate(ev.BookId).With(isPurchased: true));
        return true;
    }
}
