/*
 * Runs portal login, session check, logout, episode listing and the debug page against FakeWeb and
 * FakeCredentialStore. A test sets _web.Answer, starts a promise and hands it to FailureOf, which
 * drives the host until the promise settles and returns its error or null. Controllers from
 * NewController share _api, _credentials and the preferences, so a second one within a test plays
 * a later run of the program. xUnit builds a new instance for each test case, so no state passes
 * between cases.
 */
using Newtonsoft.Json;
using Plotwyn.Core.Async;
using Plotwyn.Core.DevConsole;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.IO;
using Plotwyn.Core.Portal;
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovel.IO;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Services.Tests;

public sealed class PortalTests : IDisposable
{
    private const string Url = "https://team_1.portal.example";
    /// <summary>
    /// Address and user name joined by "||", the key of the saved session in both stores. The
    /// migration test pins this format; checks for an absent key would pass under any other.
    /// </summary>
    private const string Key = Url + "||ada";
    private const string Hash = "s3cretHash";
    /// <summary>
    /// The value is pass"wo\rd: a quote and a backslash, the two characters that break a JSON body
    /// when they are not escaped.
    /// </summary>
    private const string Password = "pass\"wo\\rd";
    /// <summary>
    /// The bare string between the projects must be skipped without losing its neighbours, so the
    /// listing gives a, b, c. Two targets are called "One", so the name alone does not identify a
    /// target.
    /// </summary>
    private const string Projects = """
        {"data":{"projects":[
          {"name":"Keeper","exportTargets":[{"targetId":"a","name":"One"},{"targetId":"b","name":"Two"}]},
          "malformed",
          {"name":"Tram","exportTargets":[{"targetId":"c","name":"One"}]}]}}
        """;

    private readonly HeadlessHost _host = new();
    private readonly FakeWeb _web = new() { Answer = _ => (200, LoginAnswer(Hash)) };
    private readonly FakeCredentialStore _credentials = new();
    private readonly PlotwynPortalHelper _portal = new("portal.example");
    private readonly PlotwynPortalQueryApi _api;

    public PortalTests() => _api = new(_portal, _host.Services.GetOrAdd(world => new WebRequestRunner(world, _web)));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Query_bodies_carry_their_variables_escaped()
    {
        // The whole text is compared, so key order and spacing count too. Raw string literals
        // leave backslashes alone, so the expected body shows the password in its JSON-escaped
        // form.
        Assert.Equal(
            """{"query":"mutation resolveLogin($username: String!, $password: String!) { login(username: $username, password: $password) { _id, hash } }","variables":{"username":"ada","password":"pass\"wo\\rd"}}""",
            PlotwynPortalQueries.LoginQuery("ada", Password));
        Assert.Equal(
            """{"query":"query fetchFile($fileId: String!) { files(fileId: $fileId) { url } }","variables":{"fileId":"f1"}}""",
            PlotwynPortalQueries.FetchFileForId("f1"));
    }

