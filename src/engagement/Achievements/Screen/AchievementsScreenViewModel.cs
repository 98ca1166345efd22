/*
 * Feeds the achievements screen from the AchievementManager and turns a collected achievement into
 * an app event. GetWindowProperties hands over both lists and the sound player. Between OnShow and
 * OnHide the manager's events arrive here: a collected achievement goes to the state machine as a
 * CollectAchievementEvent, and a replaced catalogue refreshes the window.
 */
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Achievements;

public sealed record AchievementsScreenProperties(
    IEnumerable<AchievementViewModel> Collected, IEnumerable<AchievementViewModel> Uncollected, Action<string> PlayUiSound)
    : IWindowProperties;

/// <summary>Hands the achievements to their screen, and opens the reward popup for those collected there.</summary>
public sealed class AchievementsScreenViewModel : WindowPropertiesAdapterViewModel<AchievementsScreenProperties, AchievementsStateItem>
{
    private readonly AchievementManager _achievementManager;

    public AchievementsScreenViewModel(WindowViewModelConfig config, AchievementManager achievementManager)
        : base(config)
    {
        // Set before Init, because GetWindowProperties and OnShow read the field and must not find
        // it null if Init leads to them.
        _achievementManager = Require.NotNull(achievementManager);
        Init();
    }

    public IReadOnlyReactiveProperty<ListState> CatalogueState => _achievementManager.CatalogueState;

    protected override AchievementsScreenProperties GetWindowProperties() =>
        new(_achievementManager.Collected, _achievementManager.Uncollected, Services.SfxPlayer.Play);

    protected override void OnShow()
    {
        _achievementManager.AchievementWasCollected += OnCollected;

        // Entries of a replaced catalogue would still pay, but neither open the popup nor lower the badge.
        _achievementManager.AchievementsWereUpdated += UpdateUi;
    }

    /// <summary>
    /// Mirrors OnShow. A handler left behind would open the popup for a hidden screen, and the next
    /// OnShow would add it a second time.
    /// </summary>
    protected override void OnHide()
    {
        _achievementManager.AchievementWasCollected -= OnCollected;
        _achievementManager.AchievementsWereUpdated -= UpdateUi;
    }

    private void OnCollected(Achievement achievement, AchievementTier.Reward reward) =>
        Services.AppStateEventHandler.Handle(new CollectAchievementEvent(achievement, reward));
}
