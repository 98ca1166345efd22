using System.Reactive.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AppStateMachine;

namespace Plotwyn.GraphicNovelClient.DailyRewards;

/// <summary>Opens the calendar by hand, or says why it cannot be shown.</summary>
public sealed class OpenDailyRewardsTransition(IDailyRewardsController controller, IRemoteApiProvider remoteApiProvider)
    : ITransition<OpenDailyRewardsPopupEvent>
{
    private IReadOnlyReactiveProperty<bool> IsOnline { get; } = remoteApiProvider.IsAvailableStream.ToReadOnlyReactiveProperty(false);

    public IObservable<AppStateHistory> HandleEvent(AppStateHistory state, OpenDailyRewardsPopupEvent ev) =>
        Observable.Return(state.SetItem(AppStateKeys.Popup, ChoosePopup()));

    private StateItem ChoosePopup()
    {
        if (!IsOnline.Value)
        {
            return StateItemFactory.Popups.NoInternet;
        }

        if (controller.DailyRewardsConfig.Value.IsValid())
        {
            return StateItemFactory.Popups.DailyRewards;
        }

        // The popup says only that something went wrong, so the log names what.
        Log.Error("The daily rewards cannot be shown: the server's calendar has not arrived yet.");
        controller.Update();
        return StateItemFactory.Popups.Error(false);
    }
}
