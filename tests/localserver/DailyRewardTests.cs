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

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task The_day_turns_at_the_players_midnight_and_never_goes_back_with_the_servers_clock()
    {
        using var client = await WireClient.LogInAsync(_server);
        Assert.Equal(1, (await Calendar(client, offsetHours: 10)).Integer("currentDay"));

        _time.Advance(TimeSpan.FromHours(2));
        var calendar = await Calendar(client, offsetHours: 10);
        Assert.Equal(2, calendar.Integer("currentDay"));
        Assert.Equal(10 * TimeSpan.MillisecondsPerHour, calendar.Object("currentTimestamp").Integer("offset"));

        _time.AdjustTime(_time.GetUtcNow().AddDays(-3));
        Assert.Equal(calendar.ToString(), (await Calendar(client, offsetHours: 10)).ToString());
        Assert.Empty(_server.Errors);
    }

    private static async Task<JObject> Calendar(WireClient client, int offsetHours)
    {
        var timestampOffset = new { timeUtc = 0, offset = offsetHours * TimeSpan.MillisecondsPerHour };
        return (await client.EventAsync("GetAllDailyRewards", new { timestampOffset })).Object("scriptData");
    }
}
