using System.Reactive;
using System.Reactive.Disposables;
using System.Reactive.Linq;
using Optional;
using Plotwyn.BookStore;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.Markers;
using Plotwyn.GraphicNovelClient.Advertising;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.BookStore;
using Plotwyn.GraphicNovelClient.DailyRewards;
using Plotwyn.GraphicNovelClient.Offers;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>Holds the places of the features that are not composed yet.</summary>
internal static class Interim
{
    public static ITestStoreSheet TestStoreSheet => new NoSheet();

    public static IPlaceholderVideoView PlaceholderVideoView => new NoSheet();

    public static IDailyRewardAppStartController DailyRewardAppStart => new NothingDue();

    public static NoTransition<TEvent> Transition<TEvent>()
        where TEvent : IStateEvent => new();

    internal sealed class NoTransition<TEvent> : ITransition<TEvent>, ITransition
        where TEvent : IStateEvent
    {
        public IObservable<AppStateHistory> HandleEvent(AppStateHistory state, TEvent ev) =>
            Observable.Return(state.SetState(AppStateFactory.BookStore, clearBackStack: true));

        IObservable<AppStateHistory> ITransition.HandleEvent(AppStateHistory state, IStateEvent ev) => HandleEvent(state, (TEvent)ev);
    }

    private sealed class NoSheet : ITestStoreSheet, IPlaceholderVideoView
    {
        public IDisposable Show(Offer offer, Action<bool> answered)
        {
            answered(false);
            return Disposable.Empty;
        }

        public IDisposable Show(IReadOnlyReactiveProperty<int> secondsRemaining, Action close) => Disposable.Empty;
    }

    private sealed class NothingDue : IDailyRewardAppStartController
    {
        public bool IsDailyRewardAvailable => false;

        public void OnShowDailyRewardPopup()
        {
        }
    }
}
