/*
 * Holds the building blocks from which the chapter transitions make their next state: the cost of
 * a request, the daily-rewards popup, and histories that show the store, the loading screen, a
 * running chapter or a popup. BookStore and ChapterPlayback both go through StartAt, which clears
 * the back stack, while the popup methods only set the popup item and keep the screen below.
 */
using Optional;
using Plotwyn.BookStore;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.DailyRewards;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>The steps that the chapter flow's transitions share.</summary>
public static class ChapterFlowExtensions
{
    /// <summary>
    /// Resuming and the first-time start fall to the last case and cost nothing.
    /// </summary>
    public static int GetCost(this IBookStoreCostSource costSource, LoadChapterEvent ev) => ev.Type switch
    {
        LoadingType.StartChapter => costSource.GetStartCost(ev.Chapter),
        LoadingType.RestartChapter => costSource.GetRestartCost(ev.Chapter),
        _ => 0,
    };

    /// <summary>The daily-rewards popup if it is due. Taking it counts as having shown it.</summary>
    public static Option<StateItem> TakeDuePopup(this IDailyRewardAppStartController dailyRewards)
    {
        if (!dailyRewards.IsDailyRewardAvailable)
        {
            return default;
        }

        // Marks the popup as shown before it is returned, so call this method only where the
        // result will be displayed.
        dailyRewards.OnShowDailyRewardPopup();
        return Option.Some<StateItem>(StateItemFactory.Popups.DailyRewards);
    }

    extension(AppStateHistory history)
    {
        public AppStateHistory BookStore(Option<StateItem> popup = default) => history.StartAt(AppStateFactory.BookStore, popup);

        // The loading screen also keeps itself out of the back stack, so going back does not land
        // on it.
        public AppStateHistory ChapterLoading(ChapterData chapter) =>
            history.SetState(AppStateFactory.ChapterLoading(chapter), clearBackStack: true, ignoreInBackStack: true);

        /// <summary>Stays in the back stack, so that a screen opened over the story can be closed again.</summary>
        public AppStateHistory ChapterPlayback(ChapterData chapter, LoadingType loadingType, Option<StateItem> popup = default) =>
            history.StartAt(AppStateFactory.ChapterPlayback(chapter, loadingType), popup);

        public AppStateHistory ShowPopup(StateItem popup) => history.SetItem(AppStateKeys.Popup, popup);

        public AppStateHistory OutOfKeys(int itemCost, IStateEvent triggeringEvent) =>
            history.SetItem(AppStateKeys.Popup, StateItemFactory.Popups.OutOfKeys(itemCost, triggeringEvent), ignoreInBackStack: true);

        public AppStateHistory InvalidFormatVersion() =>
            history.BookStore(Option.Some<StateItem>(StateItemFactory.Popups.UpdateApp(allowSkipUpdate: true)));

        // Without a popup the state is used as it is; with one, WithPopup puts it on top first.
        private AppStateHistory StartAt(AppState state, Option<StateItem> popup) =>
            history.SetState(popup.Map(state.WithPopup).ValueOr(state), clearBackStack: true);
    }
}
