/*
 * Runs a request's handler in a database transaction and builds the reply text, with refusals and
 * unexpected exceptions turned into error replies. Answer looks up the route, checks the login,
 * then calls Run, or RunOnce for routes whose replies are remembered. RunOnce stores the reply in
 * the same transaction as the handler's work, so a resend finds both or neither.
 */
using Newtonsoft.Json.Linq;

namespace Plotwyn.LocalServer.Protocol;

/// <summary>Turns one request into its reply text: finds the handler, commits its work, and remembers the reply for a resend.</summary>
internal sealed class RequestDispatcher(Routes routes, ServerServices services)
{
    public const string ErrorType = ".GameServiceErrorResponse";

    /// <summary>A client resends only its latest request, so this is ample for all devices of a player.</summary>
    private const int RememberedPerPlayer = 64;

    public string Answer(Request request)
    {
        try
        {
            var route = routes.Find(request.Json) ?? throw new RefusedException("The server does not know this request.");
            if (route.NeedsLogin && request.Caller.PlayerId is null)
            {
                throw RefusedException.NotAuthorized();
            }

            return services.Database.InTransaction(() => route.IsRemembered ? RunOnce(route, request) : Run(route, request));
        }
        catch (RefusedException refusal)
        {
            return Reply(ErrorType, request, new JObject { ["error"] = refusal.Error });
        }
        catch (Exception error)
        {
            services.Options.ReportError($"The local server failed to answer a request: {error}");
            return Reply(ErrorType, request, new JObject { ["error"] = new JObject { ["error"] = "The server failed." } });
        }
    }

    private string RunOnce(Routes.Route route, Request request)
    {
        var database = services.Database;
        // Only the player and the request id are compared, so a client must use a new id for each
        // new command.
        if (database.First<string>($"SELECT text FROM replies WHERE player = {request.PlayerId} AND request = {request.Id}") is { } known)
        {
            return known;
        }

        var reply = Run(route, request);
        database.Execute($"INSERT INTO replies (player, request, text) VALUES ({request.PlayerId}, {request.Id}, {reply})");
        // SQLite takes OFFSET only after a LIMIT, and -1 means no limit. The newest 64 rows are
        // skipped and the rest deleted, so a player's 65th reply pushes out the first.
        database.Execute($"""
            DELETE FROM replies WHERE rowid IN
                (SELECT rowid FROM replies WHERE player = {request.PlayerId} ORDER BY rowid DESC LIMIT -1 OFFSET {RememberedPerPlayer})
            """);
        return reply;
    }

    private static string Run(Routes.Route route, Request request) => Reply(route.ReplyType, request, route.Handler(request));

    private static string Reply(string type, Request request, JObject fields) =>
        JsonText.Write(new JObject(new JProperty("@class", type), new JProperty("requestId", request.Id), fields.Properties()));
}
