/*
 * Tests the "Sync" event, through which a device uploads changed game state and fetches what it
 * lacks, type by type, in one exchange. SyncAsync wraps an update or fetch for the chapter type
 * and returns that type's part of the answer. The tests cover conflicts between devices, paging,
 * replies to several types at once and the refusal of a whole exchange. Timestamps from one answer
 * are fed into later requests, since they order the changes.
 */
using Microsoft.Extensions.Time.Testing;
using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;
using Plotwyn.Testing.Server;

namespace Plotwyn.LocalServer.Tests;

public sealed class SyncTests : IDisposable
{
    private const string Chapters = "ChapterGameState";
    /// <summary>
    /// Earlier than the stored copies in these tests, so a fetch since this moment brings back all
    /// that the player has.
    /// </summary>
    private const long Never = -62135596800000;

    // The clock stands still, so every increase of a timestamp is the server's own doing.
    private readonly TestServer _server = new(time: new FakeTimeProvider());

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// The stored copy comes from "phone" in transaction "first". An older upload, or one without a
    /// timestamp, conflicts unless something shows that the sender knew that copy: the same device,
    /// the same transaction id, or "first" among its pending ones. At age 0 the upload is based on
    /// the stored copy itself.
    /// </summary>
    [Theory]
    [InlineData("tablet", -1, "second", "other", false)]
    [InlineData("tablet", null, "second", "other", false)]
    [InlineData("tablet", 0, "second", "other", true)]
    [InlineData("tablet", -1, "first", "other", true)]
    [InlineData("tablet", -1, "second", "first", true)]
    [InlineData("phone", -1, "second", "other", true)]
    public async Task An_upload_conflicts_only_with_a_newer_copy_from_elsewhere(
        string device, int? age, string transactionId, string pendingId, bool isAccepted)
    {
        using var phone = await WireClient.LogInAsync(_server);
        var stored = await SyncAsync(phone, new { update = new[] { Chapter("b", "c", "old") } }, "first");

        var upload = Chapter("b", "c", "new");
        // With a null age the sum is null too, so the upload carries a null timestamp.
        upload["timestamp"] = stored.Integer("timestamp") + age;
        upload["pendingTransactionIds"] = new JArray(pendingId);
        // Another device under the phone's account, so both act for the same player.
        using var second = await WireClient.LogInAsync(_server, device, account: "phone");
        var result = await SyncAsync(second, new { update = new[] { upload }, fetch = new { since = Never } }, transactionId);

        var fetched = Assert.Single(result.Objects("fetched"));
        Assert.Equal(isAccepted ? "new" : "old", fetched.Text("note"));
        // A refused upload gets the stored copy back as the conflict, and the fetch in the same
        // exchange still finds the old note.
        Assert.Equal(isAccepted ? [] : ["old"], result.Objects("conflicts").Select(conflict => conflict.Text("note")));
        // Both fields describe the sender's own state. They were uploaded as true and with one id,
        // and must not come back to a device that way.
        Assert.False(fetched.Flag("isDirty"));
        Assert.Empty(fetched.Texts("pendingTransactionIds"));
    }

    [Fact]
    public async Task A_fetch_gives_the_players_matching_changes_oldest_first_in_pages()
    {
        using var stranger = await WireClient.LogInAsync(_server, "tablet");
        await SyncAsync(stranger, new { update = new[] { Chapter("b", "theirs") } });
        using var client = await WireClient.LogInAsync(_server);
        // The fetch below starts after this timestamp, so "seen" itself must not appear in it.
        var since = (await SyncAsync(client, new { update = new[] { Chapter("b", "seen") } })).Integer("timestamp");
        string[] ids = [.. Enumerable.Range(100, 100).Select(number => $"c{number}")];
        await SyncAsync(client, new { update = ids.SelectMany(id => new[] { Chapter("b", id), Chapter("other", id) }) });
        _server.Restart();
        using var again = await WireClient.LogInAsync(_server);
        // By name this would come before "c100", but it changed last and must end the list. It
        // also follows a restart, so timestamps have to go on rising from the stored ones although
        // the clock stands still.
        await SyncAsync(again, new { update = new[] { Chapter("b", "a-late-one") } });

        List<JObject> pages = [await SyncAsync(again, new { fetch = new { since, fieldValues = new { bookId = "b" } } })];
        // Later pages send nothing but the token, which therefore has to carry the starting point
        // and the book filter. The last page has none, which ends the loop.
        while (pages[^1].OptionalText("continuationToken") is { } continuationToken)
        {
            pages.Add(await SyncAsync(again, new { fetch = new { continuationToken } }));
        }

        // 100 chapters of book "b" and the late one make 101, hence 50, 50 and 1. The stranger's
        // chapter and the 100 of the other book are left out.
        Assert.Equal([50, 50, 1], pages.Select(page => page.Objects("fetched").Count));
        Assert.Equal([.. ids, "a-late-one"], pages.SelectMany(page => page.Objects("fetched")).Select(found => found.Text("chapterId")));
    }

