/*
 * Reads login results out of a reply's payload, which for an authentication reply is the whole
 * message, so the fields are looked up at its top level. The lookups are chained: if one field
 * gives none, the whole result is none.
 */
using Plotwyn.Core.Utils;
using Newtonsoft.Json.Linq;
using Optional;
using Optional.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.AdminBackend.Authentication;

namespace Plotwyn.GameService;

public static class ResponseExtensions
{
    public static Option<AuthenticationData> ToAuthenticationData(this IResponseData response) =>
        from userId in response.Json.ValueSafe<string>("userId")
        from token in response.Json.ValueSafe<string>("authToken")
        select new AuthenticationData(userId, token);

    /// <summary>
    /// A reply without "scriptData" therefore gives none, even when the user id is there.
    /// </summary>
    public static Option<AuthenticationResponse> ToAuthenticationResponse(this IResponseData response) =>
        from userId in response.Json.ValueSafe<string>("userId")
        from isNewPlayer in response.Json.ValueSafe<bool>("newPlayer")
        from scriptData in response.Json.ValueSafe<JObject>("scriptData")
        select new AuthenticationResponse(userId, isNewPlayer, scriptData);
}
