/*
 * Holds wallet changes that still lack an answer and writes them to a saved entry. Enqueue appends
 * to _mutations; SendToServerAsync sends that whole list and notes its length, and the answer
 * removes just that many from the front. KeepUntilAnswered guards changes that are on their way in
 * another request: they are saved too, but are neither counted nor sent from here until a restart
 * loads them as ordinary entries.
 */
using System.Reactive.Disposables;
using Newtonsoft.Json;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Currencies;

/// <summary>The offline queue, saved at every change so that it survives a restart.</summary>
public sealed class OfflineMutationQueue : IMutationQueue
{
    private readonly IReadOnlyWallet _wallet;
    private readonly IWalletMutatingRemoteApi _remoteApi;
    private readonly ISavedJsonEntry _savedQueue;
    private readonly List<MutationObject> _mutations;
    private readonly List<IReadOnlyList<MutationObject>> _unanswered = [];
    /// <summary>
    /// The length of the batch last sent and not yet settled, counted from the front of _mutations.
    /// With 3 sent and 1 added meanwhile, the answer removes the first 3 and the fourth waits for
    /// the next send.
    /// </summary>
    private int _sentCount;
    private Timestamp? _firstSentWith;

    public OfflineMutationQueue(IReadOnlyWallet wallet, IWalletMutatingRemoteApi remoteApi, ISavedJsonEntry savedQueue)
    {
        _wallet = wallet;
        _remoteApi = remoteApi;
        _savedQueue = savedQueue;
        var saved = savedQueue.ReadOrDefault("offline queue", MutationQueueData.Parse) ?? MutationQueueData.Empty;
        _mutations = [.. saved.OfflineQueue];
        _firstSentWith = Count > 0 ? saved.FirstSentWith : null;
        if (Count == 0 && savedQueue.Exists())
        {
            savedQueue.Delete();
        }
    }

    public int Count => _mutations.Count;

    public void Enqueue(MutationObject? mutation)
    {
        if (mutation is null)
        {
            Log.Error($"{nameof(OfflineMutationQueue)}: Offline Queue: Could not add mutation to queue as it was null");
            return;
        }

        _mutations.Add(mutation);
        Save();
    }

    public IDisposable KeepUntilAnswered(IReadOnlyList<MutationObject> mutations)
    {
        _unanswered.Add(mutations);
        Save();
        // Disposing forgets the changes whether the request succeeded or not; a caller that still
        // needs them must enqueue them afterwards.
        return Disposable.Create(() =>
        {
            _unanswered.Remove(mutations);
            SaveOrDelete();
        });
    }

    public IPromise<WalletData> SendToServerAsync()
    {
        if (Count == 0)
        {
            return Promise.Rejected<WalletData>(new InvalidOperationException("There are no mutations to send."));
        }

        Log.Info($"{nameof(OfflineMutationQueue)} sending {Count} offline mutations...");

        // An unanswered batch may have been applied. The backend knows it again by its timestamp, even if a sync has moved the wallet's.
        var timestamp = _firstSentWith ?? _wallet.Timestamp;
        (_sentCount, _firstSentWith) = (Count, timestamp);
        Save();
        // The JSON is built before the request leaves and holds no FirstSentWith; the timestamp
        // goes beside it.
        return _remoteApi.SendMutationQueueAsync(new MutationQueueData(_mutations).ToJson(), timestamp).Then(wallet =>
        {
            RemoveSentBatch();
            SaveOrDelete();
            return wallet;
        });
    }

    /// <summary>
    /// Gives up the batch last sent; changes enqueued since that send stay.
    /// </summary>
    public void DropSentBatch()
    {
        RemoveSentBatch();
        Save();
    }

    /// <summary>
    /// Resetting the count as well keeps a late answer from removing changes that were enqueued
    /// after the clearing.
    /// </summary>
    public void Clear()
    {
        (_sentCount, _firstSentWith) = (0, null);
        _mutations.Clear();
        _unanswered.Clear();
        Save();
    }

    private void RemoveSentBatch()
    {
        _mutations.RemoveRange(0, _sentCount);
        (_sentCount, _firstSentWith) = (0, null);
    }

    private void SaveOrDelete()
    {
        if (Count + _unanswered.Count == 0)
        {
            _savedQueue.Delete();
        }
        else
        {
            Save();
        }
    }

    private void Save() => _savedQueue.Write(
        new MutationQueueData([.. _mutations, .. _unanswered.SelectMany(changes => changes)], _firstSentWith)
            .ToJson()
            .ToString(Formatting.None));
}
