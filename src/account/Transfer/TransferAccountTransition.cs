/*
 * Handles TransferAccountEvent by running the transfer through the account manager and mapping its
 * result to a new state. HandleEvent first turns away events that don't fit the current state and
 * then a missing connection. After that it blocks input, and OnSuccess or OnFail chooses the popup
 * before input resumes. Errors become states as well, so whoever runs the transition sees an
 * ordinary result.
 */
using System.Reactive.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.AccountTransfer;

/// <summary>Runs a transfer with input blocked, and ends in the popup that reports its outcome. It never fails.</summary>
public sealed class TransferAccountTransition(
    IRemoteApiProvider remoteApiProvider,
    ApplicationInputController applicationInputController,
    ITrackingEventSender trackingEventSender,
    GameServiceAccountManager accountManager) : ITransition<TransferAccountEvent>
{
    /// <summary>
    /// Shared with AccountTransferViewModel, so that events from both devices report the same entry
    /// point.
    /// </summary>
    internal const string AnalyticsEntryPoint = AnalyticsConstants.UiElement.Settings;

    internal static readonly ApplicationInputController.UiConfig Connecting =
        new(IsVisible: true, IsSpinnerEnabled: true, "app-processing-gameservice-connecting");

    /// <summary>
    /// False until the provider gives its first value, so an event that comes earlier ends in the
    /// no-internet popup.
    /// </summary>
    private readonly IReadOnlyReactiveProperty<bool> _isOnline = remoteApiProvider.IsAvailableStream.ToReadOnlyReactiveProperty(false);

    public IObservable<AppStateHistory> HandleEvent(AppStateHistory state, TransferAccountEvent ev)
    {
        // Without the transfer screen in the current state the event is dropped, and the state is
        // returned unchanged.
        if (!state.Current.HasItem<AccountTransferStateItem>())
        {
            return Observable.Return(state);
        }

        if (!_isOnline.Value)
        {
            return Observable.Return(state.SetState(state.Current.WithPopup(StateItemFactory.Popups.NoInternet)));
        }

        applicationInputController.DisableInput(this, Connecting);
        trackingEventSender.Send(new AccountTransferEvents.TokenEntered(AnalyticsEntryPoint));
        // Catch stands after Select, so an exception thrown in OnSuccess also ends in OnFail. Do
        // comes last, so that input resumes after either outcome; placed before Catch, it would be
        // skipped on an error.
        return accountManager.TransferAccount(ev.Token)
            .Select(_ => OnSuccess(state))
            .Catch((Exception error) => Observable.Return(OnFail(state, ev, error)))
            .Do(_ => applicationInputController.ResumeInput(this));
    }

    /// <summary>
    /// Clears the back stack, so that Back cannot lead to screens opened before the account
    /// changed.
    /// </summary>
    private AppStateHistory OnSuccess(AppStateHistory startState)
    {
        trackingEventSender.Send(new AccountTransferEvents.Success(AnalyticsEntryPoint));
        return startState.SetState(startState.Current.WithPopup(StateItemFactory.Popups.AccountTransferSuccess), clearBackStack: true);
    }

    private AppStateHistory OnFail(AppStateHistory startState, TransferAccountEvent ev, Exception error)
    {
        // A refused token keeps the back stack and sends no Failed event, because the player can
        // simply enter another one.
        if (error is InvalidAccountTransferTokenException)
        {
            Log.Warning($"The account transfer was refused: {error.Message}");
            return startState.SetState(startState.Current.WithPopup(StateItemFactory.Popups.AccountTransferInvalidToken));
        }

        // The popup only offers to try again, so the log names what went wrong.
        Log.Error($"The account could not be transferred: {CredentialRedactor.Excerpt(error.Message)}");

        // Any other error counts as Failed. The popup carries the token for its retry, and the
        // back stack is cleared, which is why the view model's CancelButtonClicked falls back to
        // the store.
        trackingEventSender.Send(new AccountTransferEvents.Failed(AnalyticsEntryPoint));
        return startState.SetState(
            startState.Current.WithPopup(StateItemFactory.Popups.AccountTransferError(ev.Token)), clearBackStack: true, ignoreInBackStack: true);
    }
}
