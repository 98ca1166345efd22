/*
 * Turns a request's envelope into JSON text without indentation; ToJson itself never returns none.
 */
using Newtonsoft.Json;
using Optional;
using Plotwyn.AdminBackend;

namespace Plotwyn.GameService;

public delegate Option<string> RequestSerializer(IRequestData request);

public static class RequestJsonUtils
{
    public static Option<string> ToJson(IRequestData request) => Option.Some(request.Json.ToString(Formatting.None));
}
