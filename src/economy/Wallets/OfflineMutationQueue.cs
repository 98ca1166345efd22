using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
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
    private SentBatch? _sent;

    public OfflineMutationQueue(IReadOnlyWallet wallet, IWalletMutatingRemoteApi remoteApi, ISavedJsonEntry savedQueue)
    {
        _wallet = wallet;
        _remoteApi = remoteApi;
        _savedQueue = savedQueue;
        _mutations = [.. savedQueue.ReadOrDefault("offline queue", MutationQueueData.Parse)?.OfflineQueue ?? []];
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

    public IPromise<WalletData> SendToServerAsync()
    {
        if (Count == 0)
        {
            return Promise.Rejected<WalletData>(new InvalidOperationException("There are no mutations to send."));
        }

        Log.Info($"{nameof(OfflineMutationQueue)} sending {Count} offline mutations...");

        // An unanswered batch may have been applied. The backend knows it again by its timestamp, even if a sync has moved the wallet's.
        _sent = new SentBatch(Count, _sent?.Timestamp ?? _wallet.Timestamp);
        return _remoteApi.SendMutationQueueAsync(ToJson(), _sent.Timestamp).Then(wallet =>
        {
            RemoveSentBatch();
            if (Count == 0)
            {
                _savedQueue.Delete();
            }
            else
            {
                Save();
            }

            return wallet;
        });
    }

    public void DropSentBatch()
    {
        RemoveSentBatch();
        Save();
    }

    public void Clear()
    {
        _sent = null;
        _mutations.Clear();
        Save();
    }

    private void RemoveSentBatch()
    {
        _mutations.RemoveRange(0, _sent?.Count ?? 0);
        _sent = null;
    }

    private JObject ToJson() => new MutationQueueData(_mutations).ToJson();

    private void Save() => _savedQueue.Write(ToJson().ToString(Formatting.None));

    private sealed record SentBatch(int Count, Timestamp Timestamp);
}
