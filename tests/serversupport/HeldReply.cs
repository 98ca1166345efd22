namespace Plotwyn.Testing.Server;

/// <summary>A reply that the proxy keeps back until the test lets it go.</summary>
public sealed class HeldReply
{
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool _hasArrived;

    /// <summary>The server has applied the request and answered.</summary>
    public bool HasArrived => _hasArrived;

    public void Release() => _released.TrySetResult();

    internal async Task<string[]> HoldAsync(string reply)
    {
        _hasArrived = true;
        await _released.Task;
        return [reply];
    }
}
