/*
 * Subscribes to the catalogue stream on construction and builds a fresh set of view models for
 * each copy that arrives. Unlocks and collections travel from a view model through OnUnlocked and
 * OnCollected to this class's own events, so listeners need not follow the changing set.
 * CatalogueState becomes ready with the first copy, or failed when the stream ends without one.
 */
using System.Reactive.Linq;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Achievements;

/// <summary>Keeps a view model for each achievement of the catalogue, and announces unlocks and collections.</summary>
public sealed class AchievementManager : IAchievementUnlockedNotifier
{
    private readonly AchievementViewModelFactory _viewModelFactory;
    private readonly List<AchievementViewModel> _viewModels = [];
    private readonly ReactiveProperty<ListState> _catalogueState = new(ListState.Loading);

    public AchievementManager(IAchievementDataSource dataSource, AchievementViewModelFactory viewModelFactory)
    {
        _viewModelFactory = viewModelFactory;
        // Finally runs however the stream ends, so completion and error both reach OnSourcesEnded.
        dataSource.AchievementsStream.Finally(OnSourcesEnded)
            .SubscribeGuarded(Rebuild, error => Log.Warning($"error fetching achievements: {error}"));
    }

    public event Action? AchievementsWereUpdated;

    public event Action<Achievement>? AchievementWasUnlocked;

    public event Action<Achievement, AchievementTier.Reward>? AchievementWasCollected;

    /// <summary>Loading until the first copy of the catalogue arrives; failed when none could be read.</summary>
    public IReadOnlyReactiveProperty<ListState> CatalogueState => _catalogueState;

    /// <summary>
    /// Evaluated anew on each enumeration against the live list, so a result kept across a Rebuild
    /// shows the new view models.
    /// </summary>
    public IEnumerable<AchievementViewModel> Collected => _viewModels.Where(viewModel => viewModel.IsCollected);

    public IEnumerable<AchievementViewModel> Uncollected => _viewModels.Where(viewModel => !viewModel.IsCollected);

    private void Rebuild(IReadOnlyContainer<Achievement> achievements)
    {
        // The checkers of the old view models still follow the statistics, so without this one
        // unlock would be announced once for each copy loaded.
        foreach (var viewModel in _viewModels)
        {
            viewModel.WasUnlocked -= OnUnlocked;
            viewModel.WasCollected -= OnCollected;
        }

        _viewModels.Clear();
        foreach (var viewModel in achievements.Select(_viewModelFactory.CreateViewModel))
        {
            // Creating the view model has already applied the stored progress, so hooking up
            // afterwards keeps old unlocks from being announced again.
            viewModel.WasUnlocked += OnUnlocked;
            viewModel.WasCollected += OnCollected;
            _viewModels.Add(viewModel);
        }

        AchievementsWereUpdated?.Invoke();
        // Set last, so that whoever reacts to the ready state finds the new view models in place.
        _catalogueState.Value = ListState.Ready;
    }

    private void OnSourcesEnded()
    {
        // A stream that ends after delivering a copy leaves the state ready.
        if (_catalogueState.Value == ListState.Loading)
        {
            _catalogueState.Value = ListState.Failed;
        }
    }

    private void OnUnlocked(Achievement achievement) => AchievementWasUnlocked?.Invoke(achievement);

    private void OnCollected(Achievement achievement, AchievementTier.Reward reward) =>
        AchievementWasCollected?.Invoke(achievement, reward);
}
