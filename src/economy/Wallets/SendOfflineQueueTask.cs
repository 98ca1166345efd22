/*
 * Sends the queue once and hands the answering wallet to the updater; later reads of Result get
 * the same promise, and an empty queue resolves without a request.
 */
using System.Runtime.ExceptionServices;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Currencies;

/// <summary>One send of the offline queue. It starts when its result is first asked for.</summary>
internal sealed class SendOfflineQueueTask(IWalletUpdater walletUpdater, IMutationQueue queue)
{
    public IPromise Result => field ??= queue.Count == 0 ? Promise.Resolved() : queue.SendToServerAsync().Then(TakeOver, Fail);

    private void TakeOver(WalletData wallet) => walletUpdater.TryUpdate(wallet);

    private void Fail(Exception error)
    {
        Log.Warning($"Caught error while trying to send offline mutation queue: {error}");
        // Without a connection the batch stays for another try; after any other error it is
        // dropped.
        if (error is not NoInternetException)
        {
            queue.DropSentBatch();
        }

        ExceptionDispatchInfo.Throw(error);
    }
}
