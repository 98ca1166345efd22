/*
 * Pairs the achievements of one loaded copy with the time stamp by which AchievementDataSource
 * decides whether it replaces the copy held so far.
 */
using Plotwyn.Core;
using Plotwyn.Core.Utils;

namespace Plotwyn.GraphicNovelClient.Achievements;

/// <summary>One copy of the achievement catalogue.</summary>
public sealed class AchievementCollection(IEnumerable<Achievement> achievements, Timestamp timestamp)
{
    public static readonly AchievementCollection Empty = new([], Timestamp.FromEpochMs(0));

    public IReadOnlyContainer<Achievement> Achievements { get; } = new BaseContainer<Achievement>(achievements);

    public Timestamp Timestamp => timestamp;
}
