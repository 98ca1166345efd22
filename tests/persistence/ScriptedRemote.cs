/*
 * Stands in for the sync backend by handing out a pending promise for each request and keeping it
 * in a queue, so that a test settles the requests oldest first, at the moment it chooses.
 */
using Plotwyn.Core.Async;
using Plotwyn.Database.Sync;

namespace Plotwyn.Persistence.Tests;

/// <summary>A backend that the test answers by hand.</summary>
internal sealed class ScriptedRemote : IRemoteSyncApi
{
    private readonly Queue<Promise<SyncResponse>> _waiting = new();

    public List<SyncRequest> Requests { get; } = [];

    public bool IsWaiting => _waiting.Count > 0;

    public IObservable<SyncResponse> PerformSync(SyncRequest request)
    {
        var answer = new Promise<SyncResponse>();
        Requests.Add(request);
        _waiting.Enqueue(answer);
        return answer.ToObservable();
    }

    public void Answer(SyncResponse response) => _waiting.Dequeue().Resolve(response);

    /// <summary>
    /// The types come from the newest request while the oldest one gets the answer, so the two
    /// match only while a single request waits.
    /// </summary>
    public void Accept() => Answer(new(
        Requests[^1].TypePayloads.Keys.ToDictionary(type => type, _ => new TypeSyncResponse([], [], default, DateTimeOffset.UnixEpoch))));

    public void Fail(Exception error) => _waiting.Dequeue().Reject(error);
}
