using Microsoft.AspNetCore.Http;

namespace Plotwyn.LocalServer.Protocol;

/// <summary>How an HTTP caller shows that it is this server's app: it names itself by the API key, which only the app holds.</summary>
internal static class AppCredential
{
    public const string Header = "Client-Identifier";

    public static bool IsPresent(HttpRequest request, ServerCredentials credentials) =>
        Secrets.Match(credentials.ApiKey, request.Headers[Header].ToString());
}
