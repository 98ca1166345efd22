/*
 * Tests the help desk: sending a ticket with attachments, and opening the help centre after a
 * login. For tickets, Send runs the real request code against the fake web, where the expected
 * path is an anonymous login, then the uploads, then the ticket itself. AnswerWell plays a working
 * server, and single tests replace it to make a step fail. The help centre test uses a UI fixture
 * of its own and feeds logins in by hand.
 */
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovelClient.HelpDesk;
using Plotwyn.GraphicNovelClient.Settings;
using Plotwyn.Testing;

namespace Plotwyn.Services.Tests;

public sealed class TicketTests : IDisposable
{
    private const string Desk = "https://desk.example";

    private readonly HeadlessHost _host = new();
    private readonly FakeWeb _web = new() { Answer = AnswerWell };

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(Desk)]
    [InlineData(Desk + "/")]
    public void A_ticket_logs_in_and_is_sent_to_the_same_host(string connectionUrl)
    {
        Assert.Equal("7", Send(connectionUrl, attachments: null).Result?.Id);

        // Both forms of the address must give the same URLs, with no doubled slash.
        Assert.Equal([$"{Desk}/access/sdk/anonymous", $"{Desk}/api/mobile/requests.json"], _web.Requests.Select(request => request.Url));
        var user = JsonParser.Parse(_web.Requests.First().Body)["user"]!;
        // 36 is the length of a GUID written with hyphens.
        Assert.Equal(("ada@example.org", 36), ((string?)user["email"], user.Value<string>("sdk_guid")!.Length));
        Assert.Equal("Bearer pass", _web.Requests.Last().Headers["Authorization"]);
    }

    [Fact]
    public void Attachments_that_fail_are_named_and_the_others_are_sent_in_order()
    {
        // The limit set in Send is 4 bytes, so the first file just fits and "large" is one byte
        // over. "missing" doesn't exist, and "lost" is read but loses its connection during the
        // upload.
        var answer = Send(Desk, [Write("b & c", 4), Write("large", 5), "/nowhere/missing", Write("lost", 1), Write("a", 1)]);

        Assert.False(answer.IsError);
        // The tokens echo the file names as they stood in the URL, which shows both the escaping
        // and the order.
        Assert.Equal(["b%20%26%20c", "a"], SentUploads());
        Assert.Equal(["large", "missing", "lost"], answer.OmittedAttachments.Select(file => file.FileName));
        Assert.Equal("usdk_file_exceeds_max_size_20_mb", answer.OmittedAttachments[0].Reason);
        Assert.DoesNotContain(_web.Requests, request => request.Url.EndsWith("large", StringComparison.Ordinal));

        // The uploads come under the login, which comes first.
        Assert.EndsWith("anonymous", _web.Requests.First().Url, StringComparison.Ordinal);
        Assert.All(_web.Requests.Skip(1), request => Assert.Equal(
            ("Bearer pass", "client"), (request.Headers["Authorization"], request.Headers["Client-Identifier"])));
    }

    [Fact]
    public void An_empty_list_of_attachments_is_sent_as_such()
    {
        Assert.False(Send(Desk, []).IsError);
        // A body without "uploads" would make SentUploads throw, so an empty result means that an
        // empty array was sent.
        Assert.Empty(SentUploads());
    }

    /// <summary>
    /// A login reply that can't be used is an auth error, and a failing status is a network error,
    /// even 401. A ticket reply that can't be used is neither. The last number shows how far the
    /// sending got: 1 means that the ticket was never sent after the failed login.
    /// </summary>
    [Theory]
    [InlineData("anonymous", 200, "<html>", true, false, 1)]
    [InlineData("anonymous", 200, """{"authentication":{}}""", true, false, 1)]
    [InlineData("anonymous", 500, "", false, true, 1)]
    [InlineData("requests.json", 200, "[]", false, false, 2)]
    [InlineData("requests.json", 401, "", false, true, 2)]
    public void A_failure_becomes_an_error_answer(string step, int status, string body, bool isAuth, bool isNetwork, int requests)
    {
        _web.Answer = request => request.Url.EndsWith(step, StringComparison.Ordinal) ? (status, body) : AnswerWell(request);

        Assert.Equal(new ErrorResponse(IsAuthError: isAuth, IsNetworkError: isNetwork), Send(Desk, attachments: null).ErrorResponse);
        Assert.Equal(requests, _web.Requests.Count);
    }

    [Theory]
    [InlineData("player", true)]
    [InlineData(" ", false)]
    public void The_first_login_decides_whether_the_help_center_opens(string firstUserId, bool opens)
    {
        using var ui = new UiFixture();
        var sheet =
            ui.Host.Add(new HelpCenterSheet(new CustomSupportProvider(ui.World.WebRequests), new(ui.Host.Preferences), ui.BackNavigation));
        var settings =
            new MobileAppSettings { BookStoreVersion = 1, BuildNumber = 1, PlotwynFormatVersion = "1.0", GameServiceAPIVersion = 1 };
        var controller = ui.Host.Add(new HelpDeskController(sheet, new(1, 2, 3, 4), settings));
        var logins = new AuthenticationStatusSubject();
        using var wrapper = new HelpDeskControllerEventWrapper(controller, logins);
        // Before any login, opening does nothing and leaves the sheet empty.
        controller.OpenHelpCenter();
        Assert.Empty(sheet.Children);

        logins.OnNext(AuthenticationStatus.Success(new(firstUserId, false, [])));
        // This login is valid in both cases, yet it doesn't make up for a blank first id.
        logins.OnNext(AuthenticationStatus.Success(new("second", false, [])));
        controller.OpenHelpCenter();
        ui.Settle();

        Assert.Equal(opens, ui.Host.Sees("Help centre"));
    }

    /// <summary>
    /// A URL without "filename=" stays in one piece and gets the last answer, whose body serves
    /// both the login and the ticket. An upload gets its own file name back as its token.
    /// </summary>
    private static (int, string)? AnswerWell(FakeWeb.Sent request) => request.Url.Split("filename=") switch
    {
        [_, "lost"] => null,
        [_, var name] => (200, $$$"""{"upload":{"token":"{{{name}}}"}}"""),
        _ => (200, """{"authentication":{"access_token":"pass"},"request":{"id":"7"}}"""),
    };

    /// <summary>
    /// Reads the last request, since the ticket goes out after its uploads and lists their tokens.
    /// </summary>
    private IEnumerable<string?> SentUploads() =>
        JsonParser.Parse(_web.Requests.Last().Body)["request"]!["comment"]!["uploads"]!.Values<string>();

    private string Write(string name, int length)
    {
        var path = Path.Join(_host.DataPath, name);
        File.WriteAllBytes(path, new byte[length]);
        return path;
    }

    private HelpDeskResponse<CreatedRequest> Send(string connectionUrl, string[]? attachments)
    {
        using var runner = new WebRequestRunner(_host.World, _web);
        var config = new RequestConfig("client", "agent", connectionUrl, "en", MaxAttachmentSize: 4, id => new(id));
        var answers = new List<HelpDeskResponse<CreatedRequest>>();
        new CustomUtils(runner).SendRequest(new(new(new("Ada", "ada@example.org"), "Lamp", null)), config, attachments)
            .Subscribe(answers.Add);
        // The runner is disposed on return, so the answer must have arrived by then.
        _host.WaitUntil(() => answers.Count > 0);
        return Assert.Single(answers);
    }
}
