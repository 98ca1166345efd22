/*
 * Maps the count of one statistic to a progress from 0 to 1. The constructor subscribes to the
 * repository, starting with the stored statistics, and OnCountChanged runs when the count differs
 * from the last one.
 */
using System.Globalization;
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.Database;

namespace Plotwyn.GraphicNovelClient.Achievements;

/// <summary>Follows one of the player's statistics towards an achievement's target.</summary>
public sealed class PlayerStatsAchievementProgressChecker : IAchievementProgressChecker
{
    private readonly int _target;

    /// <summary>
    /// The stored count is applied before the constructor returns, when nobody can listen yet, so
    /// progress from earlier runs raises no event that is heard.
    /// </summary>
    public PlayerStatsAchievementProgressChecker(Achievement achievement, IPlayerStatsRepository repository)
    {
        var trigger = Require.NotNull(achievement).Trigger;
        Require.NotNull(repository);
        if (trigger.Type != TriggerType.PlayerStats)
        {
            throw new ArgumentException($"Invalid {nameof(TriggerType)} in {GetType().Name}: {trigger.Type}");
        }

        // A missing value or one that is no whole number gives 0, which OnCountChanged treats as
        // unreachable.
        _target = int.TryParse(trigger.Value?.ToString(), CultureInfo.InvariantCulture, out var target) ? target : 0;

        // An account transfer clears the documents, and the progress of the old account goes with them.
        repository.UpdatedDocumentStream
            .Merge(repository.DocumentsCleared.Select(_ => repository.Get()))
            .Prepend(repository.Get(), ImmediateScheduler.Instance)
            .Select(stats => stats.GetCount(trigger.Target))
            .DistinctUntilChanged()
            .SubscribeGuarded(OnCountChanged);
    }

    public event Action<IAchievementProgressChecker>? WasUpdated;

    public event Action<IAchievementProgressChecker>? WasUnlocked;

    public float CurrentProgress { get; private set; }

    private void OnCountChanged(int count)
    {
        // Taken before the update, so that only the step across 1 unlocks: with a target of 4, the
        // counts 3, 4, 5 raise WasUnlocked once, at 4.
        var wasLocked = CurrentProgress < 1;
        // With a target of 4, a count of 3 gives 0.75 and a count of 6 is held at 1. A target
        // below 1 gives 0, which also avoids dividing by zero.
        CurrentProgress = _target < 1 ? 0 : Math.Clamp((float)count / _target, 0, 1);
        WasUpdated?.Invoke(this);
        if (wasLocked && CurrentProgress >= 1)
        {
            WasUnlocked?.Invoke(this);
        }
    }
}
