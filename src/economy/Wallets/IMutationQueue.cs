using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;

namespace Plotwyn.GraphicNovelClient.Currencies;

/// <summary>The wallet changes that were made while the backend could not be reached, oldest first.</summary>
public interface IMutationQueue
{
    int Count { get; }

    void Enqueue(MutationObject? mutation);

    /// <summary>
    /// Saves changes whose own request is under way, until the result is disposed. They are not queued in this run, but should the
    /// app end before the answer, the next run finds them in the queue.
    /// </summary>
    IDisposable KeepUntilAnswered(IReadOnlyList<MutationObject> mutations);

    /// <summary>Sends what is queued now as one batch. Success removes that batch from the queue; a failure leaves it.</summary>
    IPromise<WalletData> SendToServerAsync();

    /// <summary>Gives up the batch that was sent last, and keeps what has been queued since.</summary>
    void DropSentBatch();

    void Clear();
}
