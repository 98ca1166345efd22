using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Achievements;

/// <summary>Keeps a view model for each achievement of the catalogue, and announces unlocks and collections.</summary>
public sealed class AchievementManager : IAchievementUnlockedNotifier
{
    private readonly AchievementViewModelFactory _viewModelFactory;
    private readonly List<AchievementViewModel> _viewModels = [];

    public AchievementManager(IAchievementDataSource dataSource, AchievementViewModelFactory viewModelFactory)
    {
        _viewModelFactory = viewModelFactory;
        dataSource.AchievementsStream.SubscribeGuarded(Rebuild, error => Log.Warning($"error fetching achievements: {error}"));
    }

    public event Action? AchievementsWereUpdated;

    public event Action<Achievement>? AchievementWasUnlocked;

    public event Action<Achievement, AchievementTier.Reward>? AchievementWasCollected;

    public IEnumerable<AchievementViewModel> Collected => _viewModels.Where(viewModel => viewModel.IsCollected);

    public IEnumerable<AchievementViewModel> Uncollected => _viewModels.Where(viewModel => !viewModel.IsCollected);

    private void Rebuild(IReadOnlyContainer<Achievement> achievements)
    {
        foreach (var viewModel in _viewModels)
        {
            viewModel.WasUnlocked -= OnUnlocked;
            viewModel.WasCollected -= OnCollected;
        }

        _viewModels.Clear();
        foreach (var viewModel in achievements.Select(_viewModelFactory.CreateViewModel))
        {
            viewModel.WasUnlocked += OnUnlocked;
            viewModel.WasCollected += OnCollected;
            _viewModels.Add(viewModel);
        }

        AchievementsWereUpdated?.Invoke();
    }

    private void OnUnlocked(Achievement achievement) => AchievementWasUnlocked?.Invoke(achievement);

    private void OnCollected(Achievement achievement, AchievementTier.Reward reward) =>
        AchievementWasCollected?.Invoke(achievement, reward);
}
