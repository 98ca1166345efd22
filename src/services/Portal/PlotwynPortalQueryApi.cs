using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;

namespace Plotwyn.Core.Portal;

/// <summary>Sends one GraphQL document to the authoring portal, and turns every failure into a <see cref="QueryErrorException"/>.</summary>
public sealed class PlotwynPortalQueryApi(PlotwynPortalHelper portal, WebRequestRunner web)
{
    private const string Name = nameof(PlotwynPortalQueryApi);

    public PlotwynPortalHelper Portal => portal;

    public static string GetGraphqlUrl(string targetUrl) => new Uri(new Uri(targetUrl), "graphql").AbsoluteUri;

    /// <remarks>The query is no part of the result, as it may hold a password.</remarks>
    public static Exception GetQueryWebError(string targetUrl, Exception error) => error switch
    {
        TimeoutError or NetworkError => new QueryNoInternetException($"no internet for url {targetUrl} with error {error}"),
        HttpError http => new QueryWebErrorException($"{Name} had web response errors for {targetUrl}", http),
        _ => error,
    };

    public static IPromise<string> ValidateResponseTextAsync(string responseText, string targetUrl) =>
        ReadErrorsFromResponseAsync(responseText, targetUrl).Then(errors => errors.Length == 0
            ? Promise.Resolved(responseText)
            : Promise.Rejected<string>(
                new QueryResponseContainsErrorsException($"{Name} contained errors {errors} for target url {targetUrl}")));

    public static IPromise<string> ReadErrorsFromResponseAsync(string response, string targetUrl)
    {
        try
        {
            return Promise.Resolved(ReadErrorsFromResponse(response));
        }
        catch (JsonException error)
        {
            return Promise.Rejected<string>(new QueryParsingErrorException(
                $"{Name} could not parse error package json {response} with error {error} with target url {targetUrl}"));
        }
    }

    /// <returns>The messages of the "errors" array, each followed by "; "; empty when there are none.</returns>
    public static string ReadErrorsFromResponse(string? responseText) =>
        !string.IsNullOrWhiteSpace(responseText) && JsonParser.Parse(responseText) is JObject body && body["errors"] is JArray errors
            ? string.Concat(
                from error in errors.OfType<JObject>()
                let message = error["message"]?.ToString()
                where !string.IsNullOrEmpty(message)
                select $"{message}; ")
            : "";

    public IPromise<string> QueryPlotwynPortalAsync(ISessionData? session, string query, int timeoutMs) => session is null
        ? Promise.Rejected<string>(new QueryNullSessionException($"{Name} for query {query}"))
        : QueryPlotwynPortalAsync(session.TargetUrl, query, PlotwynPortalHelper.GetRequestHeaders(session), timeoutMs);

    public IPromise<string> QueryPlotwynPortalAsync(
        string targetUrl, string query, IReadOnlyDictionary<string, string> headers, int timeoutMs)
    {
        if (!portal.IsValidPlotwynUrl(targetUrl))
        {
            return Promise.Rejected<string>(new QueryInvalidTargetUrlException($"{Name} target Url is invalid for value {targetUrl}"));
        }

        return string.IsNullOrWhiteSpace(query)
            ? Promise.Rejected<string>(new QueryNullQueryException($"{Name} for Url {targetUrl}"))
            : web.RunPostRequest(GetGraphqlUrl(targetUrl), query, headers, timeoutMs).ToPromise()
                .Catch(error => Promise.Rejected<string>(GetQueryWebError(targetUrl, error)))
                .Then(text => ValidateResponseTextAsync(text, targetUrl));
    }
}
