using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Analytics;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer.HelpDesk;

/// <summary>
/// Takes support tickets and their attachments, and keeps them on this machine. Only the app may: it names itself by its API key,
/// logs in, and then uploads and sends its ticket under that login.
/// </summary>
internal sealed class HelpDeskFeature(ServerServices services) : IFeature
{
    private const int MaxJsonBytes = 64 * 1024;
    private const int MaxAttachmentBytes = 20 << 20;
    private const long MaxFolderBytes = 5L * MaxAttachmentBytes;
    private const string AttachmentsFolder = "attachments";

    private static readonly TimeSpan LoginLife = TimeSpan.FromDays(1);

    private readonly JsonLinesFile _tickets = new(services.Options, "tickets.jsonl");
    private readonly JsonLinesFile _uploads = new(services.Options, "uploads.jsonl");

    /// <summary>The user ids by their authorization, with when each was last used. Each login is good for one ticket.</summary>
    private readonly ConcurrentDictionary<string, (string UserId, DateTimeOffset LastUsed)> _logins = new();

    private readonly Lazy<AttachmentFolder> _attachments =
        new(() => new(services.Options, AttachmentsFolder, MaxFolderBytes));

    private DateTimeOffset Now => services.Options.Time.GetUtcNow();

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
                var answer = AppCredential.IsPresent(context.Request, services.Credentials)
                    ? await handle(context.Request)
                    : throw new BadHttpRequestException("The client is not this server's app.", StatusCodes.Status401Unauthorized);
                context.Response.ContentType = "application/json";
                await context.Response.WriteAsync(JsonText.Write(answer), context.RequestAborted);
            }
            catch (BadHttpRequestException refusal)
            {
                context.Response.StatusCode = refusal.StatusCode;
                if (refusal.StatusCode == StatusCodes.Status413PayloadTooLarge)
                {
                    await context.Response.WriteAsync(
                        $"The body is larger than this server takes at {context.Request.Path} ({maxBytes} bytes).", context.RequestAborted);
                }
            }
            catch (AttachmentFolder.FullException full)
            {
                context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
                await context.Response.WriteAsync(full.Message, context.RequestAborted);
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
        ForgetUnused();
        _logins[$"Bearer {token}"] = (userId, Now);
        return new() { ["authentication"] = new JObject { ["access_token"] = token, ["user_id"] = userId } };
    }

    private async Task<JObject> CreateTicketAsync(HttpRequest request)
    {
        UseLogin(request);
        var ticket = await ReadAsync(request, "request");
        if (!_logins.TryRemove(request.Headers.Authorization.ToString(), out var login))
        {
            throw NobodyLoggedIn();
        }

        (ticket["id"], ticket["user_id"]) = (Guid.NewGuid().ToString("N"), login.UserId);
        _tickets.Append(ticket);
        return new() { ["request"] = new JObject { ["id"] = ticket["id"] } };
    }

    // The file is stored under its token; the name it came with is only noted.
    private async Task<JObject> UploadAsync(HttpRequest request)
    {
        UseLogin(request);
        var token = Guid.NewGuid().ToString("N");
        var size = await _attachments.Value.WriteAsync(token, request.Body, request.HttpContext.RequestAborted);
        _uploads.Append(new JObject { ["token"] = token, ["file_name"] = request.Query["filename"].ToString(), ["size"] = size });
        return new() { ["upload"] = new JObject { ["token"] = token } };
    }

    /// <summary>Marks the caller's login as used now, and refuses a caller without one.</summary>
    private void UseLogin(HttpRequest request)
    {
        ForgetUnused();
        var authorization = request.Headers.Authorization.ToString();
        while (_logins.TryGetValue(authorization, out var login))
        {
            // The uploads of one ticket come at once.
            if (_logins.TryUpdate(authorization, login with { LastUsed = Now }, login))
            {
                return;
            }
        }

        throw NobodyLoggedIn();
    }

    private void ForgetUnused()
    {
        foreach (var (authorization, login) in _logins)
        {
            if (Now - login.LastUsed >= LoginLife)
            {
                _logins.TryRemove(KeyValuePair.Create(authorization, login));
            }
        }
    }

    private static BadHttpRequestException NobodyLoggedIn() => new("Nobody is logged in.", StatusCodes.Status401Unauthorized);
}
