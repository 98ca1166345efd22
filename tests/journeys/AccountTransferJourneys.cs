/*
 * Moves an account from one device to another by token, and checks that the progress and wallet
 * arrive whole or stay as they were. The constructor plays on an old device, takes its token and
 * key count, and shuts it down, while the backend runs on for the test. StartInAnotherBook then
 * gives a second device progress of its own, and Enter types the token there. Replies are held,
 * cut or dropped at the server's proxy to interrupt the transfer at a chosen request, and
 * AssertTransferred compares the outcome with the old device.
 */
using Plotwyn.BookStore;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.Testing.Server;

namespace Plotwyn.Journeys;

public sealed class AccountTransferJourneys : IDisposable
{
    /// <summary>
    /// Compared for equality with the names the proxy reports, so the leading dot belongs to it.
    /// </summary>
    private const string Login = ".AuthenticationRequest";

    private readonly Backend _backend = new();
    private readonly string _token;
    private readonly int _keysOfOldDevice;

    public AccountTransferJourneys()
    {
        // Disposed when the constructor ends, so the old device is no longer running when a test
        // starts its own.
        using var oldDevice = Device.Start(_backend);
        oldDevice.Consent();
        oldDevice.FinishChapter();
        oldDevice.Play(oldDevice.Chapter("last-keeper", 2));
        oldDevice.Post(new OpenAccountTransferEvent());
        oldDevice.Click("Old device");
        // The token comes from the server, so copying waits until it is there; before that the
        // value is empty.
        oldDevice.Host.StepUntil(() => oldDevice.Main.Backend.TransferViewModel.AccountTransferToken.Value != "");
        oldDevice.Click("CopyToken");
        _token = oldDevice.Host.Clipboard.Text!;
        _keysOfOldDevice = Keys(oldDevice);
    }

    public void Dispose() => _backend.Dispose();

    [Fact]
    public void A_token_typed_in_mid_chapter_replaces_the_progress_and_the_wallet()
    {
        using var device = StartInAnotherBook();
        // The two balances have to differ beforehand, or the equal balance after the transfer
        // would prove nothing.
        Assert.NotEqual(_keysOfOldDevice, Keys(device));

        // Typed in lower case to check that the case of the letters does not matter.
        Enter(device, _token.ToLowerInvariant());
        device.WaitFor<AccountTransferSuccessStateItem>();
        device.Click("OK");
        device.WaitFor<BookStoreStateItem>();
        AssertTransferred(device);

        device.Restart();
        AssertTransferred(device);
        // The last login is the one made after the transfer and the restart, so its password
        // belongs to the account taken over.
        var password = (string)_backend.Server.Proxy.RequestsNamed(Login).Last()["password"]!;
        Assert.DoesNotContain(device.Host.Log.Entries, entry => $"{entry}".Contains(password) || $"{entry}".Contains(_token));
        // The pattern also takes files whose names go on after ".db", and both the device's folder
        // and the server's are searched.
        Assert.All(
            new[] { device.Host.DataPath, _backend.Server.Services.Options.DataFolder }
                .SelectMany(folder => Directory.EnumerateFiles(folder, "*.db*")),
            file => Assert.DoesNotContain(password, File.ReadAllText(file)));
    }

    [Fact]
    public void A_wrong_token_changes_nothing()
    {
        using var device = StartInAnotherBook();

        // Picks another word in case the real token happens to be "WRONG".
        Enter(device, _token == "WRONG" ? "OTHER" : "WRONG");

        device.WaitFor<AccountTransferInvalidTokenStateItem>();
        Assert.True(HasBegun(device, "night-tram"));
        Assert.True(device.Main.BookStore.Playback.CurrentChapter.HasValue);
    }

