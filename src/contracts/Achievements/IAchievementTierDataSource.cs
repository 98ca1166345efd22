/*
 * Looks up an achievement tier by an id that may be null.
 */
using Optional;

namespace Plotwyn.GraphicNovelClient.Achievements;

public interface IAchievementTierDataSource
{
    Option<AchievementTier> GetAchievementTier(string? id);
}
