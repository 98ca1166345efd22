/*
 * Joins a progress checker and the collect service into the state that the list shows. It stores
 * no state of its own: progress comes from the checker and the collected mark from the service at
 * each read. The checker's events are passed on as this class's events, and Collect asks the
 * service for the reward.
 */
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Achievements;

/// <summary>An achievement with the player's progress towards it.</summary>
public sealed class AchievementViewModel
{
    private readonly IAchievementProgressChecker _progressChecker;
    private readonly ICollectAchievementService _collectService;

    public AchievementViewModel(
        Achievement achievement, IAchievementProgressChecker progressChecker, ICollectAchievementService collectService)
    {
        (Achievement, _progressChecker, _collectService) = (achievement, progressChecker, collectService);
        progressChecker.WasUpdated += _ => WasUpdated?.Invoke(this);
        progressChecker.WasUnlocked += _ => OnUnlocked();
    }

    public event Action<AchievementViewModel>? WasUpdated;

    public event Action<Achievement>? WasUnlocked;

    public event Action<Achievement, AchievementTier.Reward>? WasCollected;

    public Achievement Achievement { get; }

    public bool IsUnlocked => GetProgress() >= 1;

    public bool IsCollected => _collectService.IsCollected(Achievement);

    public bool CanCollect => IsUnlocked && !IsCollected;

    public float GetProgress() => _progressChecker.CurrentProgress;

    public void Collect()
    {
        if (CanCollect)
        {
            // The service may still grant nothing, for instance when the tier has no rewards; then
            // WasCollected stays silent.
            _collectService.Collect(Achievement).Match(
                reward => WasCollected?.Invoke(Achievement, reward),
                () => Log.Warning($"Unable to collect achievement: {Achievement.Id}"));
        }

        // Raised even when nothing was collected, so that views redraw from the current state.
        WasUpdated?.Invoke(this);
    }

    private void OnUnlocked()
    {
        // Progress can fall and reach 1 again, and a collected achievement must not be announced a
        // second time.
        if (!IsCollected)
        {
            WasUpdated?.Invoke(this);
            WasUnlocked?.Invoke(Achievement);
        }
    }
}
