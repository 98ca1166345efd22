/*
 * Holds one answer of the backend as a calendar that does not change after construction. The
 * rewards are sorted once, and the lookups search that list and give none when nothing fits.
 * Equality comes in two strengths: ContentEquals passes over the timestamp, while Equals demands
 * it too.
 */
using Optional;
using Optional.Collections;
using Plotwyn.Core.Utils;

namespace Plotwyn.GraphicNovelClient.DailyRewards;

/// <inheritdoc cref="IDailyRewardConfig"/>
public sealed class DailyRewardsConfig(
    DateTimeOffset currentTimestamp,
    long currentBaseDay,
    long currentDay,
    Range<long> intervalDayRange,
    Range<DateTimeOffset> intervalTimeRange,
    IEnumerable<IDayReward> rewards) : IDailyRewardConfig
{
    public DateTimeOffset CurrentTimestamp => currentTimestamp;

    public long CurrentBaseDay => currentBaseDay;

    public long CurrentDay => currentDay;

    public Range<long> IntervalDayRange => intervalDayRange;

    public Range<DateTimeOffset> IntervalTimeRange => intervalTimeRange;

    /// <summary>
    /// Copied and sorted here, so the order of the input plays no part in lookups by day or in
    /// comparisons.
    /// </summary>
    public IReadOnlyList<IDayReward> Rewards { get; } = [.. rewards.OrderBy(reward => reward.Day)];

    /// <summary>
    /// Filtered at the first use and then kept, which is sound because neither the list nor the
    /// range changes.
    /// </summary>
    public IReadOnlyList<IDayReward> CurrentRewards => field ??= [.. Rewards.Where(reward => IntervalDayRange.Contains(reward.Day))];

    /// <summary>
    /// Searches the displayed days only: with a range of 8 to 14 and a current day of 15 the result
    /// is none, even if Rewards has day 15.
    /// </summary>
    public Option<IDayReward> CurrentDayReward => CurrentRewards.FirstOrNone(reward => reward.Day == CurrentDay);

    private (long, long, Range<long>, Range<DateTimeOffset>) Key => (CurrentBaseDay, CurrentDay, IntervalDayRange, IntervalTimeRange);

    /// <summary>Stands for a calendar that is not known yet.</summary>
    public static DailyRewardsConfig Empty() =>
        new(DateTimeOffset.MinValue, -1, -1, new(-1, -1), new(DateTimeOffset.MinValue, DateTimeOffset.MinValue), []);

    public Option<IDayReward> GetRewardByDay(long day) => Rewards.FirstOrNone(reward => reward.Day == day);

    /// <summary>
    /// Base days repeat from cycle to cycle; of several matches the one with the lowest running day
    /// wins.
    /// </summary>
    public Option<IDayReward> GetRewardByBaseDay(long baseDay) => Rewards.FirstOrNone(reward => reward.BaseDay == baseDay);

    public Option<IDayReward> GetRewardById(string id) => Rewards.FirstOrNone(reward => reward.Id == id);

    public bool ContentEquals(object? other) =>
        other is DailyRewardsConfig config && Key == config.Key && Rewards.SequenceEqual(config.Rewards);

    /// <summary>
    /// Built from the same values as ContentEquals, in list order, so calendars with equal content
    /// have equal hashes.
    /// </summary>
    public int GetContentHashCode() => Rewards.Aggregate(Key.GetHashCode(), HashCode.Combine);

    public override bool Equals(object? obj) =>
        obj is DailyRewardsConfig other && CurrentTimestamp == other.CurrentTimestamp && ContentEquals(other);

    public override int GetHashCode() => HashCode.Combine(GetContentHashCode(), CurrentTimestamp);
}
