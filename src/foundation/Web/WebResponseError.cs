using Plotwyn.Engine;

namespace Plotwyn.Core.IO;

/// <summary>Why a request gave no response. Failures are told apart by their class.</summary>
public abstract class WebResponseError : Exception, IExpectedFailure
{
    public static readonly TimeoutError Timeout = new();
    public static readonly NetworkError Network = new();

    public override string Message => ToString();

    public static HttpError Http(int status, string message, string? body) => new(status, message, body);

    public override string ToString() => GetType().Name;
}

/// <summary>No complete answer came in time.</summary>
public sealed class TimeoutError : WebResponseError;

/// <summary>No connection could be made, or the transfer broke off.</summary>
public sealed class NetworkError : WebResponseError;

/// <summary>The body of the answer was longer than its receiver takes, by its stated length or as it arrived.</summary>
public sealed class ResponseTooLargeError(long limit) : WebResponseError
{
    public long Limit => limit;

    public override string ToString() => $"The answer is longer than the {limit} bytes that the app takes from a server, so it is refused.";
}

/// <summary>The server answered with a status of 400 or above.</summary>
public sealed class HttpError(int status, string error, string? body) : WebResponseError
{
    public int Status => status;

    public string Error => error;

    public string? Body => body;

    public override string ToString() => $"{nameof(HttpError)} [Status={status}, Error={error}, Body={body}]";
}
