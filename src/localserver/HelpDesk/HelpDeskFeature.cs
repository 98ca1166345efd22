using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Analytics;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer.HelpDesk;

/// <summary>Takes support tickets and their attachments, and keeps them on this machine.</summary>
internal sealed class HelpDeskFeature(ServerServices services) : IFeature
{
    private const int MaxJsonBytes = 64 * 1024;
    private const int MaxAttachmentBytes = 20 << 20;

    private readonly JsonLinesFile _tickets = new(services.Options, "tickets.jsonl");
    private readonly JsonLinesFile _uploads = new(services.Options, "uploads.jsonl");

    /// <summary>The user ids by their authorization. Each login is good for one ticket.</summary>
    private readonly ConcurrentDictionary<string, string> _logins = new();

    public void Register(Routes routes)
    {
        Post("/access/sdk/anonymous", MaxJsonBytes, LogInAsync);
        Post("/api/mobile/requests.json", MaxJsonBytes, CreateTicketAsync);
        Post("/api/v2/uploads.json", MaxAttachmentBytes, UploadAsync);

        void Post(string path, int maxBytes, Func<HttpRequest, Task<JObject>> handle) => routes.Post(path, async (context, _) =>
        {
            context.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>().MaxRequestBodySize = maxBytes;
            try
            {
                var answer = context.Request.Headers.ContainsKey("Client-Identifier")
                    ? await handle(context.Request)
                    : throw new BadHttpRequestException("The client is not named.");
                context.Response.ContentType = "application/json";
                await context.Response.WriteAsync(JsonText.Write(answer), context.RequestAborted);
            }
            catch (BadHttpRequestException refusal)
            {
                context.Response.StatusCode = refusal.StatusCode;
            }
        });
    }

    private static async Task<JObject> ReadAsync(HttpRequest request, string key)
    {
        using var reader = new StreamReader(request.Body);
        return JsonText.TryParseObject(await reader.ReadToEndAsync(request.HttpContext.RequestAborted))?[key] as JObject
            ?? throw new BadHttpRequestException($"The body has no \"{key}\".");
    }

    private async Task<JObject> LogInAsync(HttpRequest request)
    {
        await ReadAsync(request, "user");
        var (token, userId) = (Secrets.New(), Guid.NewGuid().ToString("N"));
        _logins[$"Bearer {token}"] = userId;
        return new() { ["authentication"] = new JObject { ["access_token"] = token, ["user_id"] = userId } };
    }

    private async Task<JObject> CreateTicketAsync(HttpRequest request)
    {
        if (!_logins.TryRemove(request.Headers.Authorization.ToString(), out var userId))
        {
            throw new BadHttpRequestException("Nobody is logged in.", StatusCodes.Status401Unauthorized);
        }

        var ticket = await ReadAsync(request, "request");
        (ticket["id"], ticket["user_id"]) = (Guid.NewGuid().ToString("N"), userId);
        _tickets.Append(ticket);
        return new() { ["request"] = new JObject { ["id"] = ticket["id"] } };
    }

    // The file is stored under its token; the name it came with is only noted.
    private async Task<JObject> UploadAsync(HttpRequest request)
    {
        using var content = new MemoryStream();
        await request.Body.CopyToAsync(content, request.HttpContext.RequestAborted);
        var token = Guid.NewGuid().ToString("N");
        await using (var file = services.Options.OpenToWrite(Path.Join("attachments", token), FileMode.CreateNew))
        {
            content.Position = 0;
            await content.CopyToAsync(file, request.HttpContext.RequestAborted);
        }

        _uploads.Append(new JObject { ["token"] = token, ["file_name"] = request.Query["filename"].ToString(), ["size"] = content.Length });
        return new() { ["upload"] = new JObject { ["token"] = token } };
    }
}
