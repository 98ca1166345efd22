using Optional;

namespace Plotwyn.GraphicNovelClient.Achievements;

public interface ICollectAchievementService
{
    /// <returns>The reward that was granted; none when it was collected before or the tier offers nothing.</returns>
    Option<AchievementTier.Reward> Collect(Achievement achievement);

    bool IsCollected(Achievement achievement);
}
