using System.Diagnostics.CodeAnalysis;

namespace Plotwyn.Core.IO;

public static class WebRequestErrorHandler
{
    /// <summary>The failure of a request that is no longer waited for: one that is still running has timed out.</summary>
    public static bool TryGetErrorsFromRequest(WebRequest request, [NotNullWhen(true)] out WebResponseError? responseError)
    {
        responseError = request switch
        {
            { IsDone: false } => WebResponseError.Timeout,
            { HttpError: { } error } => error,
            { TooLarge: { } error } => error,
            { IsTransportError: true } => WebResponseError.Network,
            _ => null,
        };
        return responseError is not null;
    }
}
