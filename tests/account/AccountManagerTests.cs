/*
 * Tests how GameServiceAccountManager logs in, retries, and transfers or resumes accounts. The
 * test class plays the authenticator, the transfer API, the sync service and the request sender
 * itself, and hands itself to the real manager, switch and sender factory. Each fake call adds a
 * word to one event list, so a single string comparison checks both what happened and in which
 * order. Tests steer the outcome through queued login failures, the sync flag and the transfer
 * failure, and move virtual time by hand. xUnit makes a new instance for each test, so none of
 * this state carries over.
 */
using System.Reactive;
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;
using Plotwyn.Database.Sync;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.AccountTransfer;
using Plotwyn.Testing;

namespace Plotwyn.Account.Tests;

public sealed class AccountManagerTests
    : IAuthenticator, IAccountTransferRemoteApi, ISyncService, IRemoteApiProvider, IRemoteApiRequestSender
{
    private const string StoredStatus = "AccountTransferStatus";

    private readonly HistoricalScheduler _time = new();
    private readonly FakeCredentialStore _credentials = new();
    private readonly ReactiveProperty<ApiStatus> _connection = new(ApiStatus.Init);
    private readonly AuthenticationStatusSubject _status = new();
    /// <summary>
    /// Each login takes one failure from the front; once the queue is empty, logins succeed.
    /// </summary>
    private readonly Queue<Exception> _loginFailures = [];
    private readonly List<string> _events = [];
    private readonly AccountSwitch _switch;
    private readonly RemoteApiRequestSenderFactory _senders;
    private readonly GameServiceAccountManager _manager;
    private bool _canSync = true;
    /// <summary>
    /// While null, transfer requests succeed as long as the switch reports that it is available.
    /// </summary>
    private Exception? _transferFailure;

    public AccountManagerTests()
    {
        // The switch and the sender factory need each other. Defer reads the factory's field only
        // on subscription, so nothing may subscribe to this stream before the next statement has
        // run.
        _switch = new(this, Observable.Defer(() => _senders!.Queue.IsBusyStream), new SyncStatusSubject(), () => _events.Add("drop"));
        _senders = new(_switch, this, RequestQueueSettings.Default, _time);
        var config = new AccountManagerConfig(
            new ProtectedJsonEntry(_credentials, "AuthenticationMethod"), new ProtectedJsonEntry(_credentials, StoredStatus), 10);
        _manager = new(config, this, _status, this, this, _switch, _connection, _time);
    }

    IObservable<bool> IRemoteApiProvider.IsAvailableStream => Observable.Return(true);

    private bool IsAvailable => _switch.IsAvailableStream.ToReadOnlyReactiveProperty().Value;

    private string Events => string.Join(", ", _events);

    /// <summary>
    /// The two queued failures use up the device logins at 0 and 10 seconds. The token request then
    /// stores the login "own", which the third attempt uses and which succeeds. The rest of the 60
    /// seconds shows that retries end there.
    /// </summary>
    [Fact]
    public void A_failed_login_is_repeated_every_ten_seconds_with_the_method_stored_by_then()
    {
        var results = new List<bool>();
        _status.IsAuthenticatedStream.Subscribe(results.Add);
        FailLogins(new NoInternetException(), new Exception("unknown"));

        AskForLogin();
        Wait(9.9);
        Assert.Equal("device", Events);

        Wait(0.1);
        _manager.RequestAccountTransferToken().Subscribe();
        Wait(60);
        Assert.Equal("device, device, push, own", Events);
        Assert.Equal([false, false, true], results);
    }

    /// <summary>
    /// The first row is the readable control case. The others are cut off, lack a password, name an
    /// unknown type, have the wrong shape or hold an unusable transfer status.
    /// </summary>
    [Theory]
    [InlineData("AuthenticationMethod", """{"type":"PasswordAuthentication","username":"ann","password":"pw"}""", "ann", 0)]
    [InlineData("AuthenticationMethod", """{"type":"PasswordAuthentication","username":"ann""", "device", 1)]
    [InlineData("AuthenticationMethod", """{"type":"PasswordAuthentication","username":"ann"}""", "device", 1)]
    [InlineData("AuthenticationMethod", """{"type":"FaceAuthentication"}""", "device", 1)]
    [InlineData("AuthenticationMethod", "[]", "device", 1)]
    [InlineData(StoredStatus, """{"type":"Syncing"}""", "device", 1)]
    [InlineData(StoredStatus, """{"type":"Authenticating","token":"t","method":{"type":"Face"}}""", "device", 1)]
    public void A_saved_method_or_transfer_that_cannot_be_read_is_deleted_and_logged_once_and_the_device_logs_in(
        string entry, string saved, string login, int errors)
    {
        using var log = new CapturedLog();
        _credentials.Write(entry, saved);
        // One failure forces a second login, so a count of one error also proves that the bad
        // entry is not read and reported again.
        FailLogins(new NoInternetException());

        AskForLogin();
        Wait(10);

        Assert.Equal($"{login}, {login}", Events);
        Assert.Equal(errors, log.Errors.Count);
        Assert.All(log.Errors, line =>
            Assert.Matches("^GameServiceAccountManager: the saved [a-z -]+ cannot be read, so it is deleted", line));
        Assert.Equal(errors == 0, _credentials.Entries.ContainsKey(entry));
    }

    /// <summary>
    /// Waiting 60 seconds, far beyond the retry interval, shows that a refusal schedules nothing,
    /// unlike a lost connection.
    /// </summary>
    [Fact]
    public void A_refused_login_is_not_repeated_until_the_connection_asks_again()
    {
        FailLogins(new AuthenticationFailedException());

        AskForLogin();
        Wait(60);
        Assert.Equal("device", Events);

        AskForLogin();
        Assert.Equal("device, device", Events);
    }

    [Fact]
    public void Requests_that_the_old_account_left_waiting_fail_before_the_new_one_logs_in()
    {
        GoOnline();
        var waiting = _senders.Create().Send(WalletRequestFactory.CreateSpendKeysRequest(1, Timestamp.FromEpochMs(0), "test")).ToPromise();

        var transfer = _manager.TransferAccount("OTHER").ToPromise();
        Wait(5);

        Assert.Equal((PromiseState.Rejected, PromiseState.Resolved), (waiting.State, transfer.State));
        // A request that got through would have added "request", so the waiting one failed without
        // reaching the sender.
        Assert.Equal("OTHER, drop, pull", Events);
    }

    [Fact]
    public void After_a_refused_transfer_the_device_stays_with_the_account_it_had()
    {
        GoOnline();
        // The transfer runs without a subscriber, as the expected events show; its result is
        // simply not looked at.
        _manager.TransferAccount("FIRST");
        FailLogins(new AuthenticationFailedException(), new AuthenticationFailedException());

        Assert.Equal(PromiseState.Rejected, _manager.TransferAccount("OTHER").ToPromise().State);
        AskForLogin();

        // Both failures fall on OTHER, so the login as FIRST succeeds. No second "drop" or "pull"
        // follows, because the account did not change.
        Assert.Equal("FIRST, drop, pull, OTHER, OTHER, FIRST", Events);
        Assert.Contains(nameof(Authenticating), _credentials.Entries[StoredStatus]);
        Assert.True(IsAvailable);
    }

    /// <summary>
    /// No transfer was completed before, so the old account is the one that the device login leads
    /// to. WRONG never becomes a login.
    /// </summary>
    [Fact]
    public void A_lost_login_that_is_given_up_for_another_token_ends_on_the_old_account()
    {
        GoOnline();
        FailLogins(new NoInternetException(), new NoInternetException());
        _manager.TransferAccount("OTHER");
        Assert.False(IsAvailable);

        _manager.TransferAccount("WRONG");
        Wait(10);

        Assert.Equal("OTHER, OTHER, device", Events);
        Assert.True(IsAvailable);
    }

    /// <summary>
    /// Only the first sync clears before it reads; both resumed ones push. The first resumption
    /// resolves although its sync fails, and the status entry goes only after the second succeeds.
    /// </summary>
    [Fact]
    public void A_resumed_pull_keeps_what_was_read_on_the_new_account_and_never_stops_the_start()
    {
        GoOnline();
        _canSync = false;
        _manager.TransferAccount("OTHER");

        Assert.Equal(PromiseState.Resolved, _manager.CheckPendingAccountTransfer().ToPromise().State);
        _canSync = true;
        _manager.CheckPendingAccountTransfer().Subscribe();

        Assert.Equal("OTHER, drop, pull, push, push", Events);
        Assert.Null(_credentials.Read(StoredStatus));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_resumed_transfer_that_the_token_limit_holds_up_is_kept_for_the_next_start_with_a_warning(bool isLimited)
    {
        using var log = new CapturedLog();
        GoOnline();
        _transferFailure = new NoInternetException();
        // The empty error handler is needed, because Rx throws an error that a subscriber does not
        // handle.
        _manager.TransferAccount("OTHER").Subscribe(_ => { }, _ => { });
        _transferFailure = isLimited ? new TransferTokenLimitException() : new Exception("garbled reply");

        Assert.Equal(PromiseState.Resolved, _manager.CheckPendingAccountTransfer().ToPromise().State);

        // The transfer stopped before any login, so the stored step is still the request itself,
        // and the last check can carry it through from there.
        Assert.Contains(nameof(SendingTransferRequest), _credentials.Entries[StoredStatus]);
        Assert.Equal(isLimited ? (1, 0) : (0, 1), (log.Warnings.Count, log.Errors.Count));
        _transferFailure = null;
        _manager.CheckPendingAccountTransfer().Subscribe();
        Assert.Equal("OTHER, drop, pull", Events);
    }

    IObservable<AuthenticationResponse> IAuthenticator.Authenticate(AuthenticationMethod method, bool fallBackToDevice)
    {
        // Recorded before the outcome is chosen, so failed logins count as events too.
        _events.Add((method as PasswordAuthentication)?.Username ?? "device");
        return _loginFailures.TryDequeue(out var error)
            ? Observable.Throw<AuthenticationResponse>(error)
            : Observable.Return(new AuthenticationResponse("user", isNewPlayer: false, []));
    }

    IObservable<TransferTokenResponse> IAccountTransferRemoteApi.RequestTransferToken() =>
        Observable.Return(new TransferTokenResponse(new("TOKEN", DateTimeOffset.MaxValue), "own", "secret"));

    // Each token leads to a login of the same name.
    IObservable<AccountTransferResponse> IAccountTransferRemoteApi.TransferAccount(string token) => IsAvailable && _transferFailure is null
        ? Observable.Return(new AccountTransferResponse("user", token, "secret"))
        : Observable.Throw<AccountTransferResponse>(_transferFailure ?? new NoInternetException());

    IObservable<Unit> ISyncService.Sync(SyncConfig config)
    {
        // A sync that clears first is recorded as "pull", any other as "push", even if it then
        // fails.
        _events.Add(config.ClearBeforeSync ? "pull" : "push");
        return _canSync ? Observable.Return(Unit.Default) : Observable.Throw<Unit>(new NoInternetException());
    }

    IObservable<IResponseData> IRemoteApiRequestSender.Send(IRequestData request)
    {
        _events.Add("request");
        return Observable.Return(new GameServiceResponse(request.RequestId, "", new JObject()));
    }

    private void FailLogins(params Exception[] errors) => errors.ForEach(_loginFailures.Enqueue);

    private void AskForLogin() => _connection.Value = ApiStatus.PendingAuthentication(new SessionData("session"));

    private void GoOnline() => _connection.Value = ApiStatus.Online(new SessionData("session"), "user");

    /// <summary>
    /// Runs all work that falls due in this span before it returns, so assertions can follow
    /// directly.
    /// </summary>
    private void Wait(double seconds) => _time.AdvanceBy(TimeSpan.FromSeconds(seconds));
}
