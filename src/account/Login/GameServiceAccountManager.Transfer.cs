using System.Reactive;
using System.Reactive.Linq;
using Optional;
using Plotwyn.AdminBackend;
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.Database;

namespace Plotwyn.GraphicNovelClient.AccountTransfer;

// A transfer onto this device runs in steps. Each stores itself before it works, so a restart repeats at most the one under way.
public sealed partial class GameServiceAccountManager
{
    private IPromise? _currentAccountTransferTask;
    private IPromise<AuthenticationResponse>? _switchLogin;

    private bool IsTransferring => _currentAccountTransferTask?.State == PromiseState.Pending;

    private bool IsSwitchLoginUnderWay => _switchLogin?.State == PromiseState.Pending;

    /// <summary>On the old device: uploads everything and yields the token. From then on this device logs in with a password.</summary>
    public IObservable<AccountTransferToken> RequestAccountTransferToken() => PushAllPlayerData()
        .SelectMany(_ => _accountTransferRemoteApi.RequestTransferToken())
        .Do(response => SetAuthenticationMethod(AuthenticationMethod.Password(response.Username, response.Password)))
        .Select(response => response.Token);

    /// <summary>On the new device: takes over the token's account, going on from where an earlier try with that token stopped.</summary>
    public IObservable<Unit> TransferAccount(string token)
    {
        if (IsTransferring)
        {
            return Observable.Throw<Unit>(new Exception($"{nameof(GameServiceAccountManager)} is already transferring an account."));
        }

        var status = GetAccountTransferStatus().Filter(stored => stored.Token == token).ValueOr(new SendingTransferRequest(token));
        _currentAccountTransferTask = TransferAccount(status).SingleAsync().ToPromise();
        return _currentAccountTransferTask.ToObservable();
    }

    /// <summary>Finishes a transfer that an earlier run left half done. Yields once, whatever becomes of it.</summary>
    public IObservable<Unit> CheckPendingAccountTransfer() => IsTransferring
        ? _currentAccountTransferTask!.ToObservable()
        : GetAccountTransferStatus().Match(FinishPendingAccountTransfer, () => Observable.Return(Unit.Default));

    /// <summary>A failed step stays stored, so the next start tries it again.</summary>
    private IObservable<Unit> FinishPendingAccountTransfer(AccountTransferStatus status)
    {
        Log.Info($"{nameof(GameServiceAccountManager)}: resuming pending account transfer, status={status.GetType().FullName}");
        return TransferAccount(status).Catch((Exception error) =>
        {
            if (error is TransferTokenLimitException)
            {
                Log.Warning($"{nameof(GameServiceAccountManager)}: the pending account transfer waits for the next start: {error.Message}");
            }
            else
            {
                Log.Error($"{nameof(GameServiceAccountManager)} caught error while attempting to complete a pending account transfer: {error}");
            }

            return Observable.Return(Unit.Default);
        });
    }

    private IObservable<Unit> TransferAccount(AccountTransferStatus status, bool hasJustSwitched = false) => Observable.Defer(() =>
    {
        SaveAccountTransferStatus(status);
        return status switch
        {
            SendingTransferRequest => _accountTransferRemoteApi.TransferAccount(status.Token)
                .Do(_ => { }, HandleAccountTransferError)
                .SelectMany(response => TransferAccount(new Authenticating(response.ToAuthenticationMethod(), status.Token))),
            Authenticating pending => LogInForTransfer(pending)
                .SelectMany(_ => TransferAccount(new Syncing(status.Token), hasJustSwitched: true)),

            // The old account's data went with the login, so whatever a resumed step finds was read on the new account and must stay.
            Syncing => (hasJustSwitched ? PullAllPlayerData() : PushAllPlayerData())
                .SelectMany(_ => TransferAccount(new Finished(status.Token))),
            Finished => Observable.Return(Unit.Default).Do(_ => _config.SavedAccountTransferStatusJson.Delete()),
            _ => throw new Exception($"{nameof(GameServiceAccountManager)}: invalid {nameof(AccountTransferStatus)}: {status}"),
        };
    });

    /// <summary>Waits for the connection's first status, because at start-up it has not been opened yet.</summary>
    private IObservable<Unit> LogInForTransfer(Authenticating pending) => _connectionStatus
        .FirstAsync(connection => connection is not InitStatus)
        .SelectMany(connection => EmitStatus(SwitchAccount(pending)).Do(_ => { }, error =>
        {
            // A login whose answer was lost may have succeeded, and until that is known nothing else may be sent.
            if (error is not AuthenticationFailedException && connection is OnlineStatus)
            {
                AuthenticateWithRetry();
            }
        }));

    /// <summary>After a restart both the connection and the resumed transfer ask for this login, and they share it.</summary>
    private IObservable<AuthenticationResponse> SwitchAccount(Authenticating pending)
    {
        if (!IsSwitchLoginUnderWay)
        {
            _switchLogin = _accountSwitch.Begin()
                .SelectMany(_ => _authenticator.Authenticate(pending.Method, fallBackToDevice: false))
                .SelectMany(response => _accountSwitch.WhenQuiet().Select(_ => response))
                .Do(_ => OnSwitched(pending), OnSwitchFailed)
                .ToPromise();
        }

        return _switchLogin!.ToObservable();
    }

    /// <summary>The stored method changes only here, so that it always leads to the account whose data is on this device.</summary>
    private void OnSwitched(Authenticating pending)
    {
        _accountSwitch.DropOldAccount();
        SetAuthenticationMethod(pending.Method);
        SaveAccountTransferStatus(new Syncing(pending.Token));
        _accountSwitch.End();
    }

    private void OnSwitchFailed(Exception error)
    {
        if (error is AuthenticationFailedException)
        {
            _accountSwitch.End();
        }
    }

    private void HandleAccountTransferError(Exception error)
    {
        if (error is InvalidAccountTransferTokenException)
        {
            _config.SavedAccountTransferStatusJson.Delete();
        }
    }

    private IObservable<Unit> PushAllPlayerData() => _syncService.Sync(SyncConfigs.Full(clearBeforeSync: false));

    private IObservable<Unit> PullAllPlayerData() => _syncService.Sync(SyncConfigs.Full(clearBeforeSync: true));

    /// <summary>A saved transfer that cannot be read is deleted, and the log, which keeps errors, tells so once.</summary>
    private Option<AccountTransferStatus> GetAccountTransferStatus()
    {
        var saved = _config.SavedAccountTransferStatusJson;
        var status = saved.Exists() ? JsonUtils.AccountTransferStatusFromJson(saved.Read()) : default;
        if (!status.HasValue && saved.Exists())
        {
            Log.Error(
                $"{nameof(GameServiceAccountManager)}: the saved account transfer cannot be read, so it is deleted and none is resumed.");
            saved.Delete();
        }

        return status;
    }

    private void SaveAccountTransferStatus(AccountTransferStatus status) =>
        _config.SavedAccountTransferStatusJson.Write(JsonUtils.ToJson(status));
}
