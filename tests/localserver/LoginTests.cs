/*
 * Tests how devices and passwords lead to players, and how a session is picked up again. Clients
 * log in or shake hands over the wire, and restarts in between force the server to rely on what it
 * has stored. The last test also searches the files on disk for secrets.
 */
using System.Text;
using Plotwyn.LocalServer.Protocol;
using Plotwyn.Testing.Server;

namespace Plotwyn.LocalServer.Tests;

/// <summary>
/// xUnit builds a new instance for each test, so each starts with a fresh server.
/// </summary>
public sealed class LoginTests : IDisposable
{
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task A_device_keeps_its_player_and_is_new_only_to_the_request_that_made_it()
    {
        _server.WriteContent("versions.json", """{ "CL_build": 7 }""");
        using var first = await WireClient.LogInAsync(_server);
        // Sends the first login again under the same request id, as a client would after losing
        // the reply. It must still be told that the player is new.
        var resent = await first.RequestAsync(
            ".DeviceAuthenticationRequest", new { deviceId = "phone", requestId = first.Login["requestId"] });
        _server.Restart();
        using var later = await WireClient.LogInAsync(_server);
        using var other = await WireClient.LogInAsync(_server, "tablet");

        // The resent login counts as the one that made the player; the login after the restart has
        // a request id of its own and does not.
        Assert.Equal([true, true, false], new[] { first.Login, resent, later.Login }.Select(login => login.Flag("newPlayer")));
        Assert.Equal(first.PlayerId, later.PlayerId);
        Assert.NotEqual(first.PlayerId, other.PlayerId);

        var welcome = first.Login.Object("scriptData");
        // The amounts a new wallet starts with, 20 diamonds and 2 keys, are reported to the new
        // player and left out of the later login.
        Assert.Equal([20, 2], welcome.Objects("tracking").Select(entry => entry.Integer("amount")));
        Assert.Equal(("1.0", 7), (welcome.Text("PW_episodeVersion"), welcome.Integer("CL_build")));
        Assert.Equal(_server.Credentials.IngestionKey, welcome.Text("kstrApiKeyDev"));
        Assert.Null(later.Login.Object("scriptData")["tracking"]);
    }

    [Fact]
    public async Task A_session_survives_a_restart_and_needs_its_token()
    {
        using var client = await WireClient.LogInAsync(_server);
        var sessionId = client.Session.Text("sessionId");
        _server.Restart();

        using var resumed = await WireClient.ShakeHandsAsync(_server, fields: new { sessionId, authToken = client.Login["authToken"] });
        Assert.Equal((sessionId, client.PlayerId), (resumed.Session.Text("sessionId"), resumed.Session.Text("userId")));

        // With a wrong token the handshake still succeeds, but it opens another session that
        // belongs to no player.
        using var thief = await WireClient.ShakeHandsAsync(_server, fields: new { sessionId, authToken = "guess" });
        Assert.NotEqual(sessionId, thief.Session.Text("sessionId"));
        Assert.Null(thief.Session["userId"]);
    }

    [Fact]
    public async Task A_password_login_switches_the_player_and_no_secret_is_stored_in_the_clear()
    {
        using var owner = await WireClient.LogInAsync(_server);
        var (userName, password) = _server.Services.Players.IssueLogin(owner.PlayerId);
        using var client = await WireClient.LogInAsync(_server, "tablet");

        // Pasted into a query as text, this password would make its condition true. It must be
        // compared as plain data and refused.
        var refused = await client.RequestAsync(".AuthenticationRequest", new { userName, password = "' OR 1 = 1 --" });
        Assert.Equal("UNRECOGNISED", refused.Object("error").Text("DETAILS"));

        var login = await client.RequestAsync(".AuthenticationRequest", new { userName, password });
        var session = new { sessionId = client.Session["sessionId"], authToken = login["authToken"] };
        using var resumed = await WireClient.ShakeHandsAsync(_server, "tablet", session);
        // The tablet's session began with a player of its own, and after the password login it
        // resumes as the owner's.
        Assert.Equal(owner.PlayerId, resumed.Session.Text("userId"));

        _server.Stop();
        // Latin-1 turns each byte into one character, so binary files can be searched as text too.
        // Finding the user name proves that the search would also have found the password or
        // token.
        var stored = string.Concat(Directory.GetFiles(_server.DataFolder).Select(file => File.ReadAllText(file, Encoding.Latin1)));
        Assert.Contains(userName, stored);
        Assert.DoesNotContain(password, stored);
        Assert.DoesNotContain(login.Text("authToken"), stored);
        // Unix file modes do not exist on Windows, where the call would throw.
        if (!OperatingSystem.IsWindows())
        {
            var mode = File.GetUnixFileMode(Path.Combine(_server.DataFolder, ServerCredentials.FileName));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, mode);
        }
    }
}
