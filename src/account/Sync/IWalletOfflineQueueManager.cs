using System.Reactive;

namespace Plotwyn.GraphicNovelClient.Currencies;

/// <summary>Holds the wallet changes made while offline.</summary>
public interface IWalletOfflineQueueManager
{
    /// <summary>Starts the send at the call. Yields once when the queue has been sent or was empty, or fails with its error.</summary>
    IObservable<Unit> SendOfflineQueue();
}
