using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;
using Plotwyn.LocalServer.Wallets;

namespace Plotwyn.LocalServer.Engagement;

/// <summary>The reward calendar. A player's days are local dates, counted from the first one on which the calendar was asked for.</summary>
internal sealed class DailyRewardsFeature(ServerServices services) : IFeature
{
    private const string VisitsName = "daily-rewards";
    private const int CycleLength = 7;

    private const long DayLength = TimeSpan.MillisecondsPerDay;

    private static readonly TimeSpan LargestOffset = TimeSpan.FromHours(14);

    /// <summary>How far the clocks go forward when summer time begins, which makes that day an hour short.</summary>
    private static readonly TimeSpan SummerTimeShift = TimeSpan.FromHours(1);

    private IReadOnlyList<JObject> Rewards => services.Content.TryReadJson("daily-rewards.json")?.Objects("rewards") ?? [];

    public void Register(Routes routes)
    {
        routes.Query("GetAllDailyRewards", GetCalendar);
        routes.Command("ClaimDailyReward", Claim);
    }

    private static string ClaimName(long day) => $"daily-reward:{day}";

    private static JObject ToJson(DateTimeOffset time) =>
        new() { ["timeUtc"] = time.ToUnixTimeMilliseconds(), ["offset"] = (long)time.Offset.TotalMilliseconds };

    private static TimeSpan ReadOffset(Request request) =>
        request.Json.Object("timestampOffset").Integer("offset") is var milliseconds
        && Math.Abs((double)milliseconds) <= LargestOffset.TotalMilliseconds
        && milliseconds % TimeSpan.MillisecondsPerMinute == 0
            ? TimeSpan.FromMilliseconds(milliseconds)
            : throw RefusedException.InvalidField("offset");

    private JObject GetCalendar(Request request)
    {
        var today = Visit(request);
        var firstDay = today.Day - today.BaseDay + 1;
        var start = today.Start.AddDays(1 - today.BaseDay);
        return new()
        {
            ["currentBaseDay"] = today.BaseDay,
            ["currentDay"] = today.Day,
            ["currentTimestamp"] = ToJson(today.Now),
            ["currentIntervalRange"] = new JObject
            {
                ["firstDay"] = firstDay,
                ["lastDay"] = firstDay + CycleLength - 1,
                ["startTimestampOffset"] = ToJson(start),
                ["endTimestampOffset"] = ToJson(start.AddDays(CycleLength)),
            },
            ["rewards"] = new JArray(Rewards.Select(Describe)),
        };

        JObject Describe(JObject reward)
        {
            var day = firstDay + reward.Integer("baseDay") - 1;
            reward["day"] = day;
            reward["status"] = (day - today.Day) switch
            {
                _ when services.Records.Get<bool>(request.PlayerId, ClaimName(day)) => "claimed",
                < 0 => "missed",
                0 => "available",
                _ => "none",
            };
            return reward;
        }
    }

    private JObject Claim(Request request)
    {
        var today = Visit(request);
        var id = request.Json.Text("rewardId");
        var reward = Rewards.FirstOrDefault(reward => reward.Text("id") == id && reward.Integer("baseDay") == today.BaseDay)
            ?? throw new RefusedException("Only today's reward can be claimed.");
        if (!services.Records.TryClaim(request.PlayerId, ClaimName(today.Day)))
        {
            throw new RefusedException("Today's reward has been claimed already.");
        }

        var factor = request.Json.Flag("watchedVideo") ? 2 : 1;
        var changes = WalletChange.Increments(reward.Objects("currencies"), "DailyReward")
            .Select(change => change with { Amount = change.Amount * factor });
        return services.Ledger.Grant(request, [.. changes], "daily_reward", id);
    }

    private static long MidnightOf(int date, TimeSpan offset) =>
        new DateTimeOffset(DateOnly.FromDayNumber(date).ToDateTime(TimeOnly.MinValue), offset).ToUnixTimeMilliseconds();

    // Only the offset is taken from the device, so that setting its clock earns nothing. A day begins at the player's midnight,
    // but never sooner than a day after the one before: an offset that moves east waits for the real time to pass. Only the
    // start of summer time, an hour east of the offset in which the day began, makes a day of 23 hours, as it does on the clock.
    private Today Visit(Request request)
    {
        var visits = services.Records.Get<Visits>(request.PlayerId, VisitsName);
        var time = Math.Max(services.Clock.Now.ToUnixTimeMilliseconds(), visits?.LatestTime ?? 0);
        var offset = ReadOffset(request);
        var offsetMilliseconds = (long)offset.TotalMilliseconds;
        var now = DateTimeOffset.FromUnixTimeMilliseconds(time).ToOffset(offset);
        var date = DateOnly.FromDateTime(now.Date).DayNumber;
        var firstDate = visits?.FirstDate ?? date;
        var byDate = Math.Max(date - firstDate, 0) + 1;
        var (day, start, dayOffset) = (byDate, MidnightOf(date, offset), (long?)offsetMilliseconds);
        if (visits is { Day: > 0 } last)
        {
            // The whole days of real time since the current day began bound how far the date may count on.
            var shift = offsetMilliseconds - (last.DayOffset ?? offsetMilliseconds);
            var since = last.DayStart - (shift > 0 && shift <= SummerTimeShift.TotalMilliseconds ? shift : 0);
            day = Math.Max(last.Day, Math.Min(byDate, last.Day + (int)((time - since) / DayLength)));
            (start, dayOffset) = day == last.Day
                ? (last.DayStart, last.DayOffset)
                : (Math.Max(MidnightOf(firstDate + day - 1, offset), since + (day - last.Day) * DayLength), offsetMilliseconds);
        }

        services.Records.Put(request.PlayerId, VisitsName, new Visits(firstDate, time, day, start, dayOffset));
        return new(now, day, DateTimeOffset.FromUnixTimeMilliseconds(start).ToOffset(offset));
    }

    /// <summary>
    /// A player's first local date as a day number, the latest time given out, the player's current day and when it began, in
    /// epoch milliseconds, and the offset in which it began. A day of 0 comes from a server that did not keep one, and no offset
    /// from one that did not keep that.
    /// </summary>
    private sealed record Visits(int FirstDate, long LatestTime, int Day, long DayStart, long? DayOffset = null);

    private sealed record Today(DateTimeOffset Now, int Day, DateTimeOffset Start)
    {
        public int BaseDay => (Day - 1) % CycleLength + 1;
    }
}
