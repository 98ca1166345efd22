using System.Net;
using System.Text;
using Plotwyn.Testing.Server;

namespace Plotwyn.LocalServer.Tests;

/// <summary>The endpoints for analytics and the help desk keep nothing that they refuse.</summary>
public sealed class ReportTests : IDisposable
{
    private readonly TestServer _server = new();
    private readonly HttpClient _http = new(new SocketsHttpHandler { UseProxy = false });

    public void Dispose()
    {
        _http.Dispose();
        _server.Dispose();
    }

    [Theory]
    [InlineData("submit", """{"events":[{}]}""", "KSTR-Ingestion-Token", HttpStatusCode.Unauthorized)]
    [InlineData("hit", "[]", "Client-Identifier", HttpStatusCode.BadRequest)]
    [InlineData("access/sdk/anonymous", """{"user":{}}""", "Other", HttpStatusCode.BadRequest)]
    [InlineData("api/v2/uploads.json?filename=a", "{}", "Other", HttpStatusCode.BadRequest)]
    [InlineData("api/mobile/requests.json", """{"request":{}}""", "Client-Identifier", HttpStatusCode.Unauthorized)]
    public async Task A_stranger_or_a_wrong_body_is_refused(string path, string body, string header, HttpStatusCode expected)
    {
        _http.DefaultRequestHeaders.Add(header, "guess");
        using var content = new StringContent(body, Encoding.UTF8, "application/json");

        using var response = await _http.PostAsync(new Uri(_server.HttpUrl, path), content);

        Assert.Equal(expected, response.StatusCode);
        Assert.Empty(Directory.GetFiles(_server.DataFolder, "*.jsonl"));
    }
}
