/*
 * Pins down how the daily rewards answer is read from JSON and how calendars compare. Read runs
 * the real deserializer over a text, with FakeRewards serving as the image loader. The tests hold
 * the reader to leniency: an unusable answer gives the empty calendar, and a bad entry or field
 * costs no more than itself. Equality is tested through texts that differ in one respect at a
 * time.
 */
using Optional.Unsafe;
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.DailyRewards;
using Plotwyn.Testing;

namespace Plotwyn.Engagement.Tests;

public sealed class DailyRewardsJsonTests
{
    /// <summary>
    /// An answer without fields and one whose fields have the wrong types must end the same way,
    /// without an exception.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{ "currentDay": "soon", "currentTimestamp": 5, "currentIntervalRange": [], "rewards": {} }""")]
    public void An_unusable_answer_reads_as_the_empty_calendar(string json)
    {
        Assert.Equal(DailyRewardsConfig.Empty(), Read(json));
        Assert.False(Read(json).IsValid());
    }

    [Fact]
    public void Rewards_are_sorted_and_forgiven_their_odd_fields()
    {
        // Has to be in place before the text is read, since the unknown status is reported during
        // reading.
        using var log = new CapturedLog();
        var calendar = Read("""
            { "currentDay": 11, "currentIntervalRange": { "firstDay": 11, "lastDay": 10 }, "rewards": [
                { "id": "c", "day": 12, "status": "pending" }, 7, { "id": "a", "day": 10 }, { "id": "a2", "day": 10 },
                { "id": "b", "day": 11, "status": "Available", "style": { "images": { "illustration": "", "other": "code" } },
                  "currencies": [{ "code": "VCKEY", "amount": 2 }, { "code": "VCKEY", "amount": 3 }] } ] }
            """);

        // The interval is given backwards, from 11 to 10, and still covers both days. Day 12 falls
        // outside it, the stray 7 is skipped, and the two rewards of day 10 keep their order in
        // the text.
        Assert.Equal(["a", "a2", "b"], calendar.CurrentRewards.Select(reward => reward.Id));
        // A reward outside the current interval can still be found by its id; its unknown status
        // counts as None and is logged.
        Assert.Equal(DayRewardStatus.None, calendar.GetRewardById("c").ValueOrFailure().Status);
        Assert.Equal(["Unknown day reward status: pending"], log.Errors);
        var today = calendar.CurrentDayReward.ValueOrFailure();
        // VCKEY is listed twice, and the first amount, 2, is given rather than the sum of 5. A
        // currency that is not listed counts as 0.
        Assert.Equal((DayRewardStatus.Available, 2, 0), (today.Status, today.GetCurrency("VCKEY"), today.GetCurrency("VCDIA")));
        // An image with an empty address is left out, so asking for it gives no promise at all.
        Assert.Equal(["other"], today.Style.Images.Keys);
        Assert.False(today.Style.GetImageAsync("illustration").HasValue);
    }

    [Fact]
    public void Equality_looks_into_the_rewards_but_not_at_the_order_of_images()
    {
        var calendar = With(1, """ "a": "1", "b": "2" """);
        var reordered = With(1, """ "b": "2", "a": "1" """);
        var later = With(2, """ "a": "1", "b": "2" """);

        // Equal calendars must share a hash code, so the order of the images may not influence the
        // hash either.
        Assert.Equal((calendar, calendar.GetHashCode()), (reordered, reordered.GetHashCode()));
        Assert.NotEqual(calendar, With(1, """ "a": "1", "b": "3" """));
        Assert.NotEqual(calendar, later);
        // ContentEquals disregards the timestamp, the one thing in which these two differ, while
        // plain equality does not.
        Assert.True(calendar.ContentEquals(later));

        // With two dollar signs, doubled braces are the placeholders and the single braces of the
        // JSON stay as text.
        static DailyRewardsConfig With(int time, string images) =>
            Read($$"""{ "currentTimestamp": { "timeUtc": {{time}} }, "rewards": [{ "style": { "images": { {{images}} } } }] }""");
    }

    private static DailyRewardsConfig Read(string json) =>
        new DailyRewardsJsonDeserializer(new InGameCurrencyJsonDeserializer(), new FakeRewards(), Core.IO.UrlTypes.DownloadableId)
            .FromJson(JsonParser.Parse(json));
}
