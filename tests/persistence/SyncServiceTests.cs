/*
 * Checks how the sync service queues, joins and retries requests, with a backend that answers only
 * when the test says so. Because nothing is answered by itself, a test can look at the queue
 * between two answers. The status changes and the logged errors are collected beside it.
 */
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Database.Sync;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.GraphicNovelClient.Installers;
using Plotwyn.Testing;

namespace Plotwyn.Persistence.Tests;

public sealed class SyncServiceTests : IWalletUpdater, IDisposable
{
    private readonly CapturedLog _log = new();
    private readonly ScriptedRemote _remote = new();
    private readonly List<bool> _status = [];
    private readonly SyncService _service;

    public SyncServiceTests()
    {
        var store = new DocumentStore(new MemoryPreferences());
        // Subscribed before the service exists, so that no change of the status is missed.
        store.SyncStatus.IsSyncingStream.Subscribe(_status.Add);
        _service = store.CreateSyncService(_remote, this);
    }

    [Fact]
    public void Equal_requests_join_and_others_wait_whatever_becomes_of_the_one_ahead()
    {
        _service.Sync(SyncConfigs.Full(clearBeforeSync: true));
        // This caller leaves while its sync still waits, so the sync is never sent: the answers
        // below go to the full sync, to "b" and to the quick one.
        _service.Sync(SyncConfigs.BookDetail("a")).Subscribe(_ => { }).Dispose();
        IPromise[] syncs = [Start(SyncConfigs.BookDetail("b")), Start(SyncConfigs.Quick), Start(SyncConfigs.BookDetail("b"))];
        Assert.Single(_remote.Requests);

        _remote.Accept();
        // Fails the one request that both callers for "b" share, so both are rejected, while the
        // quick sync behind it still runs. The status stays true between requests, and a missing
        // connection is not logged as an error.
        _remote.Fail(new NoInternetException());
        Assert.Equal([true], _status);
        _remote.Accept();

        Assert.Equal([PromiseState.Rejected, PromiseState.Resolved, PromiseState.Rejected], syncs.Select(sync => sync.State));
        Assert.Equal(3, _remote.Requests.DistinctBy(request => request.TransactionId).Count());
        Assert.Equal([true, false], _status);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_caller_that_retries_on_failure_gets_a_new_transaction()
    {
        // The retry starts inside the failure handler. It must not join the sync that has just
        // failed, or no request would be waiting for Accept to answer.
        var retried = Start(SyncConfigs.Quick).Catch(_ => Start(SyncConfigs.Quick));

        _remote.Fail(new TimeoutException());
        _remote.Accept();

        Assert.Equal(PromiseState.Resolved, retried.State);
        Assert.Contains(_remote.Requests[0].TransactionId, Assert.Single(_log.Errors));
    }

    public void Dispose() => _log.Dispose();

    bool IWalletUpdater.TryUpdate(WalletData data) => true;

    private IPromise Start(SyncConfig config) => _service.Sync(config).ToPromise();
}
