namespace Plotwyn.AdminBackend;

public interface IRemoteApiProvider
{
    /// <summary>Whether the connection is online and logged in. Replays its latest value, and has none until that is first known.</summary>
    IObservable<bool> IsAvailableStream { get; }
}
