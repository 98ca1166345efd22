using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.StaticFiles;
using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer.Content;

/// <summary>Turns download codes into addresses, and serves those files and the plain pages.</summary>
internal sealed class DownloadsFeature(ContentFolder content) : IFeature
{
    private const string Downloadables = "downloadables";
    private const string Pages = "pages";

    private readonly FileExtensionContentTypeProvider _contentTypes = new();

    public void Register(Routes routes)
    {
        routes.Request(".GetDownloadableRequest", ".GetDownloadableResponse", GetDownloadable);
        routes.Query("GetDownloadables", GetDownloadables);
        routes.Get($"/{Downloadables}/", (context, code) => SendFileAsync(context, content.FindFile(Downloadables, code)));
        routes.Get($"/{Pages}/", (context, name) => SendFileAsync(context, content.FindFile(Pages, name)));
    }

    private JObject GetDownloadable(Request request) =>
        Describe(request, request.Json.Text("shortCode")) ?? throw new RefusedException("There is no such downloadable.");

    private JObject GetDownloadables(Request request)
    {
        var codes = request.Json.Object("downloadCodes").Texts("codes").Distinct();
        return new() { ["downloadables"] = new JArray(codes.Select(code => Describe(request, code)).OfType<JObject>()) };
    }

    private JObject? Describe(Request request, string code) => content.FindFile(Downloadables, code) is null
        ? null
        : new() { ["downloadCode"] = code, ["url"] = $"{request.Caller.Origin}{Downloadables}/{Uri.EscapeDataString(code)}" };

    private Task SendFileAsync(HttpContext context, FileInfo? file)
    {
        if (file is null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        }

        var type = _contentTypes.TryGetContentType(file.Name, out var known) ? known : "application/octet-stream";
        context.Response.ContentType = type.StartsWith("text/", StringComparison.Ordinal) ? $"{type}; charset=utf-8" : type;
        context.Response.ContentLength = file.Length;
        return HttpMethods.IsHead(context.Request.Method)
            ? Task.CompletedTask
            : context.Response.SendFileAsync(file.FullName, context.RequestAborted);
    }
}