    [Fact]
    public void Login_listing_and_logout_leave_no_secret_in_the_log_or_the_preferences()
    {
        Assert.Null(FailureOf(NewController().LoginAsync("ada", Password)));
        Assert.Equal(Password, (string?)JsonParser.Parse(_web.Requests.Single().Body)["variables"]!["password"]);
        Assert.DoesNotContain(Key, _host.Preferences.Keys);

        // This controller is never told to log in, yet its listing sends the cookie, so the
        // session has to outlive the controller that obtained it.
        var nextRun = NewController();
        _web.Answer = _ => (200, Projects);
        var listing = NewSource(nextRun).ListAllAvailableMetadataAsync();
        Assert.Null(FailureOf(listing));
        Assert.Equal(["a", "b", "c"], listing.Value.Select(episode => episode.Id));
        Assert.Equal(($"{Url}/graphql", $"SESSION_ID={Hash}"), (_web.Requests.Last().Url, _web.Requests.Last().Headers["Cookie"]));

        // The server fails during logout, but the session must still vanish from the controller
        // and from the credential store, and a later check must answer false.
        _web.Answer = _ => (500, "");
        Assert.Null(FailureOf(nextRun.LogoutAsync()));
        Assert.Equal((null, null), (nextRun.CurrentSession, _credentials.Read(Key)));
        var check = nextRun.CheckSessionForUsernameAsync("ada");
        Assert.False(check.Value);

        // The packet holds the password, so its ToString output is searched together with the log.
        var packet = new PlotwynPortalLoginPacket(_portal, Url, "ada", Password);
        var log = string.Concat([.. _host.Log.Infos, .. _host.Log.Warnings, packet.ToString()]);
        // Shows that the log was captured at all; without it the absence checks below would also
        // pass on empty text.
        Assert.Contains("Login success", log, StringComparison.Ordinal);
        Assert.All([Hash, Password], secret => Assert.DoesNotContain(secret, log, StringComparison.Ordinal));
    }

    /// <summary>
    /// A trailing slash is accepted and dropped, so Url + "/" is asked at Url + "/graphql". Each
    /// other row breaks one rule: no path, no line break, nothing after the host, the host not
    /// merely in a query, a literal dot (portalXexample fails), a team subdomain, and https.
    /// </summary>
    [Theory]
    [InlineData(Url + "/", true)]
    [InlineData(Url + "/path", false)]
    [InlineData(Url + "\n", false)]
    [InlineData(Url + ".evil.example", false)]
    [InlineData("https://evil.example/?" + Url, false)]
    [InlineData("https://team.portalXexample", false)]
    [InlineData("https://portal.example", false)]
    [InlineData("http://team.portal.example", false)]
    public void Only_a_portal_address_is_asked(string url, bool isValid)
    {
        var failure = FailureOf(_api.QueryPlotwynPortalAsync(url, "{}", new Dictionary<string, string>(), 1000));

        Assert.Equal(isValid ? null : typeof(QueryInvalidTargetUrlException), failure?.GetType());
        // A refused address must fail before anything is sent, so the request list stays empty.
        Assert.Equal(isValid ? [$"{Url}/graphql"] : [], _web.Requests.Select(request => request.Url));
    }

    /// <summary>
    /// Blank error messages do not count: the second row has only one and ends as a parsing error,
    /// while "a", "", "b" gives " a; b; ". A hash containing a semicolon is refused because that
    /// character separates cookies in the header.
    /// </summary>
    [Theory]
    [InlineData(200, """{"data":{"login":{"hash":""}}}""", typeof(QueryParsingErrorException), "could not parse session")]
    [InlineData(
        200, """{"data":{"login":null},"errors":[{"message":""}]}""", typeof(QueryParsingErrorException), "could not parse session")]
    [InlineData(200, """{"data":{"login":{"hash":"s3cretHash; x"}}}""", typeof(QueryParsingErrorException), "not valid")]
    [InlineData(200, """{"data":{"login":{"hash":"s3cretHash""", typeof(QueryParsingErrorException), "not JSON")]
    [InlineData(
        200, """{"errors":[{"message":"a"},{"message":""},{"message":"b"}]}""", typeof(QueryResponseContainsErrorsException), " a; b; ")]
    [InlineData(500, "", typeof(QueryWebErrorException), "Status=500")]
    [InlineData(0, "", typeof(QueryNoInternetException), "no internet")]
    public void A_failed_login_saves_nothing_and_frees_the_lock(int status, string body, Type expected, string text)
    {
        // Status 0 in the table becomes a null answer, which the query reports as having no
        // internet.
        _web.Answer = _ => status == 0 ? null : (status, body);
        var controller = NewController();

        var failure = FailureOf(controller.LoginAsync("ada", Password));

        Assert.IsType(expected, failure);
        Assert.Contains(text, failure.Message, StringComparison.Ordinal);
        // Two of the bodies contain the hash, one of them cut off in mid-JSON. ToString also
        // covers inner exceptions, so a parser message that quotes its input would be caught here.
        Assert.DoesNotContain(Hash, failure.ToString(), StringComparison.Ordinal);
        Assert.Equal((null, null, false), (controller.CurrentSession, _credentials.Read(Key), controller.IsInProgress));
    }

