using Optional;
using Plotwyn.Core.Utils;

namespace Plotwyn.GraphicNovelClient.DailyRewards;

/// <summary>The reward calendar as the backend computed it.</summary>
public interface IDailyRewardConfig
{
    /// <summary>The backend's time of the answer; the smallest value marks a calendar that holds nothing.</summary>
    DateTimeOffset CurrentTimestamp { get; }

    long CurrentBaseDay { get; }

    long CurrentDay { get; }

    /// <summary>The running day numbers on display, both ends included.</summary>
    Range<long> IntervalDayRange { get; }

    Range<DateTimeOffset> IntervalTimeRange { get; }

    /// <summary>In order of their days.</summary>
    IReadOnlyList<IDayReward> Rewards { get; }

    /// <summary>The rewards of the days on display.</summary>
    IReadOnlyList<IDayReward> CurrentRewards { get; }

    Option<IDayReward> GetRewardByDay(long day);

    Option<IDayReward> GetRewardByBaseDay(long baseDay);

    Option<IDayReward> GetRewardById(string id);

    /// <summary>Compares everything but the timestamp.</summary>
    bool ContentEquals(object? other);

    int GetContentHashCode();
}
