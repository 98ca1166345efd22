/*
 * Names a reward's state; None is also the fallback for unknown or missing text.
 */
namespace Plotwyn.GraphicNovelClient.DailyRewards;

public enum DayRewardStatus
{
    /// <summary>Not yet due.</summary>
    None = 0,
    Missed = 1,
    Claimed = 2,
    Available = 3,
}
