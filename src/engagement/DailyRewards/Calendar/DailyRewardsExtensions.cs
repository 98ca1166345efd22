/*
 * Judges calendars that may be null or mere placeholders. A null calendar fails the comparison in
 * IsValid, and so counts as both empty and outdated.
 */
using System.Diagnostics.CodeAnalysis;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.DailyRewards;

public static class DailyRewardsExtensions
{
    public static bool IsValid([NotNullWhen(true)] this DailyRewardsConfig? config) => config?.CurrentTimestamp > DateTimeOffset.MinValue;

    public static bool IsEmpty(this DailyRewardsConfig? config) => !config.IsValid() || config.Rewards.Count == 0;

    /// <summary>Whether the calendar no longer describes the device's today.</summary>
    public static bool IsOutdated(this DailyRewardsConfig? config)
    {
        var now = Clock.LocalNow;
        // The interval's end already counts as outside. A new local date outdates the calendar
        // even while its interval still runs.
        return !config.IsValid() || !config.IntervalTimeRange.ContainsExcludingMax(now) || now.Date != config.CurrentTimestamp.Date;
    }
}
