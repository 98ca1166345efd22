/*
 * Checks what the server publishes from its content folder: downloadable files, pages and the
 * property set. The constructor writes one downloadable and one page before each case. The tests
 * then ask for addresses over the socket with WireClient and fetch the files over plain HTTP with
 * _http. The server runs on a fake clock, which matters only to the timestamp of the property set.
 */
using System.Net;
using Microsoft.Extensions.Time.Testing;
using Plotwyn.LocalServer.Protocol;
using Plotwyn.Testing.Server;

namespace Plotwyn.LocalServer.Tests;

public sealed class ContentTests : IDisposable
{
    private readonly TestServer _server = new(time: new FakeTimeProvider());
    /// <summary>
    /// Goes straight to the local server, even on a machine that has a proxy set up.
    /// </summary>
    private readonly HttpClient _http = new(new SocketsHttpHandler { UseProxy = false });

    public ContentTests()
    {
        // The space in the name makes the server escape the code in the address it hands out.
        _server.WriteContent("downloadables/cover 1", [1, 2, 3]);
        _server.WriteContent("pages/privacy.html", "<p>Café</p>");
    }

    public void Dispose()
    {
        _http.Dispose();
        _server.Dispose();
    }

    [Fact]
    public async Task Codes_resolve_to_files_that_are_served_with_their_length()
    {
        using var client = await WireClient.LogInAsync(_server);
        // One known code given twice, among an unknown one, a path that climbs out of the folder
        // and an empty one, must come back as a single entry.
        string[] codes = ["cover 1", "unknown", "../properties.json", "", "cover 1"];
        var batch = await client.EventAsync("GetDownloadables", new { downloadCodes = new { codes } });
        var single = await client.RequestAsync(".GetDownloadableRequest", new { shortCode = "cover 1" });

        var listed = Assert.Single(batch.Object("scriptData").Objects("downloadables"));
        Assert.Equal(("cover 1", single.Text("url")), (listed.Text("downloadCode"), listed.Text("url")));
        Assert.NotNull((await client.RequestAsync(".GetDownloadableRequest", new { shortCode = "unknown" }))["error"]);

        // Returns before the body is buffered, so the length checked next is the one that the
        // server sent and not one counted from the buffer.
        using var response = await _http.GetAsync(single.Text("url"), HttpCompletionOption.ResponseHeadersRead);
        Assert.Equal(3, response.Content.Headers.ContentLength);
        Assert.Equal([1, 2, 3], await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// The slashes and backslashes are escaped because Uri would otherwise resolve the dots before
    /// sending, and the server would never see the climb. A null host leaves the address's own name
    /// in place.
    /// </summary>
    [Theory]
    [InlineData("pages/privacy.html", null, HttpStatusCode.OK)]
    [InlineData("pages/privacy.html", "rebound.example", HttpStatusCode.BadRequest)]
    [InlineData("pages/", null, HttpStatusCode.NotFound)]
    [InlineData("pages/..%2Fproperties.json", null, HttpStatusCode.NotFound)]
    [InlineData("downloadables/..%5C..%5Cdata%5Ccredentials.json", null, HttpStatusCode.NotFound)]
    [InlineData("properties.json", null, HttpStatusCode.NotFound)]
    public async Task Only_published_files_are_served_and_only_under_a_loopback_name(string path, string? host, HttpStatusCode status)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(_server.HttpUrl, path)) { Headers = { Host = host } };
        using var response = await _http.SendAsync(request);

        Assert.Equal(status, response.StatusCode);
        Assert.Equal(status == HttpStatusCode.OK ? "text/html; charset=utf-8" : null, response.Content.Headers.ContentType?.ToString());
    }

    [Fact]
    public async Task The_property_set_follows_its_file_and_is_newer_than_the_shipped_copy()
    {
        // In Unix milliseconds the fake clock, which begins in the year 2000, stands near 0.95
        // trillion. The greater timestamp in the reply must therefore follow from the file's own.
        const long Shipped = 4_000_000_000_000;
        using var client = await WireClient.LogInAsync(_server);
        // Written while the server runs, so the reply shows that the file is picked up without a
        // restart.
        _server.WriteContent("properties.json", $$"""{ "timestamp": {{Shipped}}, "Wallet": { "KeySoftCap": 9 } }""");

        var reply = await client.RequestAsync(".GetPropertySetRequest", new { propertySetShortCode = "StoreProperties" });

        Assert.Equal(9, reply.Object("propertySet").Object("Wallet").Integer("KeySoftCap"));
        Assert.True(reply.Object("scriptData").Integer("timestamp") > Shipped);
    }
}
