/*
 * Receives two kinds of analytics posts and appends their records to separate files. Each route
 * checks its own key first and answers 401 without reading the body. StoreAsync then parses the
 * body and lets the route's function pick the records; when that yields none to store from, the
 * answer is 400.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer.Analytics;

/// <summary>Takes the app's product events and story-node hits, and keeps them on this machine. Each comes with a key of the app's.</summary>
internal sealed class AnalyticsFeature(ServerServices services) : IFeature
{
    private const int MaxBodyBytes = 64 * 1024;

    private readonly JsonLinesFile _events = new(services.Options, "events.jsonl");
    private readonly JsonLinesFile _hits = new(services.Options, "hits.jsonl");

    public void Register(Routes routes)
    {
        // An "events" value that is not an array gives null and so a 400, while items that are not
        // objects are dropped: an object and a number store one record.
        routes.Post("/submit", (context, _) => HasIngestionKey(context.Request)
            ? StoreAsync(context, _events, body => (body["events"] as JArray)?.OfType<JObject>())
            : Answer(context, StatusCodes.Status401Unauthorized));
        routes.Post("/hit", (context, _) => AppCredential.IsPresent(context.Request, services.Credentials)
            ? StoreAsync(context, _hits, body => [body])
            : Answer(context, StatusCodes.Status401Unauthorized));
    }

    private static async Task StoreAsync(HttpContext context, JsonLinesFile file, Func<JObject, IEnumerable<JObject>?> recordsOf)
    {
        // The limit has to be set before the body is read, as ASP.NET Core refuses to change it
        // once reading has begun.
        context.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>().MaxRequestBodySize = MaxBodyBytes;
        using var reader = new StreamReader(context.Request.Body);
        var body = JsonText.TryParseObject(await reader.ReadToEndAsync(context.RequestAborted));
        if (context.Request.HasJsonContentType() && body is not null && recordsOf(body) is { } records)
        {
            file.Append(records);
        }
        else
        {
            await Answer(context, StatusCodes.Status400BadRequest);
        }
    }

    private static Task Answer(HttpContext context, int status)
    {
        context.Response.StatusCode = status;
        return Task.CompletedTask;
    }

    /// <summary>
    /// The time of the comparison does not tell where two keys of equal length differ.
    /// </summary>
    private bool HasIngestionKey(HttpRequest request) => CryptographicOperations.FixedTimeEquals(
        Encoding.UTF8.GetBytes(request.Headers["KSTR-Ingestion-Token"].ToString()),
        Encoding.UTF8.GetBytes(services.Credentials.IngestionKey));
}