    [Fact]
    public async Task Every_requested_type_is_answered_together_with_the_wallet_and_text_comes_back_as_sent()
    {
        // Json.NET by default turns text of this form into a date and may write it back
        // differently, so the name shows whether text is left untouched.
        const string LooksLikeADate = "2020-01-02T03:04:05+06:00";
        using var client = await WireClient.LogInAsync(_server);
        var stats = new { update = new[] { new { name = LooksLikeADate } }, fetch = new { since = Never } };
        var payload = new { transactionId = "t", typePayloads = new { PlayerStats = stats, BookGameState = new { } } };

        var reply = (await client.EventAsync("Sync", new { payload })).Object("scriptData");

        var types = reply.Object("syncResult").Object("typeResponses");
        Assert.Equal(LooksLikeADate, types.Object("PlayerStats").Objects("fetched").Single().Text("name"));
        // A type that asks for nothing still gets an answer with a timestamp to fetch from next
        // time.
        Assert.True(types.Object("BookGameState").Integer("timestamp") > 0);
        Assert.Equal((2, 0), (reply.Object("wallet").Integer("VCKEY"), reply.Integer("timestamp")));
    }

    [Theory]
    [InlineData("""{ "Unheard": {} }""")]
    [InlineData("""{ "BookMetaState": { "update": [{}] } }""")]
    [InlineData("""{ "BookMetaState": { "update": [5] } }""")]
    [InlineData("""{ "BookMetaState": { "fetch": { "since": 99999999999999999999999 } } }""")]
    [InlineData("""{ "BookMetaState": { "fetch": { "continuationToken": "?!" } } }""")]
    public async Task A_broken_part_refuses_the_whole_exchange(string brokenPart)
    {
        using var client = await WireClient.LogInAsync(_server);
        var typePayloads = new JObject { [Chapters] = new JObject { ["update"] = new JArray(Chapter("b", "c")) } };
        // Puts the broken type beside a sound chapter update, so that the later fetch can show
        // whether the sound half was kept.
        typePayloads.Merge(JObject.Parse(brokenPart));

        var reply = await client.EventAsync("Sync", new { payload = new { transactionId = "t", typePayloads } });

        Assert.NotNull(reply["error"]);
        Assert.Empty((await SyncAsync(client, new { fetch = new { since = Never } })).Objects("fetched"));
        Assert.Empty(_server.Errors);
    }

    /// <summary>
    /// Marked dirty, as a device holds a change it has yet to upload.
    /// </summary>
    private static JObject Chapter(string bookId, string chapterId, string note = "") =>
        JObject.FromObject(new { type = Chapters, isDirty = true, bookId, chapterId, note });

    private static async Task<JObject> SyncAsync(WireClient client, object chapters, string? transactionId = null)
    {
        // A fresh id keeps separate calls from counting as one transaction sent again, which would
        // be accepted without a conflict.
        transactionId ??= Guid.NewGuid().ToString();
        // The property's name becomes the type's name on the wire and has to stay equal to the
        // Chapters constant, by which the answer is looked up.
        var payload = new { transactionId, typePayloads = new { ChapterGameState = chapters } };
        var reply = await client.EventAsync("Sync", new { payload });
        return reply.Object("scriptData").Object("syncResult").Object("typeResponses").Object(Chapters);
    }
}
