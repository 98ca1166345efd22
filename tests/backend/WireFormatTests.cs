/*
 * Pins the JSON that the client exchanges with the backend or keeps on the device: request fields,
 * reply payloads, wallets, mutations and login methods, and the blanking of credentials in text.
 * Each test feeds literal text or fixed arguments to the production helpers and compares the
 * outcome as compact text, so field order counts as well as content. Optional results are
 * unwrapped to null, which the rows use for "nothing could be read". Where time matters,
 * `Clock.Use` puts a fake clock in force until its scope is disposed.
 */
using Microsoft.Extensions.Time.Testing;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Optional.Unsafe;
using Plotwyn.AdminBackend;
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.Testing;

namespace Plotwyn.Backend.Tests;

public sealed class WireFormatTests
{
    /// <summary>
    /// Expected fields are written with single quotes, which are swapped for double ones before
    /// comparing, so no expected value may contain an apostrophe. In the row for downloadables,
    /// "a/b/c" shrinks to its last part "c", null is dropped, "d/" stays whole because nothing
    /// follows its slash, and the repeated "c" is kept.
    /// </summary>
    [Fact]
    public void Requests_have_the_fields_and_priorities_that_the_backend_expects()
    {
        // The clock reads 9 while `time` is 7, so a request that takes its timestamp from the
        // wrong source shows up. Six hours west is -6 × 3,600,000 = -21600000 ms, the offset
        // expected in the reward claim.
        var clock = new FakeTimeProvider(DateTimeOffset.FromUnixTimeMilliseconds(9));
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("West", TimeSpan.FromHours(-6), null, null));
        using var scope = Clock.Use(clock);
        var time = Timestamp.FromEpochMs(7);
        const string Event = ".LogEventRequest eventKey=";
        const string Offset = """timestampOffset={"timeUtc":9,"offset":-21600000}""";

        (IRequestData Request, int Priority, string Fields)[] cases =
        [
            (AccountTransferRequestFactory.CreateTransferAccountRequest("ABCDE"), 0, Event + "'TransferAccount' token='ABCDE'"),
            (AchievementsRequestFactory.CreateCollectAchievementRewardRequest("a", []), 30,
                Event + "'ACHIEVE_CollectAchievementReward' achievementId='a' reward={}"),
            (AuthenticationRequestFactory.CreateAuthenticationRequest("u", "p", []), 40,
                ".AuthenticationRequest userName='u' password='p' scriptData={}"),
            (BookStoreRequestFactory.CreateGetAllBooksRequest("1.0", 2), 10,
                Event + "'STORE_GetAllBooks' PlotwynFormatVersion='1.0' BookStoreVersion=2"),
            (BookStoreRequestFactory.CreateFinishChapterRewardRequest("c", "b", true), 0,
                Event + "'STORE_FinishChapterReward' chapterId='c' bookId='b' watchedVideo=true"),
            (BookStoreRequestFactory.CreateSelectOptionRequest("o", "t", "c", "b"), 0,
                Event + "'GAME_SelectOption' optionId='o' premiumTierId='t' chapterId='c' bookId='b'"),
            (DownloadablesRequestFactory.CreateGetDownloadablesRequest(["a/b/c", null, "d/", "c"]), 10,
                Event + "'GetDownloadables' downloadCodes={'codes':['c','d/','c']}"),
            (PushNotificationsRequestFactory.CreatePushRegistrationRequest("t"), 0, ".PushRegistrationRequest pushId='t' deviceOS='fcm'"),
            (RewardsRequestFactory.CreateClaimDailyRewardRequest("r", false), 10,
                Event + "'ClaimDailyReward' rewardId='r' watchedVideo=false " + Offset),
            (StorePropertiesRequestFactory.CreateRefreshStorePropertiesRequest(), 0,
                ".GetPropertySetRequest propertySetShortCode='StoreProperties'"),
            (SyncRequestFactory.CreateSyncRequest([]), 20, Event + "'Sync' payload={}"),
            (WalletRequestFactory.CreateSendMutationQueueRequest([], time), 0, Event + "'WALLET_OfflineMutations' queue={} timestamp=7"),
            (WalletRequestFactory.CreateSpendKeysRequest(2, time, "why"), 0,
                Event + "'WALLET_SpendKeys' amount=2 walletTimestamp=7 reason='why'"),
        ];

