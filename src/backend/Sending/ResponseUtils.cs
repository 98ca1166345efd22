/*
 * Reads errors and timestamps out of reply JSON as options, so that absence needs no exception.
 * ReadResponseError gives none for a reply without error JSON and otherwise leaves the choice of
 * exception to ReadError, which asks the small predicates below it one after another.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Optional;
using Plotwyn.Core.Utils;
using Plotwyn.GameService;

namespace Plotwyn.AdminBackend.Utils;

/// <summary>Maps the "error" of a reply to a typed failure, and reads the fields that many replies share.</summary>
public static class ResponseUtils
{
    private const int InvalidTimestampCode = 3;
    private const int InvalidTransferTokenCode = 8;
    private const int TransferTokenLimitCode = 9;

    public static Option<Exception> ReadResponseError(IResponseData response) => response.ErrorsJson.FlatMap(ReadError);

    /// <summary>
    /// The first arm that matches wins, so a known code goes before the text fields: a code of 8
    /// beside an "error" of "timeout" gives InvalidAccountTransferTokenException. The last arm
    /// takes whatever is left, so the result is never none, and its message is the error JSON after
    /// redaction.
    /// </summary>
    public static Option<Exception> ReadError(JToken errorsJson) => Option.Some<Exception>(errorsJson switch
    {
        _ when HasErrorCode(errorsJson, InvalidTimestampCode) => new InvalidTimestampException(),
        _ when HasErrorCode(errorsJson, InvalidTransferTokenCode) => new InvalidAccountTransferTokenException(),
        _ when HasErrorCode(errorsJson, TransferTokenLimitCode) => new TransferTokenLimitException(),
        _ when IsTimeoutError(errorsJson) => new NoInternetException(),
        _ when IsAuthenticationError(errorsJson) => new AuthenticationFailedException(),
        _ when IsNotAuthorizedError(errorsJson) => new NotAuthorizedException(),
        _ => new Exception(CredentialRedactor.Redact(errorsJson.ToString(Formatting.None))),
    });

    public static bool HasErrorCode(JToken errorsJson, int code) => ReadErrorCode(errorsJson).Contains(code);

    public static Option<int> ReadErrorCode(JToken errorsJson) => errorsJson.ValueSafe<int>("code");

    /// <summary>
    /// Contains here is the option's and compares the whole string: "timeout" matches, "connection
    /// timeout" does not.
    /// </summary>
    public static bool IsTimeoutError(JToken errorsJson) => errorsJson.ValueSafe<string>("error").Contains("timeout");

    public static bool IsAuthenticationError(JToken errorsJson) =>
        errorsJson.ValueSafe<string>("DETAILS").Exists(details => details is "UNRECOGNISED" or "LOCKED");

    public static bool IsNotAuthorizedError(JToken errorsJson) => errorsJson.ValueSafe<string>("authentication").Contains("NOTAUTHORIZED");

    public static Option<Timestamp> ReadTimestampFromResponse(JToken? json) => json.ValueSafe<long>("timestamp").Map(Timestamp.FromEpochMs);
}
