using System.Reactive;

namespace Plotwyn.GameService;

/// <param name="tag">A label for the socket's log lines.</param>
public delegate IWebSocket CreateWebSocket(string url, string tag);

/// <summary>One socket, opened once and closed by disposing it. It reports on its own threads.</summary>
public interface IWebSocket : IDisposable
{
    /// <summary>The text messages that arrive while subscribed. An error fails it; a close by the peer does not end it.</summary>
    IObservable<string> ReceiveStream { get; }

    string Tag { get; }

    /// <summary>Starts opening at once. The result keeps its outcome for late subscribers.</summary>
    IObservable<Unit> Connect();

    /// <summary>Starts sending at once. The result keeps its outcome for late subscribers.</summary>
    IObservable<Unit> Send(string message);
}
