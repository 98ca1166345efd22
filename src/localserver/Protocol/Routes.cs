using Microsoft.AspNetCore.Http;
using Newtonsoft.Json.Linq;

namespace Plotwyn.LocalServer.Protocol;

/// <summary>Answers one request inside one database transaction, or throws <see cref="RefusedException"/>.</summary>
public delegate JObject RequestHandler(Request request);

/// <param name="rest">For a route that ends in a slash, the part of the path behind it.</param>
public delegate Task HttpHandler(HttpContext context, string rest);

/// <summary>The table of what the server answers: one handler per request.</summary>
public sealed class Routes
{
    private const string EventType = ".LogEventRequest";

    private readonly Dictionary<(string Type, string? EventKey), Route> _requests = [];
    private readonly Dictionary<(string Method, string Path), HttpHandler> _http = [];

    /// <summary>An event that changes something; the handler gives the "scriptData". A resend gets the remembered reply.</summary>
    public void Command(string eventKey, RequestHandler handler) => AddEvent(eventKey, handler, isRemembered: true);

    /// <summary>An event that runs again when resent: it only reads, or its reply holds a secret that must not be stored.</summary>
    public void Query(string eventKey, RequestHandler handler) => AddEvent(eventKey, handler, isRemembered: false);

    /// <summary>A request with a type of its own; the handler gives the top-level fields of the reply, which is not remembered.</summary>
    public void Request(string type, string replyType, RequestHandler handler, bool needsLogin = true) =>
        _requests[(type, null)] = new(replyType, handler, needsLogin, IsRemembered: false);

    /// <summary>Answers GET and HEAD. A path that ends in a slash also takes everything below it.</summary>
    public void Get(string path, HttpHandler handler) => _http[(HttpMethods.Get, path)] = _http[(HttpMethods.Head, path)] = handler;

    public void Post(string path, HttpHandler handler) => _http[(HttpMethods.Post, path)] = handler;

    internal Route? Find(JObject envelope)
    {
        var type = envelope.Text("@class");
        return _requests.GetValueOrDefault((type, type == EventType ? envelope.Text("eventKey") : null));
    }

    internal (HttpHandler Handler, string Below)? FindHttp(HttpRequest request)
    {
        var path = request.Path.Value ?? "";
        return _http
            .Where(route => route.Key.Method == request.Method && Covers(route.Key.Path))
            .Select(route => ((HttpHandler, string)?)(route.Value, path[route.Key.Path.Length..]))
            .FirstOrDefault();

        bool Covers(string route) => route.EndsWith('/') ? path.StartsWith(route, StringComparison.Ordinal) : path == route;
    }

    private void AddEvent(string eventKey, RequestHandler handler, bool isRemembered) => _requests[(EventType, eventKey)] =
        new(".LogEventResponse", request => new JObject { ["scriptData"] = handler(request) }, NeedsLogin: true, isRemembered);

    internal sealed record Route(string ReplyType, RequestHandler Handler, bool NeedsLogin, bool IsRemembered);
}
