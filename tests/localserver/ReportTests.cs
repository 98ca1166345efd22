/*
 * Tests the HTTP endpoints for analytics, anonymous help desk logins, uploads and tickets.
 * Requests pass through PostAsync, which adds the client id and, if given, a login token obtained
 * from LogInAsync. The tests then compare the status with what lies in the data folder: lines in
 * the .jsonl files and files under the attachments folder. A fake clock lets logins expire without
 * waiting.
 */
using System.Net;
using System.Text;
using Microsoft.Extensions.Time.Testing;
using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;
using Plotwyn.Testing.Server;

namespace Plotwyn.LocalServer.Tests;

/// <summary>The endpoints for analytics and the help desk take only what the app sends, within bounds, and keep nothing they refuse.</summary>
public sealed class ReportTests : IDisposable
{
    private const string Upload = "api/v2/uploads.json?filename=a";
    private const string Ticket = "api/mobile/requests.json";
    /// <summary>
    /// 20 x 1,048,576 = 20,971,520 bytes, the largest upload that is still accepted.
    /// </summary>
    private const int AttachmentLimit = 20 << 20;

    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2030, 1, 7, 12, 0, 0, TimeSpan.Zero));
    private readonly TestServer _server;
    /// <summary>
    /// Bypasses any proxy set on the machine, so that the requests go straight to the local server.
    /// </summary>
    private readonly HttpClient _http = new(new SocketsHttpHandler { UseProxy = false });

    public ReportTests() => _server = new(time: _time);

    /// <summary>
    /// What a caller can show: a Stranger has a wrong client id, an App the right one, and LoggedIn
    /// also a login token.
    /// </summary>
    public enum Sender
    {
        Stranger,
        App,
        LoggedIn,
    }

    private string AttachmentsFolder => Path.Join(_server.DataFolder, "attachments");

    public void Dispose()
    {
        _http.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// A sound ticket without a login gets 401, while a wrong body gets 400 once the caller is
    /// accepted. The "submit" row is refused although the client id is right, because that endpoint
    /// asks for the ingestion token, which PostAsync does not send.
    /// </summary>
    [Theory]
    [InlineData("submit", """{"events":[{}]}""", Sender.App, HttpStatusCode.Unauthorized)]
    [InlineData("hit", """{"node_id":"n"}""", Sender.Stranger, HttpStatusCode.Unauthorized)]
    [InlineData("hit", "[]", Sender.App, HttpStatusCode.BadRequest)]
    [InlineData("access/sdk/anonymous", """{"user":{}}""", Sender.Stranger, HttpStatusCode.Unauthorized)]
    [InlineData("access/sdk/anonymous", "{}", Sender.App, HttpStatusCode.BadRequest)]
    [InlineData(Upload, "{}", Sender.Stranger, HttpStatusCode.Unauthorized)]
    [InlineData(Upload, "{}", Sender.App, HttpStatusCode.Unauthorized)]
    [InlineData(Ticket, """{"request":{}}""", Sender.Stranger, HttpStatusCode.Unauthorized)]
    [InlineData(Ticket, """{"request":{}}""", Sender.App, HttpStatusCode.Unauthorized)]
    [InlineData(Ticket, "[]", Sender.LoggedIn, HttpStatusCode.BadRequest)]
    public async Task A_stranger_or_a_wrong_body_is_refused(string path, string body, Sender caller, HttpStatusCode expected)
    {
        var login = caller == Sender.LoggedIn ? await LogInAsync() : null;

        // Null makes PostAsync send the app's own client id, so only the stranger passes one here.
        using var response = await PostAsync(path, new StringContent(body), caller == Sender.Stranger ? "guess" : null, login);

        Assert.Equal(expected, response.StatusCode);
        Assert.Empty(Directory.GetFiles(_server.DataFolder, "*.jsonl"));
        // Not even the empty folder may appear for a refused caller.
        Assert.False(Directory.Exists(AttachmentsFolder));
    }

    [Fact]
    public async Task The_app_logs_in_uploads_under_its_login_and_sends_one_ticket_with_it()
    {
        var login = await LogInAsync();
        using (var hit = await PostAsync("hit", new StringContent("""{"node_id":"n"}"""), login: null))
        {
            Assert.Equal(HttpStatusCode.OK, hit.StatusCode);
        }

        // The token is the upload's name in the reply, in the ticket and on disk, where it is the
        // file name checked below.
        var token = (await ReadAsync(await PostAsync(Upload, new ByteArrayContent([1, 2, 3]), login: login))).SelectToken("upload.token");
        var body = JsonText.Write(new { request = new { comment = new { uploads = new[] { token } } } });
        using var ticket = await PostAsync(Ticket, new StringContent(body), login: login);
        // An accepted ticket ends its login, so the same login is refused the second time and one
        // line is kept.
        using var again = await PostAsync(Ticket, new StringContent("""{"request":{}}"""), login: login);

        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.Unauthorized), (ticket.StatusCode, again.StatusCode));
        Assert.Equal([1, 2, 3], await File.ReadAllBytesAsync(Path.Join(AttachmentsFolder, (string)token!)));
        Assert.Single(File.ReadAllLines(Path.Join(_server.DataFolder, "tickets.jsonl")));
        Assert.Single(File.ReadAllLines(Path.Join(_server.DataFolder, "hits.jsonl")));
    }

    [Theory]
    [InlineData(23, 23, HttpStatusCode.OK)]
    [InlineData(24, 0, HttpStatusCode.Unauthorized)]
    [InlineData(1, 24, HttpStatusCode.Unauthorized)]
    public async Task A_login_lasts_while_it_is_used_at_least_once_a_day(int hoursToUpload, int hoursToTicket, HttpStatusCode ticket)
    {
        var login = await LogInAsync();
        // The day counts from the last use. With 23 and 23 hours the login is 46 hours old and
        // still good, because the upload renewed it; after exactly 24 idle hours it is gone.
        _time.Advance(TimeSpan.FromHours(hoursToUpload));
        using var upload = await PostAsync(Upload, new ByteArrayContent([1]), login: login);
        _time.Advance(TimeSpan.FromHours(hoursToTicket));
        using var sent = await PostAsync(Ticket, new StringContent("""{"request":{}}"""), login: login);

        // The upload has its own expectation, since in the third row it succeeds after one hour
        // and only the ticket comes too late.
        Assert.Equal(hoursToUpload < 24 ? HttpStatusCode.OK : HttpStatusCode.Unauthorized, upload.StatusCode);
        Assert.Equal(ticket, sent.StatusCode);
    }

    [Theory]
    [InlineData(AttachmentLimit, true, HttpStatusCode.OK)]
    [InlineData(AttachmentLimit + 1, true, HttpStatusCode.RequestEntityTooLarge)]
    [InlineData(AttachmentLimit + 1, false, HttpStatusCode.RequestEntityTooLarge)]
    public async Task An_upload_past_its_bound_is_refused_and_leaves_nothing(int length, bool isLengthKnown, HttpStatusCode expected)
    {
        var login = await LogInAsync();
        // A byte array announces its length in a header. The wrapped stream cannot tell its
        // length, so the server has to count while reading and must stop by itself.
        HttpContent content = isLengthKnown
            ? new ByteArrayContent(new byte[length])
            : new StreamContent(new UnknownLength(new MemoryStream(new byte[length])));

        // Asked to wait, the sender hears of a length past the bound before it sends the body.
        using var response = await PostAsync(Upload, content, login: login, waitsToSend: isLengthKnown);

        Assert.Equal(expected, response.StatusCode);
        var kept = expected == HttpStatusCode.OK ? 1 : 0;
        // GetFiles throws if the folder is missing, so the folder has to exist here even after a
        // refusal, but without a partial file in it.
        Assert.Equal(kept, Directory.GetFiles(AttachmentsFolder).Length);
        Assert.Equal(kept, File.Exists(Path.Join(_server.DataFolder, "uploads.jsonl")) ? 1 : 0);
        Assert.Contains(expected == HttpStatusCode.OK ? "upload" : "larger", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_full_attachments_folder_and_a_large_ticket_are_refused_too()
    {
        // The server has not made the folder yet at this point, so the test does.
        Directory.CreateDirectory(AttachmentsFolder);
        using (var earlier = File.Create(Path.Join(AttachmentsFolder, "earlier")))
        {
            // Leaves 2 bytes below five times the upload limit: 104,857,600 - 2 = 104,857,598.
            // Three more bytes are then too many, and two just fit.
            earlier.SetLength((5L * AttachmentLimit) - 2);
        }

        var login = await LogInAsync();
        using var full = await PostAsync(Upload, new ByteArrayContent([1, 2, 3]), login: login);
        // 65,536 letters and the JSON around them make a body of more than 64 KiB. Unlike an
        // accepted ticket, this refused one leaves the login valid, as the next upload shows.
        using var large = await PostAsync(Ticket, new StringContent($$$"""{"request":{"body":"{{{new string('a', 65536)}}}"}}"""), login: login);
        using var fits = await PostAsync(Upload, new ByteArrayContent([1, 2]), login: login);

        Assert.Equal((HttpStatusCode.RequestEntityTooLarge, HttpStatusCode.RequestEntityTooLarge), (full.StatusCode, large.StatusCode));
        // Both refusals share a status, so the text has to show that the folder was full and not
        // the upload too large.
        Assert.Contains("room", await full.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.OK, fits.StatusCode);
        Assert.Equal(2, Directory.GetFiles(AttachmentsFolder).Length);
        Assert.False(File.Exists(Path.Join(_server.DataFolder, "tickets.jsonl")));
    }

    /// <summary>
    /// Takes over the response and disposes it, so callers can pass one in without keeping it.
    /// </summary>
    private static async Task<JObject> ReadAsync(HttpResponseMessage response)
    {
        using (response)
        {
            return JsonText.Parse<JObject>(await response.Content.ReadAsStringAsync());
        }
    }

    private async Task<string> LogInAsync() =>
        (await ReadAsync(await PostAsync("access/sdk/anonymous", new StringContent("""{"user":{}}"""), login: null)))
        .SelectToken("authentication.access_token")!.ToString();

    /// <param name="clientId">By default the app's own.</param>
    private async Task<HttpResponseMessage> PostAsync(
        string path, HttpContent content, string? clientId = null, string? login = null, bool waitsToSend = false)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(_server.HttpUrl, path)) { Content = content };
        // When set, the client sends the headers first and holds the body back until the server
        // agrees or a timeout passes.
        request.Headers.ExpectContinue = waitsToSend;
        // Replaces the content's own type, so uploads of raw bytes are labelled as JSON too.
        content.Headers.ContentType = new("application/json") { CharSet = Encoding.UTF8.WebName };
        request.Headers.Add("Client-Identifier", clientId ?? _server.Credentials.ApiKey);
        if (login is not null)
        {
            request.Headers.Authorization = new("Bearer", login);
        }

        // The request and its content are disposed on return, while the response belongs to the
        // caller. A content object therefore serves for one call.
        return await _http.SendAsync(request);
    }

    /// <summary>Sent in chunks, so that the server learns the length only by reading.</summary>
    private sealed class UnknownLength(Stream inner) : Stream
    {
        public override bool CanRead => true;

        /// <summary>
        /// Being unable to seek is what keeps StreamContent from working out a length in advance.
        /// </summary>
        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        /// <summary>
        /// The one working operation: the base class builds its asynchronous reads and copies on
        /// it.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
