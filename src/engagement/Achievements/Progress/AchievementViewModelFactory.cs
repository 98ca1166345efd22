/*
 * Picks the progress source by trigger type: a PlayerStats achievement gets a checker that follows
 * the repository from its construction on, while other types, such as markers, stay at 0 and so
 * cannot be collected. The view models share one collect service.
 */
using Plotwyn.Core;
using Plotwyn.GraphicNovelClient.Database;

namespace Plotwyn.GraphicNovelClient.Achievements;

/// <summary>Gives each achievement the progress checker for its trigger.</summary>
public sealed class AchievementViewModelFactory(IPlayerStatsRepository repository, ICollectAchievementService collectService)
{
    private readonly IPlayerStatsRepository _repository = Require.NotNull(repository);
    private readonly ICollectAchievementService _collectService = Require.NotNull(collectService);

    public AchievementViewModel CreateViewModel(Achievement achievement) => new(
        achievement,
        achievement.Trigger.Type == TriggerType.PlayerStats
            ? new PlayerStatsAchievementProgressChecker(achievement, _repository)
            : new NullAchievementProgressChecker(),
        _collectService);
}