    [Fact]
    public void A_refused_login_keeps_the_progress_and_can_be_left()
    {
        using var device = StartInAnotherBook();
        var credentials = _backend.Server.Proxy.HoldNextReply("TransferAccount");
        Enter(device, _token);
        device.Host.WaitUntil(() => credentials.HasArrived);

        // The server has already answered with the new credentials, but the device has not seen
        // them yet. Deleting the logins in this gap makes the login that follows fail; after the
        // release it could come too late.
        _backend.Server.Services.Database.Execute($"DELETE FROM logins");
        credentials.Release();

        device.WaitFor<AccountTransferErrorStateItem>();
        Assert.True(HasBegun(device, "night-tram"));

        device.Click("Back");
        // The first Back closes the error popup. The next tap waits until it is gone, so that it
        // goes to the screen below.
        device.Host.StepUntil(() => !device.State.HasItem(AppStateKeys.Popup));
        device.Click("Back");
        device.Click("Back");
        device.WaitFor<BookStoreStateItem>();
    }

    [Fact]
    public void Leaving_the_screen_while_a_token_is_asked_for_frees_the_input_and_drops_the_token()
    {
        using var device = StartInAnotherBook();
        var reply = _backend.Server.Proxy.HoldNextReply("CreateTransferToken");
        device.Click("Old device");
        device.Host.WaitUntil(() => reply.HasArrived);
        Assert.True(device.Main.InputController.IsBlocking);

        // Input is blocked at this point, so the way out is an event and not a tap.
        device.Post(new OpenBookStoreEvent());
        device.WaitFor<BookStoreStateItem>();
        Assert.False(device.Main.InputController.IsBlocking);

        // A request sent after it is answered after it, so by then the token has come and gone.
        reply.Release();
        var later = device.Main.Backend.Sender.Send(LanguageRequestFactory.CreateUpdateLanguageRequest("en")).ToPromise();
        device.Host.WaitUntil(() => later.State == PromiseState.Resolved);

        Assert.False(device.Main.InputController.IsBlocking);
        Assert.Equal("", device.Main.Backend.TransferViewModel.AccountTransferToken.Value);
    }

    /// <summary>
    /// A held reply means that the server has dealt with the request but the device does not know
    /// it. Killing the app there leaves the transfer half done after the credentials, the login or
    /// the sync, and the next start has to finish it without the token being typed again.
    /// </summary>
    [Theory]
    [InlineData("TransferAccount")]
    [InlineData(Login)]
    [InlineData("Sync")]
    public void A_transfer_that_is_killed_at_any_step_completes_at_the_next_start(string request)
    {
        using var device = StartInAnotherBook();
        // Set after the device has started and opened its book, so that the login made at the
        // start is not the reply that is held.
        var reply = _backend.Server.Proxy.HoldNextReply(request);
        Enter(device, _token);
        device.Host.WaitUntil(() => reply.HasArrived);

        device.Restart(kill: true);

        AssertTransferred(device);
        Assert.Null(device.Host.Services.Get<ICredentialStore>().Read("AccountTransferStatus"));
    }

    [Theory]
    [InlineData(Login)]
    [InlineData("Sync")]
    public void Retry_finishes_a_transfer_whose_replies_were_lost(string request)
    {
        using var device = StartInAnotherBook();
        FailTransferAt(device, request);

        _backend.Server.Proxy.ChooseFault = _ => ReplyFaults.Pass;
        // Retrying waits until the connection is back, since the status is still offline just
        // after the fault is lifted.
        device.Host.StepUntil(() => device.Main.Backend.Api.CurrentStatus.Value is OnlineStatus);
        device.Click(device.Text("error-generic-retry-button"));

        device.WaitFor<AccountTransferSuccessStateItem>();
        // The retry goes on with the credentials it already has and must not ask for them a second
        // time.
        Assert.Single(_backend.Server.Proxy.RequestsNamed("TransferAccount"));
        AssertTransferred(device);
    }

    [Fact]
    public void A_login_that_comes_through_late_closes_the_old_accounts_chapter()
    {
        using var device = StartInAnotherBook();
        FailTransferAt(device, Login);

        // A book can be resumed without the backend only when it is known to be up to date.
        var books = device.Main.App.Documents.BookGameStates;
        books.Update(books.GetOrCreate("night-tram").WithFetchRequired(false));
        // The fault is still in force across the restart, so the device resumes the former
        // account's chapter before the new login can succeed.
        device.Restart();
        device.WaitFor<ChapterPlaybackStateItem>();

        _backend.Server.Proxy.ChooseFault = _ => ReplyFaults.Pass;

        // Nothing is tapped here: the login coming through has to close the chapter by itself.
        device.WaitFor<BookStoreStateItem>();
        AssertTransferred(device);
    }

