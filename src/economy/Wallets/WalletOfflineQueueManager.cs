using System.Reactive;
using Plotwyn.Core.Async;

namespace Plotwyn.GraphicNovelClient.Currencies;

/// <summary>Sends the offline queue, one batch at a time: whoever asks while a batch is under way shares its outcome.</summary>
public sealed class WalletOfflineQueueManager(IWalletUpdater walletUpdater, IMutationQueue queue)
    : IWalletOfflineQueueManager, IDiscardableOfflineQueue
{
    private SendOfflineQueueTask? _task;

    public IObservable<Unit> SendOfflineQueue()
    {
        // A batch stays under way when its caller has stopped listening: sending it again meanwhile could book it twice.
        if (_task?.Result.State != PromiseState.Pending)
        {
            _task = new SendOfflineQueueTask(walletUpdater, queue);
        }

        return _task.Result.ToObservable();
    }

    public void DiscardOfflineQueue() => queue.Clear();
}