    [Fact]
    public void A_refused_login_does_not_free_the_lock_of_the_running_one()
    {
        var controller = NewController();
        // Not waited for, so that it still holds the lock when the next two logins start.
        var first = controller.LoginAsync("ada", Password);

        Assert.IsType<QueryProcessLockException>(FailureOf(controller.LoginAsync("bob", "x")));
        // The third attempt is the point of the test: had bob's refusal released the lock, eve's
        // login would be let in.
        Assert.IsType<QueryProcessLockException>(FailureOf(controller.LoginAsync("eve", "x")));

        Assert.Null(FailureOf(first));
        Assert.Equal(("ada", false), (controller.CurrentSession?.Username, controller.IsInProgress));
    }

    [Fact]
    public void A_session_in_the_plain_preferences_is_moved_out_of_them()
    {
        // Puts a session where only the preferences hold it. The check must find it, write the
        // same text to the credential store and delete the preference.
        _host.Preferences.SetString(Key, $"SESSION_ID={Hash}");

        var check = NewController().CheckSessionForUsernameAsync("ada");

        Assert.Null(FailureOf(check));
        Assert.Equal((true, false, $"SESSION_ID={Hash}"), (check.Value, _host.Preferences.HasKey(Key), _credentials.Read(Key)));
    }

    [Fact]
    public void The_console_lists_the_episodes_and_reports_the_chosen_one()
    {
        // A stored session lets the page connect without a login.
        _credentials.Write(Key, $"SESSION_ID={Hash}");
        _web.Answer = _ => (200, Projects);
        var (live, page) = (new DebugPlotwynLive(), new DebugPlotwynEpisodes(NewSource(NewController())));
        var chosen = new List<(string, bool)>();
        page.EpisodeSelected += (episode, isLatest) => chosen.Add((episode.Id, isLatest));
        live.AddDebugPage(page);
        _host.Add(new DebugConsoleManager(_host.World.Logger, "1.0")).AddPage(live);
        _host.Click("Debug");
        _host.Click("PW Live");
        _host.WaitFor("CONNECTING TO PLOTWYN...");

        page.Init();
        _host.WaitUntil(() => page.IsConnected);
        _host.Click("R");
        // The label joins project and target name, which tells this "One" from Keeper's. The two
        // clicks report, in order, a with false and c with true.
        _host.Click("Tram:\nOne");
        _host.World.SavePicture("console-portal");

        Assert.Equal([("a", false), ("c", true)], chosen);
    }

    /// <summary>
    /// The JSON names come from the anonymous members, so renaming the parameter hash would change
    /// the answer's shape.
    /// </summary>
    private static string LoginAnswer(string hash) => JsonConvert.SerializeObject(new { data = new { login = new { hash } } });

    private PlotwynPortalLoginController NewController() =>
        new(_api, new(_portal, _credentials, _host.Preferences), Url, "ada", 1000, true);

    private PlotwynPortalMetadataSource<EpisodeMetadata> NewSource(PlotwynPortalLoginController login) =>
        new(_api, new GraphicNovelEpisodeMetadataDeserializer(), login, 1000, isDebug: true);

    private Exception? FailureOf(IPromise promise)
    {
        // A separate flag is needed because failure stays null on success and so cannot show that
        // the promise has settled.
        var (isSettled, failure) = (false, null as Exception);
        promise.Then(() => isSettled = true, error => (isSettled, failure) = (true, error));
        _host.WaitUntil(() => isSettled);
        return failure;
    }
}