    [Fact]
    public void A_transfer_drops_the_wallet_changes_that_the_device_had_queued_for_its_former_account()
    {
        using var device = StartInAnotherBook();
        var credentials = _backend.Server.Proxy.HoldNextReply("TransferAccount");
        Enter(device, _token);
        device.Host.WaitUntil(() => credentials.HasArrived);

        // Between the last push and the switch of accounts, a spend goes unanswered and is queued for the former account. Sent
        // later, it would be booked on the account taken over, or refused as made in ignorance of its wallet.
        _backend.Server.Proxy.ChooseFault = name => name == "WALLET_SpendKeys" ? ReplyFaults.Drop : ReplyFaults.Pass;
        Assert.True(device.Main.Currency.WalletEvents.TrySpendKeys(1, "unlock_book"));
        // Twice the time-out makes sure that the spend has been given up before replies pass
        // again.
        device.Host.Advance(TimeSpan.FromMilliseconds(2 * GameServiceRequestFactory.DefaultTimeoutMs));
        _backend.Server.Proxy.ChooseFault = _ => ReplyFaults.Pass;
        credentials.Release();

        device.WaitFor<AccountTransferSuccessStateItem>();
        device.Click("OK");

        AssertTransferred(device);
        Assert.Empty(_backend.Server.Proxy.RequestsNamed("WALLET_OfflineMutations"));
    }

    private static int Keys(Device device) => device.Main.Currency.Wallet.GetBalance(CurrencyCodes.Keys);

    /// <summary>
    /// An unknown book counts as not begun. Chapter 1 in the Unlocked state does too, whereas
    /// chapter 2 counts as begun in whatever state it is.
    /// </summary>
    private static bool HasBegun(Device device, string bookId) =>
        device.Main.App.Documents.BookMetaStates.Get(bookId).Exists(progress => progress.CurrentChapterState != CurrentChapterState.Unlocked
            || progress.CurrentChapterNumber > 1);

    /// <summary>
    /// Expects the account transfer screen to be open, and returns without waiting for the outcome.
    /// </summary>
    internal static void Enter(Device device, string token)
    {
        device.Click("New device");
        device.Click("TransferToken");
        device.Host.Type(token);
        device.Click("Copy my progress");
    }

    /// <summary>
    /// Leaves the fault in force when it returns, so the caller has to set ChooseFault back before
    /// the transfer can succeed.
    /// </summary>
    private void FailTransferAt(Device device, string request)
    {
        _backend.Server.Proxy.ChooseFault = name => name == request ? ReplyFaults.Cut : ReplyFaults.Pass;
        Enter(device, _token);
        device.WaitFor<AccountTransferErrorStateItem>();
    }

    /// <summary>
    /// Ends on the transfer screen with chapter 1 of "night-tram" begun, which is the progress a
    /// transfer has to remove. The caller disposes of the device.
    /// </summary>
    private Device StartInAnotherBook()
    {
        var device = Device.Start(_backend);
        device.OpenStore();
        device.Play(device.Chapter("night-tram", 1));
        device.Post(new OpenAccountTransferEvent());
        return device;
    }

    /// <summary>
    /// Syncs first, so that the check covers what the server holds as well. Local data is not
    /// cleared for this sync, as clearing would wipe leftovers of the former account and hide them
    /// from the check.
    /// </summary>
    private void AssertTransferred(Device device)
    {
        var synced = device.Main.App.SyncService.Sync(SyncConfigs.Full(clearBeforeSync: false)).ToPromise();
        device.Host.WaitUntil(() => synced.State == PromiseState.Resolved);
        Assert.Equal((true, false, _keysOfOldDevice), (HasBegun(device, "last-keeper"), HasBegun(device, "night-tram"), Keys(device)));
    }
}
