using System.Reactive.Linq;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Notifications;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>After the reward: asks for the permission to notify if that is due, else shows the ways to go on.</summary>
public sealed class ChapterRewardFinishedTransition(INotificationPermissionAdvisor notifications) : ITransition<ChapterRewardFinishedEvent>
{
    public IObservable<AppStateHistory> HandleEvent(AppStateHistory state, ChapterRewardFinishedEvent ev) => Observable.Return(
        state.Current.HasItem<ChapterEndStateItem>()
            ? state.SetState(state.Current.WithPopup(GetPopup(ev.Chapter)), clearBackStack: true)
            : state);

    private StateItem GetPopup(ChapterData chapter) => notifications.ShouldAskForNotificationPermissions()
        ? StateItemFactory.Popups.NotificationPermissionPopup(chapter)
        : StateItemFactory.Popups.ChapterEndPopup(chapter);
}
