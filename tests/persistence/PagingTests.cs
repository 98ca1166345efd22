/*
 * Covers how a sync request is split into pages and how the pager follows continuation tokens. The
 * splitting is tested as a pure function on documents of made-up sizes, the following with a
 * scripted remote that answers when told to.
 */
using Optional;
using Plotwyn.Core.Async;
using Plotwyn.Database;
using Plotwyn.Database.Sync;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.Testing;

namespace Plotwyn.Persistence.Tests;

public sealed class PagingTests
{
    private static readonly SyncRequest Nothing = new("t", new Dictionary<Type, TypeSyncPayload>());

    /// <summary>Sizes of two types' documents, against a limit of 100. A star marks the page that carries a type's fetch.</summary>
    [Theory]
    [InlineData(new[] { 48 }, new[] { 50 }, "48* 50*")]
    [InlineData(new[] { 50 }, new[] { 50 }, "50* | 50*")]
    [InlineData(new[] { 40, 40, 40, 70 }, new int[0], "40+40 * | 40 | 70*")]
    [InlineData(new[] { 10, 100, 20 }, new[] { 100 }, "10+20* *")]
    public void Pages_stay_below_the_limit(int[] first, int[] second, string expected)
    {
        using var log = new CapturedLog();
        var request = new SyncRequest(
            "t",
            new Dictionary<Type, TypeSyncPayload> { [typeof(PlayerStats)] = Payload(first), [typeof(BookMetaState)] = Payload(second) });

        // Sizes must stay strictly below 100: 48 + 50 share a page, 50 + 50 do not. For 40, 40,
        // 40, 70 a third 40 would make 120, and 40 + 70 makes 110, so three pages result. A
        // document of 100 fits no page and is left out, but its type's fetch is still sent. A
        // type's fetch goes with its last documents.
        var pages = PaginationUtils.PaginateRequest(request, byteLimit: 100);

        Assert.Equal(expected, string.Join(" | ", pages.Select(page => string.Join(' ', page.TypePayloads.Values.Select(Describe)))));

        // Only the sizes matter, so empty player stats stand in for documents of both types.
        static TypeSyncPayload Payload(int[] sizes) =>
            new(sizes.Select(size => PlayerStats.Empty.WithByteCount(size)), ContinuationFetchQuery.Create("more").Some());

        static string Describe(TypeSyncPayload payload) =>
            string.Join('+', payload.DocumentsToUpdate.Select(document => document.GetByteCount()))
            + (payload.FetchQuery.HasValue ? "*" : "");
    }

    [Theory]
    [InlineData(3, PromiseState.Resolved, 3)]
    [InlineData(int.MaxValue, PromiseState.Rejected, 4)]
    public void Continuations_are_followed_up_to_the_request_limit(int needed, PromiseState outcome, int sent)
    {
        var remote = new ScriptedRemote();
        var sync = Pager(remote).PerformSync(Nothing).ToPromise();
        // The count is the number of the answer being given. With 3 needed, the first two answers
        // offer more and the third ends the sync; with no end in sight, the first request and
        // three continuations are sent before it is rejected.
        for (var count = 1; remote.IsWaiting; count++)
        {
            var answer = new TypeSyncResponse([], [], "more".SomeWhen(_ => count < needed), DateTimeOffset.UnixEpoch);
            remote.Answer(new(new Dictionary<Type, TypeSyncResponse> { [typeof(PlayerStats)] = answer }));
        }

        Assert.Equal((outcome, sent), (sync.State, remote.Requests.Count));
    }

    [Fact]
    public void A_second_transaction_is_refused_until_the_first_is_cancelled()
    {
        var pager = Pager(new ScriptedRemote());
        // The remote never answers, so only leaving this block, which disposes the subscription,
        // ends the first transaction and frees the pager for the next.
        using (pager.PerformSync(Nothing).Subscribe(_ => { }))
        {
            Assert.Equal(PromiseState.Rejected, pager.PerformSync(Nothing).ToPromise().State);
        }

        Assert.Equal(PromiseState.Pending, pager.PerformSync(Nothing).ToPromise().State);
    }

    /// <summary>
    /// Requests pass through unsplit, so the number sent depends on continuations alone, of which 3
    /// are allowed.
    /// </summary>
    private static PaginatedRemoteSyncApi Pager(IRemoteSyncApi remote) =>
        new(new(request => [request], PaginationUtils.CombinePaginatedResponses, PaginationUtils.CreateContinuationRequest, 3), remote);
}
