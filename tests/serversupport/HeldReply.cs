namespace Plotwyn.Testing.Server;

/// <summary>A reply that the proxy keeps back until the test lets it go.</summary>
public sealed class HeldReply
{
    // What waits for the release runs on the thread that releases, so that the line has stopped counting the reply as held back
    // before Release returns: otherwise a frame that follows at once could take the reply's work as held up, as slow as that
    // thread was, and go on without it.
    private readonly TaskCompletionSource _released = new();
    private volatile bool _hasArrived;

    /// <summary>The server has applied the request and answered.</summary>
    public bool HasArrived => _hasArrived;

    public void Release() => _released.TrySetResult();

    internal Task<string[]> HoldAsync(string reply)
    {
        _hasArrived = true;
        return _released.Task.ContinueWith(_ => new[] { reply }, TaskContinuationOptions.ExecuteSynchronously);
    }
}
