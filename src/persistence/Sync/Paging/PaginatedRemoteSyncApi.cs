/*
 * Runs a transaction as a chain of single requests to the wrapped API, each sent only after the
 * previous answer has come. PerformSync claims the one running slot, RunTransaction splits the
 * request into a queue, and SendRemaining calls itself until that queue is empty, collecting the
 * answers in one shared list. The answers are then merged, and documents that are on no page are
 * reported with them. A second transaction started meanwhile fails at once.
 */
using System.Reactive.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Engine;

namespace Plotwyn.Database.Sync;

/// <summary>Sends a transaction page by page, follows the server's continuation tokens, and merges the answers.</summary>
public sealed class PaginatedRemoteSyncApi(PaginationConfig config, IRemoteSyncApi wrappedApi) : IRemoteSyncApi
{
    private const string Name = nameof(PaginatedRemoteSyncApi);

    private SyncRequest? _running;

    public IObservable<SyncResponse> PerformSync(SyncRequest request) => Observable.Defer(() =>
    {
        if (_running is not null)
        {
            return Observable.Throw<SyncResponse>(new SyncException($"{Name} is already running."));
        }

        // Released before the outcome is passed on, because whoever hears it may start the next transaction at once.
        _running = request;
        return Observable.Defer(() => RunTransaction(request)).Do(_ => Release(request), _ => Release(request))
            .Finally(() => Release(request));
    });

    /// <summary>
    /// Can run twice for one transaction: on its outcome, and from Finally, which also covers a
    /// subscriber that leaves early. By the second call a newer request may hold the slot, so only
    /// a matching one is cleared.
    /// </summary>
    private void Release(SyncRequest request) => _running = _running == request ? null : _running;

    private IObservable<SyncResponse> RunTransaction(SyncRequest request)
    {
        var pages = new Queue<SyncRequest>(config.PaginateRequest(request));
        // ToList fixes the result now, because sending drains the queue: a query evaluated
        // afterwards would count every document as unsent.
        var unsent = request.GetAllSentDocuments().Except(pages.SelectMany(page => page.GetAllSentDocuments())).ToList();
        return SendRemaining(request.TransactionId, pages, [])
            .Select(answers => config.CombineResponses(answers) with { UnsentDocuments = unsent });
    }

    private IObservable<List<SyncResponse>> SendRemaining(string transactionId, Queue<SyncRequest> queue, List<SyncResponse> answers)
    {
        // With a limit of 3, three answers pass and a fourth fails the transaction, even if the
        // queue is empty by then.
        if (answers.Count > config.RequestLimit)
        {
            throw new SyncException($"Reached request limit ({config.RequestLimit}) for transaction {transactionId}.");
        }

        return !queue.TryDequeue(out var request)
            ? Observable.Return(answers)
            : Send(request, answers.Count + 1, queue.Count).SelectMany(answer =>
            {
                // Checked for each page: after merging, another page's answer would vouch for this one's documents.
                answer.EnsureAnswers(request);
                answers.Add(answer);
                // The continuation joins the end of the queue, behind the pages that still wait.
                config.ContinuationRequestFactory(answer, transactionId).MatchSome(queue.Enqueue);
                return SendRemaining(transactionId, queue, answers);
            });
    }

    private IObservable<SyncResponse> Send(SyncRequest request, int number, int remaining)
    {
        Log.Info(
            $"{Name}: sending sync request #{number} for transaction {request.TransactionId}, " +
            $"uploaded documents={request.GetAllSentDocuments().Count()}, total document bytes={request.GetDocumentByteCount()}. " +
            $"{remaining} requests remaining.");
        return wrappedApi.PerformSync(request).FirstAsync().Do(
            answer => Log.Info(
                $"{Name} received sync response #{number} for transaction {request.TransactionId}, " +
                $"fetched documents={answer.GetAllFetched().Count()}, conflicts={answer.GetAllConflicts().Count()}"),
            error => Log.Warning($"{Name} received sync error for request #{number}, transaction {request.TransactionId}: {error}"));
    }
}
