/*
 * Logs a playback error and picks the next app state by the exception's type. A format version
 * error keeps the current state and puts the update popup over it, while a lost connection or
 * another error leaves for the store.
 */
using Plotwyn.AdminBackend;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using System.Reactive.Linq;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.BookStore;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>A story that breaks ends in the store with a popup; one that is too new for the app demands an update.</summary>
public sealed class ChapterPlaybackErrorTransition : ITransition<ChapterPlaybackErrorEvent>
{
    public IObservable<AppStateHistory> HandleEvent(AppStateHistory state, ChapterPlaybackErrorEvent ev)
    {
        // Used for the log only; without a playback item it is empty and the error is still
        // logged.
        var chapter = state.GetItem<ChapterPlaybackStateItem>().Map(item => $" in {item.Chapter}").ValueOr("");
        Log.Error($"{nameof(ChapterPlaybackErrorTransition)} handling chapter playback error{chapter}", ev.Error);
        // The first arm ignores the error's type and keeps the state once playback has been left,
        // so it must stay ahead of the others.
        return Observable.Return(ev.Error switch
        {
            _ when !state.Current.HasItem<ChapterPlaybackStateItem>() => state,
            InvalidEpisodeFormatVersionException => state.ShowPopup(StateItemFactory.Popups.UpdateApp(allowSkipUpdate: false)),
            NoInternetException => LeaveWith(StateItemFactory.Popups.NoInternet),
            _ => LeaveWith(StateItemFactory.Popups.Error(shouldOpenBookStore: false)),
        });

        AppStateHistory LeaveWith(StateItem popup) =>
            state.SetState(AppStateFactory.BookStore.WithPopup(popup), clearBackStack: true, ignoreInBackStack: true);
    }
}
