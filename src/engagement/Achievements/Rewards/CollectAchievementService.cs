/*
 * Grants the reward of an achievement and records that it was granted. Collect picks one reward at
 * random, stores the mark, pays through the wallet, reports the event to the statistics and starts
 * a sync without waiting for it. The mark in the repository is the only record, and IsCollected
 * reads it back, which makes a second call return nothing.
 */
using Optional;
using Optional.Unsafe;
using Plotwyn.Core;
using Plotwyn.Database.Sync;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.GraphicNovelClient.Statistics;

namespace Plotwyn.GraphicNovelClient.Achievements;

/// <summary>Turns an achievement into one of its tier's rewards, once for each player.</summary>
public sealed class CollectAchievementService(
    IAchievementStateRepository repository,
    WalletEventController walletEventController,
    IPlayerStatsEventHandler playerStatsEventHandler,
    ISyncService syncService,
    Random random) : ICollectAchievementService
{
    private readonly IAchievementStateRepository _repository = Require.NotNull(repository);
    private readonly WalletEventController _walletEventController = Require.NotNull(walletEventController);
    private readonly IPlayerStatsEventHandler _playerStatsEventHandler = Require.NotNull(playerStatsEventHandler);
    private readonly ISyncService _syncService = Require.NotNull(syncService);

    /// <summary>
    /// Progress is not checked here; AchievementViewModel.Collect does that through CanCollect
    /// before it calls.
    /// </summary>
    public Option<AchievementTier.Reward> Collect(Achievement achievement)
    {
        // One pattern turns away a missing tier, a missing list and an empty list, which would
        // have no element to pick below.
        if (IsCollected(achievement) || achievement.Tier.ValueOrDefault() is not { SelectRewardFrom: { Count: > 0 } rewards })
        {
            return default;
        }

        // The upper bound is exclusive: 3 rewards give an index of 0, 1 or 2, each equally likely.
        var reward = rewards[random.Next(rewards.Count)];
        // The mark is stored before the payment, so that if a later step fails, a repeated click
        // cannot pay twice.
        _repository.Update(AchievementState.CreateLocal(achievement.Id, Clock.UtcNow));
        _walletEventController.CollectAchievementReward(achievement, reward);
        _playerStatsEventHandler.Handle(new PlayerStatsEvents.AchievementCollectedEvent(achievement));

        // When this sync fails, a later one takes the mark along.
        _syncService.Sync(SyncConfigs.Quick).Subscribe(_ => { }, _ => { });
        return reward.Some();
    }

    /// <summary>The repository also finds a mark that a running sync holds back.</summary>
    public bool IsCollected(Achievement achievement) => _repository.Get(achievement.Id).HasValue;
}
