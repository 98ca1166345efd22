/*
 * Holds one parsed reply, whose id and payload must not be null; without an errorsJson argument,
 * ErrorsJson is none.
 */
using Newtonsoft.Json.Linq;
using Optional;
using Plotwyn.AdminBackend;

namespace Plotwyn.GameService;

public sealed class GameServiceResponse(string requestId, string type, JToken responseJson, Option<JToken> errorsJson = default)
    : IResponseData
{
    public string RequestId { get; } = requestId ?? throw new ArgumentNullException(nameof(requestId));

    public string Type => type;

    public JToken Json { get; } = responseJson ?? throw new ArgumentNullException(nameof(responseJson));

    public Option<JToken> ErrorsJson => errorsJson;

    /// <summary>
    /// Shows the id alone, because the payload of a login reply can hold an authToken.
    /// </summary>
    public override string ToString() => $"{nameof(GameServiceResponse)} [{RequestId}]";
}
