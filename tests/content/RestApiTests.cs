/*
 * Checks the REST client of the game service against a local web server: logging in, resolving a
 * code to a download address, fetching a downloadable and hiding secrets in errors. A request goes
 * first to _override, if a test has set one, and otherwise to Answer, which replies by path. The
 * session carries the tokens from the login to later calls, and the server's request list shows
 * what was sent and in which order.
 */
using System.Text;
using Plotwyn.Core.IO;
using Plotwyn.Engine;
using Plotwyn.GameService;
using Plotwyn.Testing;

namespace Plotwyn.Content.Tests;

public sealed class RestApiTests : IDisposable
{
    private const string Downloadables = "/restv2/game/key/config/~downloadables";

    private readonly HeadlessHost _host = new();
    private readonly FakeWebServer _web;
    private readonly GameServiceSession _session;
    private readonly GameServiceRestApiUtil _api;
    private Func<string, string>? _override;

    public RestApiTests()
    {
        // Reads _override on each request, so a test can change the answers midway. The second
        // word of the request line is the path.
        _web = new FakeWebServer(request => _override?.Invoke(request) ?? Answer(request.Split(' ')[1]));
        _session = new("key", "live", "s3cret", "device", new(_web.Url, _web.Url, _web.Url));
        _api = new(_host.World.WebRequests);
    }

    public void Dispose()
    {
        _web.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void TheResolverLogsInOnceAndEscapesTheId()
    {
        var resolver = new GameServiceRestUrlResolver(_session, "ann", "pw", _api);

        Assert.Equal($"{_web.Url}/files/cover.png", _host.Await(resolver.ResolveUrlAsync(ContentDevice.Code("books/cover"))));
        _host.Await(resolver.ResolveUrlAsync(ContentDevice.Code("a b?c#d")));
        // Must be refused before anything is sent: the list below has no fifth request.
        _host.Fails<UnsafePathException>(resolver.ResolveUrlAsync(ContentDevice.Code("..")));

        // The first code needs two logins and its own look-up, the second just a look-up. Of
        // books/cover the last part alone is sent as the id.
        Assert.Collection(
            _web.Requests,
            request => Assert.Contains("Authorization: Basic YW5uOnB3", request),
            request => Assert.Contains("X-GSAccessToken: access", request),
            request => Assert.Contains("X-GS-JWT: jwt", request),
            request => Assert.StartsWith($"GET {Downloadables}/a%20b%3Fc%23d/file ", request));
    }

    [Fact]
    public void ADownloadableComesWithItsIdAndOriginalType()
    {
        var file = _host.Await(_api.DownloadDownloadableAsync(_session, "cover"));

        Assert.Equal(
            ("cover", "cover.png", "image/png", "bytes"), (file.Id, file.Name, file.MimeType, Encoding.UTF8.GetString(file.Content)));
    }

    [Fact]
    public void APlayerLoginFillsTheSession()
    {
        Assert.Equal("deviceOs", _host.Fails<ArgumentNullException>(_api.AuthenticatePlayerDeviceAsync(_session, null!, null!)).ParamName);

        _host.Await(_api.AuthenticatePlayerDeviceAsync(_session, "d1", "linux"));

        // Finding one request also proves that the call with null arguments sent nothing.
        Assert.EndsWith("""{"@class":".DeviceAuthenticationRequest","deviceId":"d1","deviceOS":"linux"}""", Assert.Single(_web.Requests));
        Assert.Equal(("p1", "token"), (_session.PlayerId, _session.PlayerAuthToken));
    }

    [Fact]
    public void FailedLoginsShowNoSecrets()
    {
        // Sends the request back as the body of the 401, so the password is in the answer and
        // would show if the error quoted it.
        _override = request => FakeWebServer.Reply(request, status: 401);
        var refused = _host.Fails<HttpError>(_api.AuthenticatePlayerAsync(_session, "ann", "s3cret"));
        // A successful answer that lacks the access token but holds a secret, which the parsing
        // error must not repeat.
        _override = _ => FakeWebServer.Reply("""{"refreshToken":"s3cret"}""");
        var incomplete = _host.Fails<InvalidDataException>(_api.AuthenticateAsync(_session, "ann", "pw"));

        Assert.Equal(401, refused.Status);
        Assert.DoesNotContain("s3cret", $"{refused} {incomplete} {_host.Log}");
    }

    /// <summary>
    /// The exact path of cover gives its description. Any path not listed, such as one ending in
    /// /file, falls through to the download address.
    /// </summary>
    private string Answer(string path) => FakeWebServer.Reply(path switch
    {
        "/restv2/auth/user" => """{"X-GSAccessToken":"access"}""",
        "/restv2/auth/game/key/jwt" => """{"X-GS-JWT":"jwt"}""",
        "/rs/device/s3cret/DeviceAuthenticationRequest" => """{"userId":"p1","authToken":"token"}""",
        "/files/cover.png" => "bytes",
        $"{Downloadables}/cover" => """{"origMimeType":"image/png"}""",
        _ => $$"""{"downloadUrl":"{{_web.Url}}/files/cover.png"}""",
    });
}
