/*
 * Checks when the daily reward calendar moves on as real time passes and the device reports
 * different offsets from UTC. The tests advance a fake clock that starts at noon UTC, then send an
 * event with an offset and look at the day or the wallet that comes back. One logged-in client
 * serves a whole test, because the server's memory of the player's earlier visits is what is being
 * tested. Requests carry a timeUtc of zero, so only the offset and the server's clock can decide
 * the day.
 */
using Microsoft.Extensions.Time.Testing;
using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;
using Plotwyn.Testing.Server;

namespace Plotwyn.LocalServer.Tests;

public sealed class DailyRewardTests : IDisposable
{
    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2030, 1, 7, 12, 0, 0, TimeSpan.Zero));
    private readonly TestServer _server;

    public DailyRewardTests() => _server = new(time: _time);

    /// <summary>Visits, each a number of hours after the one before and with the device's offset in hours, and the day that it sees.</summary>
    public static TheoryData<string, (int Hours, int Offset, int Day)[]> Journeys => new()
    {
        { "moving the offset east", [(0, 0, 1), (0, 14, 1), (11, 14, 1), (1, 14, 2), (10, 14, 2), (14, 14, 3)] },
        { "moving it west and back", [(0, 0, 1), (0, -12, 1), (12, -12, 1), (12, -12, 2), (0, 14, 2), (12, 0, 2), (12, 0, 3)] },
        { "travelling east a day at a time", [(0, 0, 1), (24, 9, 2), (24, 9, 3), (24, 14, 4), (24, 14, 5)] },
        { "travelling west a day at a time", [(0, 0, 1), (24, -9, 2), (24, -9, 3), (24, -12, 4)] },
        { "staying away", [(0, 0, 1), (100, 5, 5), (100, 0, 9)] },
        { "summer time beginning and ending", [(0, 1, 1), (10, 2, 2), (23, 2, 2), (1, 2, 3), (23, 1, 3), (1, 1, 3), (1, 1, 4)] },
        { "an hour east twice in one day", [(0, 0, 1), (11, 1, 2), (0, 2, 2), (22, 2, 2), (1, 3, 2), (1, 3, 3)] },
    };

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// In the first journey the switch to +14 makes it 02:00 of the next date at once, yet day 2
    /// comes only 12 hours later, at midnight UTC. Day 3 follows 24 hours after that, although
    /// midnight at +14 came sooner. In the summer time journey, +2 brings midnight, and day 2,
    /// after 10 hours instead of 11.
    /// </summary>
    [Theory]
    [MemberData(nameof(Journeys))]
    public async Task A_change_of_offset_brings_the_next_day_no_sooner_than_a_day_of_real_time_or_the_start_of_summer_time(
        string journey, (int Hours, int Offset, int Day)[] visits)
    {
        using var client = await WireClient.LogInAsync(_server);
        foreach (var (hours, offset, day) in visits)
        {
            // Time moves before the visit, and zero hours means a change of offset at the same
            // instant.
            _time.Advance(TimeSpan.FromHours(hours));
            Assert.True(day == (await Calendar(client, offset)).Integer("currentDay"), $"{journey}: day {day}");
        }

        Assert.Empty(_server.Errors);
    }

    [Fact]
    public async Task The_next_days_reward_waits_for_the_next_real_day_whatever_the_offset()
    {
        // Both rewards pay 5, so from a new player's 20 the balance goes to 25 and then 30.
        _server.WriteContent("daily-rewards.json", """
            { "rewards": [
              { "id": "first", "baseDay": 1, "currencies": [{ "code": "VCDIA", "amount": 5 }] },
              { "id": "second", "baseDay": 2, "currencies": [{ "code": "VCDIA", "amount": 5 }] }
            ] }
            """);
        using var client = await WireClient.LogInAsync(_server);

        Assert.Equal(25, Diamonds(await ClaimAsync("first", offsetHours: 0)));
        Assert.Null(Diamonds(await ClaimAsync("second", offsetHours: 14)));
        // Noon plus 11 hours is 23:00 UTC, still day 1; the hour after it reaches the midnight
        // that opens day 2.
        _time.Advance(TimeSpan.FromHours(11));
        Assert.Null(Diamonds(await ClaimAsync("second", offsetHours: 14)));
        _time.Advance(TimeSpan.FromHours(1));
        Assert.Equal(30, Diamonds(await ClaimAsync("second", offsetHours: 14)));

        Task<JObject> ClaimAsync(string rewardId, int offsetHours) => client.EventAsync("ClaimDailyReward", new
        {
            rewardId,
            timestampOffset = new { timeUtc = 0, offset = offsetHours * TimeSpan.MillisecondsPerHour },
        });
    }

    [Fact]
    public async Task The_day_turns_at_the_players_midnight_and_never_goes_back_with_the_servers_clock()
    {
        using var client = await WireClient.LogInAsync(_server);
        Assert.Equal(1, (await Calendar(client, offsetHours: 10)).Integer("currentDay"));

        // At +10 noon UTC is 22:00 for the player, so two hours reach midnight.
        _time.Advance(TimeSpan.FromHours(2));
        var calendar = await Calendar(client, offsetHours: 10);
        Assert.Equal(2, calendar.Integer("currentDay"));
        Assert.Equal(10 * TimeSpan.MillisecondsPerHour, calendar.Object("currentTimestamp").Integer("offset"));

        // AdjustTime is used because Advance refuses to go back. The whole calendar is compared,
        // so its timestamp mustn't slip back either.
        _time.AdjustTime(_time.GetUtcNow().AddDays(-3));
        Assert.Equal(calendar.ToString(), (await Calendar(client, offsetHours: 10)).ToString());
        Assert.Empty(_server.Errors);
    }

    /// <summary>
    /// Gives null for a refused claim, whose reply has no wallet.
    /// </summary>
    private static long? Diamonds(JObject reply) => (long?)reply.SelectToken("scriptData.wallet.VCDIA");

    private static async Task<JObject> Calendar(WireClient client, int offsetHours)
    {
        // The offset travels in milliseconds: 10 hours are 36,000,000.
        var timestampOffset = new { timeUtc = 0, offset = offsetHours * TimeSpan.MillisecondsPerHour };
        return (await client.EventAsync("GetAllDailyRewards", new { timestampOffset })).Object("scriptData");
    }
}
