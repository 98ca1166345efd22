/*
 * Backs the transfer screen on both devices. For the old one it requests a token with input
 * blocked and publishes it through AccountTransferToken; for the new one it only raises
 * TransferAccountEvent, and TransferAccountTransition does the work. Every block on input is set
 * under this object as its key and must be lifted by the token's arrival, by an error or by hiding
 * the screen.
 */
using System.Reactive.Disposables;
using System.Reactive.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;
using Plotwyn.Engine;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.AccountTransfer;

/// <summary>The transfer screen: shows a token on the old device and takes one on the new.</summary>
public sealed class AccountTransferViewModel : WindowViewModel<AccountTransferStateItem>
{
    private readonly ApplicationInputController _applicationInputController;
    private readonly GameServiceAccountManager _accountManager;
    private readonly ITrackingEventSender _trackingEventSender;
    /// <summary>
    /// Counts as offline until the provider's stream has given its first value.
    /// </summary>
    private readonly IReadOnlyReactiveProperty<bool> _isInternetAvailable;
    private readonly ReactiveProperty<string> _accountTransferToken = new("");
    /// <summary>
    /// Assigning a new subscription disposes the one before, so at most one token request can
    /// report back.
    /// </summary>
    private readonly SerialDisposable _tokenRequest = new();

    /// <param name="saveCurrentChapterState">Called as the screen appears, so that the position in an open chapter travels too.</param>
    public AccountTransferViewModel(
        WindowViewModelConfig config,
        IRemoteApiProvider remoteApiProvider,
        ApplicationInputController applicationInputController,
        GameServiceAccountManager accountManager,
        ITrackingEventSender trackingEventSender,
        Action saveCurrentChapterState)
        : base(config)
    {
        _applicationInputController = applicationInputController;
        _accountManager = accountManager;
        _trackingEventSender = trackingEventSender;
        _isInternetAvailable = remoteApiProvider.IsAvailableStream.ToReadOnlyReactiveProperty(false);
        ShowTokenDescription = Localize("accounttransfer-show-token-description-label", NamesOfControls());
        EnterTokenDescription = Localize("accounttransfer-enter-token-description-label", NamesOfControls());
        // Appearing saves the chapter, and disappearing runs OnHide, which therefore must cope
        // with there being no request under way.
        IsVisible.SubscribeGuarded(isVisible => (isVisible ? saveCurrentChapterState : OnHide)());
    }

    public IReadOnlyReactiveProperty<string> AccountTransferToken => _accountTransferToken;

    public IReadOnlyReactiveProperty<string> ShowTokenDescription { get; }

    public IReadOnlyReactiveProperty<string> EnterTokenDescription { get; }

    /// <summary>
    /// Offline, the player gets a popup and nothing is sent. The popup is told not to open the
    /// store, so the transfer screen stays the place to return to.
    /// </summary>
    public void RequestTransferToken()
    {
        if (!_isInternetAvailable.Value)
        {
            Services.AppStateEventHandler.Handle(new ShowNoInternetPopupEvent(ShouldOpenBookStore: false));
            return;
        }

        // Input is blocked before subscribing. If the answer came during Subscribe, the opposite
        // order would resume first and block afterwards, with nothing left to lift the block.
        _applicationInputController.DisableInput(this, TransferAccountTransition.Connecting);
        _tokenRequest.Disposable = _accountManager.RequestAccountTransferToken().Subscribe(OnReceiveToken, HandleRequestTokenError);
    }

    /// <summary>
    /// Does no check of its own; the transition tests for the connection and blocks input.
    /// </summary>
    public void TransferAccount(string token) => Services.AppStateEventHandler.Handle(new TransferAccountEvent(token));

    public void CancelButtonClicked()
    {
        PlayButtonPressSfx();
        // Visibility is read right after this call, so the code relies on the navigation having
        // taken effect when Handle returns. If the screen is still visible, there was nothing to
        // go back to.
        Services.AppStateEventHandler.Handle(new NavigateBackwardsEvent());

        // A failed transfer has emptied the back stack.
        if (IsVisible.Value)
        {
            Services.AppStateEventHandler.Handle(new OpenBookStoreEvent());
        }
    }

    public void PlayButtonPressSfx() => Services.SfxPlayer.Play("ButtonPress");

    /// <summary>The instructions name the controls as they are labelled in the current language.</summary>
    private IObservable<TextVariableInjector> NamesOfControls() => Observable.CombineLatest(
        Localize("settings-header-label"),
        Localize("accounttransfer-header-label"),
        Localize("accounttransfer-oldphone-button"),
        Localize("accounttransfer-send-token-button-label"),
        (settings, header, oldDevice, send) => new TextVariableInjector()
            .SetVariable("settingslabel", settings)
            .SetVariable("accounttransferlabel", header)
            .SetVariable("olddevicebutton", oldDevice)
            .SetVariable("copymyprogressbutton", send));

    private void OnHide()
    {
        // Disposing the subscription keeps a late answer from raising a popup over another screen.
        // Neither handler will run after that, so the block on input has to be lifted here.
        _tokenRequest.Disposable = null;
        _applicationInputController.ResumeInput(this);
    }

    private void OnReceiveToken(AccountTransferToken token)
    {
        _trackingEventSender.Send(new AccountTransferEvents.TokenGenerated(TransferAccountTransition.AnalyticsEntryPoint));
        _accountTransferToken.Value = token.Token;
        _applicationInputController.ResumeInput(this);
    }

    private void HandleRequestTokenError(Exception error)
    {
        // The error's text passes through CredentialRedactor because a transfer's messages may
        // touch on login data.
        Log.Error($"No account transfer token could be had: {CredentialRedactor.Excerpt(error.Message)}");
        // An error ends the request without OnReceiveToken, so the block is lifted here, before
        // the popup needs input.
        _applicationInputController.ResumeInput(this);
        Services.AppStateEventHandler.Handle(new ShowErrorPopupEvent(ShouldOpenBookStore: false));
    }
}