        Assert.All(cases, expected =>
        {
            var json = (JObject)expected.Request.Json;
            // The first two properties are the class and the request id. The class is compared
            // apart and the id differs from run to run, so a new field placed before them would
            // break this skip.
            var fields = json.Properties().Skip(2).Select(field => $"{field.Name}={field.Value.ToString(Formatting.None)}");
            Assert.Equal(expected.Fields.Replace('\'', '"'), $"{json["@class"]} {string.Join(' ', fields)}");
            Assert.Equal((expected.Priority, 5000), (expected.Request.Priority, expected.Request.TimeoutMs));
        });
        Assert.Distinct(cases.Select(each => (string?)each.Request.Json["requestId"]));
    }

    [Fact]
    public void Request_ids_count_on_each_clock_alone_and_never_repeat_on_one()
    {
        // The shared clock is entered twice and its count goes on at "_2" the second time, so the
        // count has to belong to the clock and not to the scope.
        var (shared, own) = (new FakeTimeProvider(), new FakeTimeProvider());

        // Two apps on one clock take turns; an app on a clock of its own counts from the start whatever ran before it.
        string[] onShared = [.. Ids(shared, 2), .. Ids(shared, 2)];
        var onOwn = Ids(own, 2);

        Assert.Distinct(onShared);
        Assert.Equal(["_0", "_1", "_2", "_3"], onShared.Select(id => id[id.IndexOf('_')..]));
        Assert.Equal(["_0", "_1"], onOwn.Select(id => id[id.IndexOf('_')..]));

        static string[] Ids(TimeProvider clock, int count)
        {
            using var scope = Clock.Use(clock);
            // The spread builds the array before the scope ends. A lazy sequence would create its
            // ids later, under whatever clock is in force by then.
            return [.. Enumerable.Range(0, count).Select(_ => GameServiceRequestFactory.CreateRequestId())];
        }
    }

    /// <summary>
    /// Script data is the usual payload, and a log event without any gives an empty object. A
    /// property set gives its own content, but script data beside it wins, so 42 is read and not 1.
    /// An unknown class hands over the whole message, while a missing class or a property set that
    /// is an array gives no response.
    /// </summary>
    [Theory]
    [InlineData("'@class':'.LogEventResponse'", "{}")]
    [InlineData("'@class':'.BuyVirtualGoodResponse','error':1,'scriptData':{'a':1}", "{'a':1}")]
    [InlineData("'@class':'.GetPropertySetResponse','propertySet':{'a':1}", "{'a':1}")]
    [InlineData("'@class':'.GetPropertySetResponse','propertySet':{'timestamp':1},'scriptData':{'timestamp':42}", "{'timestamp':42}")]
    [InlineData("'@class':'.GetPropertySetResponse','propertySet':[]", null)]
    [InlineData("'@class':'.Unheard'", "{'requestId':'1','@class':'.Unheard'}")]
    [InlineData("'scriptData':{}", null)]
    public void A_replys_payload_depends_on_its_type(string fields, string? payload)
    {
        var response = ResponseJsonUtils.FromJson($"{{'requestId':'1',{fields}}}".Replace('\'', '"')).ValueOrDefault();

        Assert.Equal(payload?.Replace('\'', '"'), response?.Json.ToString(Formatting.None));
        // Errors are expected only in the row that has an "error" field; there the script data
        // must still come through.
        Assert.Equal(fields.Contains("error"), response?.ErrorsJson.HasValue ?? false);
    }

    /// <summary>
    /// The search has to work on raw text, since the last row is cut off inside a value and could
    /// not be parsed. It also has to respect the level of escaping: in the second row the secret
    /// sits in JSON inside a string and ends at \" and not at the escaped backslash. The space at
    /// the end of the last expectation only keeps its quote apart from the closing delimiter, and
    /// `TrimEnd` removes it.
    /// </summary>
    [Theory]
    [InlineData("""{"a":{"password" : "se\"cret"},"b":"kept"}""", """{"a":{"password" : "***"},"b":"kept"}""")]
    [InlineData("""{"message":"sent {\"hmac\": \"a\\\\b\",\"os\":\"x\"}"}""", """{"message":"sent {\"hmac\": \"***\",\"os\":\"x\"}"}""")]
    [InlineData("""{"token":"ABCDE","authToken":"cut off""", """{"token":"***","authToken":"***" """)]
    public void Credentials_are_blanked_at_any_depth_and_in_broken_text(string text, string expected) =>
        Assert.Equal(expected.TrimEnd(), CredentialRedactor.Excerpt(text));

    /// <summary>
    /// An empty wallet is a valid answer with no balances, so it gives "" and not null. A timestamp
    /// of null counts as missing.
    /// </summary>
    [Theory]
    [InlineData("""{"wallet":{"VCKEY":7,"VCDIA":120},"timestamp":5}""", "[VCKEY: 7][VCDIA: 120]")]
    [InlineData("""{"wallet":{},"timestamp":5}""", "")]
    [InlineData("""{"wallet":[],"timestamp":5}""", null)]
    [InlineData("""{"wallet":{"VCKEY":7}}""", null)]
    [InlineData("""{"wallet":{"VCKEY":7},"timestamp":null}""", null)]
    public void A_wallet_needs_both_its_balances_and_its_timestamp(string payload, string? balances) => Assert.Equal(
        balances,
        WalletUtils.ReadWalletDataFromResponse(JObject.Parse(payload)).Map(wallet => string.Concat(wallet.Balances)).ValueOrDefault());

    /// <summary>
    /// Each mutation has an amount of 3 and is applied to a balance of 2: decrement gives 2 - 3 =
    /// -1, with no floor at zero, increment gives 5 and set gives 3. Modifiers are case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("decrement", -1, "")]
    [InlineData("increment", 5, "")]
    [InlineData("set", 3, "")]
    [InlineData("Increment", null, "")]
    [InlineData("decrement", -1, ",\"ChangeId\":\"c1\"")]
    public void A_stored_mutation_reads_back_and_applies(string modifier, int? balance, string added)
    {
        var stored = $$"""{"Amount":3,"Currency":"VCKEY","Modifier":"{{modifier}}","EventDescriptor":"KeySpend"{{added}}}""";
        var mutation = MutationUtils.ReadMutationObjectJson(JObject.Parse(stored));
        int? result = null;

        // An unknown modifier passes the reading and fails only here, with the modifier itself as
        // the message; `result` then stays null.
        var error = Record.Exception(() => result = MutationUtils.PerformOperation(mutation, 2));

        // Writing back must give the very same text, so a "ChangeId" that was not stored may not
        // appear as an empty field.
        Assert.Equal(stored, MutationUtils.ToJson(mutation).ToString(Formatting.None));
        Assert.Equal((balance, balance is null ? modifier : null), (result, error?.Message));
    }

    /// <summary>
    /// A method comes back only if it is complete and of a known type. Text that fails, even
    /// malformed JSON, gives none without logging an error, hence the zeros.
    /// </summary>
    [Theory]
    [InlineData("""{"type":"DeviceAuthentication"}""", true, 0)]
    [InlineData("""{"type":"PasswordAuthentication","username":"u","password":"p"}""", true, 0)]
    [InlineData("""{"type":"PasswordAuthentication","username":"u"}""", false, 0)]
    [InlineData("""{"type":"Fingerprint"}""", false, 0)]
    [InlineData("{", false, 0)]
    public void A_stored_authentication_method_reads_back_or_gives_none(string stored, bool isReadable, int errors)
    {
        using var log = new CapturedLog();

        var rewritten = JsonUtils.FromJson(stored).FlatMap(JsonUtils.ToJson);

        Assert.Equal(isReadable ? stored : null, rewritten.ValueOrDefault());
        Assert.Equal(errors, log.Errors.Count);
    }
}
