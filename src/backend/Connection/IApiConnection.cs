using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;

namespace Plotwyn.GameService;

/// <summary>One established connection. It reports on its sockets' threads.</summary>
public interface IApiConnection : IDisposable
{
    /// <summary>Replaced when a reply logs the session in.</summary>
    IReadOnlyReactiveProperty<SessionData> Session { get; }

    /// <summary>Sends the request at each subscription. Only one may be in flight.</summary>
    IObservable<IResponseData> Send(IRequestData request);
}
