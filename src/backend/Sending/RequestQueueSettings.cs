namespace Plotwyn.AdminBackend;

/// <param name="RequestCooldown">The least time from the sending of one request to the sending of the next.</param>
/// <param name="CheckQueueInterval">How often the queue looks whether it may send; at most once a frame.</param>
public sealed record RequestQueueSettings(TimeSpan RequestCooldown, TimeSpan CheckQueueInterval)
{
    public static RequestQueueSettings Default { get; } = new(TimeSpan.FromSeconds(1), TimeSpan.FromMilliseconds(100));

    /// <summary>For a server in the app's own process, which needs no sparing: no pause, and a look in every frame.</summary>
    public static RequestQueueSettings InProcess { get; } = new(TimeSpan.Zero, TimeSpan.Zero);
}
