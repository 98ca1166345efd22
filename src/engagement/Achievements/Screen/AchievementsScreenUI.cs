/*
 * Shows the view model's two groups of achievements as two tabs, each a Page with a list and a
 * state display. Setup fills both lists anew whenever the properties change, and Fill hooks the
 * sounds and the collect event to each row. When a reward is collected, MoveToCollected carries
 * the row over to the other tab without a refill. After each such change ShowStates must run,
 * because a page's state depends on the number of its rows.
 */
using System.Reactive.Disposables;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.GraphicNovelClient.Audio;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Achievements;

/// <summary>The achievements in two tabs: those still to collect, and the collected ones.</summary>
public sealed class AchievementsScreenUI(AchievementsScreenViewModel viewModel, AchievementTierPresentationData tiers)
    : WindowView<AchievementsScreenViewModel>(viewModel)
{
    private readonly Page _general = new();
    private readonly Page _collected = new();

    protected override UiNode Build()
    {
        var tabs = new TabViewController { FadeUnselectedTabs = true };
        AddTab(_general, "Achievements", "achievements-tablabel-general");
        AddTab(_collected, "Collected", "achievements-tablabel-completed");
        tabs.OnTabButtonClicked += PlayButtonSound;
        return new Screen("dashboard-achievements-button") { tabs.Flexible() };

        void AddTab(Page page, string id, string labelId)
        {
            tabs.AddTabView(() => Play(AudioConstants.UISounds.Window.ShowSidebarMenu), out var button, page, id);
            button.ButtonLabel.TextId = labelId;
        }
    }

    protected override void Setup()
    {
        // The catalogue state and the lists change separately, so both bindings refresh the
        // states.
        this.Bind(ViewModel.CatalogueState, (_, _) => ShowStates());
        this.Bind(ViewModel.Properties, (_, properties) =>
        {
            Fill(_general, properties.Uncollected);
            Fill(_collected, properties.Collected);
            ShowStates();
        });
    }

    private void Fill(Page page, IEnumerable<AchievementViewModel> achievements)
    {
        // Emptied first because the properties carry whole lists, not changes.
        page.List.ClearItems();
        // True sorts before false, so rewards that wait to be collected come first. The sort is
        // stable, which leaves the others in the order they came in.
        foreach (var achievement in achievements.OrderByDescending(achievement => achievement.CanCollect))
        {
            var entry = new AchievementEntryUI(tiers);
            entry.Initialize(achievement);
            entry.OnCollectButtonClicked += MoveToCollected;
            achievement.WasCollected += OnCollected;
            // The view model outlives the row, so the handler has to go when the row does, or each
            // refill would add one more sound.
            entry.Own(Disposable.Create(() => achievement.WasCollected -= OnCollected));
            page.List.AddItem(entry);
        }

        void OnCollected(Achievement achievement, AchievementTier.Reward reward) => PlayButtonSound();
    }

    private void MoveToCollected(AchievementEntryUI entry)
    {
        PlayButtonSound();
        // The same row is moved rather than built anew, so its subscriptions stay alive. It goes
        // to the top, where the newest one is seen first.
        _general.List.Move(entry, _collected.List, addToBottom: false);
        // The move may have taken the last row from one list and put the first one into the other.
        ShowStates();
    }

    private void ShowStates()
    {
        _general.ShowState(ViewModel.CatalogueState.Value);
        _collected.ShowState(ViewModel.CatalogueState.Value);
    }

    private void PlayButtonSound() => Play(AudioConstants.UISounds.Interaction.ButtonPress);

    /// <summary>
    /// Silent while the window has no properties.
    /// </summary>
    private void Play(string soundId) => ViewModel.WindowProperties.Value?.PlayUiSound(soundId);

    /// <summary>
    /// One tab's content: a scrolling list together with the display for loading, failed and empty.
    /// </summary>
    private sealed class Page : UiNode
    {
        private readonly ListStateView _state = new(emptyIcon: Icons.Trophy);

        public Page()
        {
            var entries = new Column(Theme.Gap, (0, Theme.Gap, 0, Theme.Margin));
            List = AddComponent(new GenericListUI(entries));
            this.Holding(new ScrollView(entries), _state);
        }

        public GenericListUI List { get; }

        /// <summary>
        /// Only a ready catalogue can count as empty: with no rows, Ready becomes Empty, while
        /// Loading and Failed are shown as they are.
        /// </summary>
        public void ShowState(ListState catalogue) =>
            _state.State = catalogue == ListState.Ready && List.ItemCount == 0 ? ListState.Empty : catalogue;
    }
}
