using System.Reactive.Linq;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.DailyRewards;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>Leads back to the store from anywhere. A daily reward that is due takes the place of the requested book.</summary>
public sealed class OpenBookStoreTransition(IDailyRewardAppStartController dailyRewardAppStartController) : ITransition<OpenBookStoreEvent>
{
    public IObservable<AppStateHistory> HandleEvent(AppStateHistory state, OpenBookStoreEvent ev) => Observable.Return(state.BookStore(
        dailyRewardAppStartController.TakeDuePopup().Else(ev.DetailBookId.Map<StateItem>(StateItemFactory.Popups.ChapterSelection))));
}
