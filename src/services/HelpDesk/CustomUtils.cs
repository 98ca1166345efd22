/*
 * Sends a ticket in up to three stages: an anonymous login, the uploads, and the ticket that
 * carries the upload tokens. SendRequest chains them as observables, and Post builds each HTTP
 * request only on subscription. The login is handed from stage to stage as a parameter, so a call
 * leaves no state behind in the object. A failed login ends the chain with its error, while a file
 * that fails to upload is reported beside the ticket and does not stop it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reactive.Linq;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;

namespace Plotwyn.GraphicNovelClient.HelpDesk;

/// <summary>The requests behind a ticket: its uploads, an anonymous login, and the ticket itself. Failures become error answers.</summary>
public sealed class CustomUtils(WebRequestRunner web)
{
    /// <summary>
    /// Applies to each request by itself, so a ticket with its login and uploads may take longer in
    /// all.
    /// </summary>
    private const int TimeoutMs = 5000;
    private const string Json = "application/json";
    private const string FileTooLargeTextId = "usdk_file_exceeds_max_size_20_mb";

    private const string MessageTypesOnly =
        "Only the help desk's own message records and an anonymous object of them are written or read, which the publish keeps "
        + "whole; they hold strings, numbers and lists of these records or of strings, nothing built through generic types made at run time.";

    private readonly JsonSerializer _serializer = CreateSerializer();

    public IObservable<HelpDeskResponse<CreatedRequest>> SendRequest(
        RequestWrapper? requestWrapper, RequestConfig? config, IReadOnlyList<string>? attachments)
    {
        if (requestWrapper is null || config is null)
        {
            // The failure arrives through the stream, where the subscriber's error handler sees
            // it. If both are null, the wrapper is the one named.
            return Observable.Throw<HelpDeskResponse<CreatedRequest>>(
                new ArgumentNullException(requestWrapper is null ? nameof(requestWrapper) : nameof(config)));
        }

        // The help desk takes uploads only from a login, so the login comes first and serves the uploads and the ticket.
        return ConvertErrors(Authenticate(requestWrapper, config).SelectMany(login => login.IsError
            ? Observable.Return(WrapErrorResponse<CreatedRequest>(login.ErrorResponse))
            : attachments is null
                ? CreateRequest(requestWrapper, config, login.Result!)
                : UploadAttachments(config, attachments, login.Result!).SelectMany(uploads =>
                    ConvertErrors(CreateRequest(AddUploadTokens(requestWrapper, uploads), config, login.Result!))
                        .Select(answer => answer with { OmittedAttachments = [.. GetOmitted(attachments, uploads)] }))));
    }

    private static string CreateAuthGuid() => Guid.NewGuid().ToString("D");

    private static (string, string) Authorization(AnonymousAuthentication login) => ("Authorization", $"Bearer {login.AccessToken}");

    private static HelpDeskResponse<T> WrapErrorResponse<T>(ErrorResponse error)
        where T : class => new(null, error);

    /// <summary>
    /// Replaces any exception in the stream by one error answer. The exception's message is lost
    /// here, and only the network flag remains.
    /// </summary>
    private static IObservable<HelpDeskResponse<T>> ConvertErrors<T>(IObservable<HelpDeskResponse<T>> answers)
        where T : class => answers.Catch(Observable.Return(WrapErrorResponse<T>(new(IsNetworkError: true))));

    /// <summary>
    /// An empty token counts as none. AddUploadTokens and GetOmitted both rely on this, so an
    /// upload either adds its token to the ticket or is listed as omitted.
    /// </summary>
    private static string? TokenOf(HelpDeskResponse<UploadedFile> upload) => upload.Result?.Token is { Length: > 0 } token ? token : null;

    private static RequestWrapper AddUploadTokens(RequestWrapper wrapper, IList<HelpDeskResponse<UploadedFile>> uploads)
    {
        var comment = wrapper.Request.Comment ?? new Comment(Body: null);
        // Tokens that the comment already has come first, and OfType drops the nulls of failed
        // uploads. With no earlier tokens and the uploads "a", failed, "b", the result is "a",
        // "b".
        string[] tokens = [.. comment.Uploads ?? [], .. uploads.Select(TokenOf).OfType<string>()];
        return new(wrapper.Request with { Comment = comment with { Uploads = tokens } });
    }

    /// <summary>
    /// Pairs by position, so the uploads must be in the order of the paths, as UploadAttachments
    /// gives them. An answer with neither token nor error is listed with an empty reason.
    /// </summary>
    private static IEnumerable<OmittedAttachment> GetOmitted(IEnumerable<string> paths, IList<HelpDeskResponse<UploadedFile>> uploads) =>
        from file in paths.Zip(uploads)
        where TokenOf(file.Second) is null
        select new OmittedAttachment(Path.GetFileName(file.First), file.Second.ErrorResponse?.Reason ?? "");

    private IObservable<HelpDeskResponse<AnonymousAuthentication>> Authenticate(RequestWrapper wrapper, RequestConfig config)
    {
        var user = new AnonymousUser(CreateAuthGuid(), wrapper.Request.Requester.Email, wrapper.Request.Requester.Name);
        // The anonymous object is there for its property name, which becomes the key "user" around
        // the record. An answer without a readable login is marked as an authentication error.
        return Post(config, "access/sdk/anonymous", Encode(new { user }), Json, ("Accept", Json), ("Accept-Language", config.Locale))
            .Select(text => ReadResponse<AnonymousAuthentication>(text, "authentication", new(IsAuthError: true)));
    }

    private IObservable<HelpDeskResponse<CreatedRequest>> CreateRequest(
        RequestWrapper wrapper, RequestConfig config, AnonymousAuthentication login) =>
        Post(config, "api/mobile/requests.json", Encode(wrapper), Json, Authorization(login))
            .Select(text => ReadResponse<CreatedRequest>(text, "request", new()));

    /// <summary>
    /// Zip starts the uploads together, waits for an answer from each and gives them in path order.
    /// An empty list needs its own branch: Zip over no sources completes without a value, and the
    /// ticket that hangs on that value would not be sent.
    /// </summary>
    private IObservable<IList<HelpDeskResponse<UploadedFile>>> UploadAttachments(
        RequestConfig config, IReadOnlyList<string> paths, AnonymousAuthentication login) =>
        paths.Count == 0
            ? Observable.Return<IList<HelpDeskResponse<UploadedFile>>>([])
            : paths.Select(path => UploadAttachment(path, config, login)).Zip().Take(1);

    /// <summary>
    /// Defer moves the file access into the stream, so a missing or locked file reaches the Catch
    /// and becomes an answer with the exception's message. The size is checked before reading,
    /// which keeps an oversized file out of memory; a file of exactly the maximum size still goes
    /// through.
    /// </summary>
    private IObservable<HelpDeskResponse<UploadedFile>> UploadAttachment(string path, RequestConfig config, AnonymousAuthentication login) =>
        Observable
            .Defer(() => new FileInfo(path).Length > config.MaxAttachmentSize
                ? Observable.Return(WrapErrorResponse<UploadedFile>(config.CreateLocalizedErrorResponse(FileTooLargeTextId)))
                : ConvertErrors(Upload(File.ReadAllBytes(path), Path.GetFileName(path), config, login)))
            .Catch((Exception error) => Observable.Return(WrapErrorResponse<UploadedFile>(new(error.Message))));

    /// <summary>
    /// The name is escaped because it stands in the query: "a b.png" is sent as "a%20b.png".
    /// </summary>
    private IObservable<HelpDeskResponse<UploadedFile>> Upload(
        byte[] content, string fileName, RequestConfig config, AnonymousAuthentication login) =>
        Post(
                config,
                $"api/v2/uploads.json?filename={Uri.EscapeDataString(fileName)}",
                content,
                "application/octet-stream",
                Authorization(login))
            .Select(text => ReadResponse<UploadedFile>(text, "upload", new()));

    // Exactly one slash: without it the path would become part of the host name.
    private IObservable<string> Post(RequestConfig config, string path, byte[] body, string type, params (string, string)[] headers)
    {
        (string, string)[] common = [("Content-Type", type), ("Client-Identifier", config.ClientId), ("User-Agent", config.UserAgent)];
        // Building the request inside Defer means that a malformed address fails in the stream,
        // where ConvertErrors can turn it into an answer, and not at the call.
        return Observable.Defer(() =>
        {
            // Built by hand, as the request factories would escape the file name a second time.
            var request = new WebRequest(HttpMethod.Post, new Uri($"{config.ConnectionUrl.TrimEnd('/')}/{path}")) { Body = body };
            // ToDictionary throws on a repeated key, so callers must not pass a header that is
            // already among the common ones.
            WebRequestFactories.AddHeaders(request, common.Concat(headers).ToDictionary());
            return web.RunRequest(request, WebRequestRunner.GetTextFromResponseData, TimeoutMs);
        });
    }

    /// <summary>
    /// Names are written and read in snake case, so SdkGuid travels as "sdk_guid". Null values,
    /// such as a ticket without custom fields, are left out of the JSON.
    /// </summary>
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = MessageTypesOnly)]
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = MessageTypesOnly)]
    private static JsonSerializer CreateSerializer() => new()
    {
        ContractResolver = new DefaultContractResolver { NamingStrategy = new SnakeCaseNamingStrategy() },
        NullValueHandling = NullValueHandling.Ignore,
    };

    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = MessageTypesOnly)]
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = MessageTypesOnly)]
    private byte[] Encode(object message) => Encoding.UTF8.GetBytes(JObject.FromObject(message, _serializer).ToString(Formatting.None));

    /// <summary>
    /// Expects an object under the given key and returns the caller's error for anything else. A
    /// JsonException counts as unreadable too: an "authentication" object without "access_token"
    /// raises one, since that property is required.
    /// </summary>
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = MessageTypesOnly)]
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = MessageTypesOnly)]
    private HelpDeskResponse<T> ReadResponse<T>(string text, string key, ErrorResponse unreadable)
        where T : class
    {
        try
        {
            return JsonParser.Parse(text) is JObject answer && answer[key] is JObject result
                ? new(result.ToObject<T>(_serializer))
                : WrapErrorResponse<T>(unreadable);
        }
        catch (JsonException)
        {
            return WrapErrorResponse<T>(unreadable);
        }
    }
}
