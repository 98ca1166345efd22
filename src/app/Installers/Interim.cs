/*
 * Supplies harmless answers where a feature has no implementation: a transition that leads back to
 * the book store, and a daily reward check that finds nothing due.
 */
using System.Reactive;
using System.Reactive.Linq;
using Optional;
using Plotwyn.BookStore;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.Markers;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.BookStore;
using Plotwyn.GraphicNovelClient.DailyRewards;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>Holds the places of the features that are not composed yet.</summary>
internal static class Interim
{
    public static IDailyRewardAppStartController DailyRewardAppStart => new NothingDue();

    public static NoTransition<TEvent> Transition<TEvent>()
        where TEvent : IStateEvent => new();

    internal sealed class NoTransition<TEvent> : ITransition<TEvent>, ITransition
        where TEvent : IStateEvent
    {
        /// <summary>
        /// Ignores the event, emits one state and completes. Clearing the back stack means that the
        /// back key cannot return to the screen before.
        /// </summary>
        public IObservable<AppStateHistory> HandleEvent(AppStateHistory state, TEvent ev) =>
            Observable.Return(state.SetState(AppStateFactory.BookStore, clearBackStack: true));

        /// <summary>
        /// Callers that know only IStateEvent come through here; an event of another type than
        /// TEvent throws an InvalidCastException.
        /// </summary>
        IObservable<AppStateHistory> ITransition.HandleEvent(AppStateHistory state, IStateEvent ev) => HandleEvent(state, (TEvent)ev);
    }

    private sealed class NothingDue : IDailyRewardAppStartController
    {
        public bool IsDailyRewardAvailable => false;

        public void OnShowDailyRewardPopup()
        {
        }
    }
}
