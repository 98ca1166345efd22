/*
 * Checks achievements from the counted statistic to the screen: progress, the announcement of a
 * reached target, collecting, and the states of the list. AchievementFixture supplies the manager,
 * and its Count and Publish drive it. Screen tests open the screen first and publish afterwards,
 * then call Settle before they read the nodes, because the list follows the manager's data.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.GraphicNovelClient.Achievements;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.Testing;
using Plotwyn.UI;

namespace Plotwyn.Engagement.Tests;

public sealed class AchievementTests : IDisposable
{
    private readonly AchievementFixture _fixture = new();

    private UiFixture Ui => _fixture.Ui;

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// With a count of 2, a target of 4 gives 0.5 whether it is a number or text, and a target of 1
    /// stops at 1 instead of 2. Zero, a fraction, a word and another trigger type all give 0.
    /// </summary>
    [Theory]
    [InlineData("playerStats", 4, 0.5f)]
    [InlineData("playerStats", "4", 0.5f)]
    [InlineData("playerStats", 1, 1)]
    [InlineData("playerStats", 0, 0)]
    [InlineData("playerStats", 1.5, 0)]
    [InlineData("playerStats", "many", 0)]
    [InlineData("marker", 1, 0)]
    public void Progress_is_the_count_over_a_whole_target(string type, object target, float expected)
    {
        _fixture.Count("a", 2);
        _fixture.Publish(AchievementFixture.Entry("a", target, type));

        Assert.Equal(expected, _fixture.Manager.Uncollected.Single().GetProgress());
    }

    [Fact]
    public void Only_a_target_reached_just_now_is_announced_and_only_once()
    {
        var unlocked = new List<string>();
        _fixture.Manager.AchievementWasUnlocked += achievement => unlocked.Add(achievement.Content.Title.GetLocalizedText());
        // Reached before the catalogue arrives, so "old" must not be announced later.
        _fixture.Count("old");
        _fixture.CollectedIds.Add("paid");
        JObject[] entries = [AchievementFixture.Entry("old"), AchievementFixture.Entry("paid"), AchievementFixture.Entry("new", 2)];
        _fixture.Publish(entries);
        // The same catalogue again must not lead to a second announcement.
        _fixture.Publish(entries);

        // "new" has a target of 2, so its second count unlocks it and the third must stay silent.
        // "paid" reaches its target too, but is already collected.
        Array.ForEach(["old", "paid", "new", "new", "new"], key => _fixture.Count(key));

        // The title is the id followed by the target, filled in from the entry's template.
        Assert.Equal(["new 2"], unlocked);
        // Clearing the statistics locks the entries again, so IsUnlocked follows the store.
        _fixture.Store.Clear();
        Assert.DoesNotContain(_fixture.Manager.Uncollected, achievement => achievement.IsUnlocked);
    }

    [Fact]
    public void Claimable_entries_come_first_and_move_only_when_they_have_paid()
    {
        // 999 of 1000 is 99.9 percent and has to show as 99, since 100 would look finished.
        _fixture.Count("far", 999);
        _fixture.Count("broken");
        _fixture.Count("ready");
        ShowScreen(
            AchievementFixture.Entry("far", 1000), AchievementFixture.Entry("broken", tier: "none"), AchievementFixture.Entry("ready"));
        Assert.Equal(["broken", "ready", "far"], VisibleEntries());
        Assert.True(Ui.Host.Sees("99%"));
        Ui.Languages.RequestChangeLanguage("de");
        Ui.Settle();
        Assert.True(Ui.Host.Sees("99 %"));
        Ui.Languages.RequestChangeLanguage("en");
        Ui.Settle();

        // ToList fixes the set of buttons before the first click, as a click can change the
        // visible nodes.
        Ui.Host.VisibleNodes.OfType<PrimaryButton>().ToList().ForEach(button => Ui.Host.Click(button));
        Ui.Settle();

        // "broken" has a tier that does not exist, so its click pays nothing and it stays at the
        // top.
        Assert.Equal(["broken", "far"], VisibleEntries());
        var collected = Assert.Single(Ui.Events.OfType<CollectAchievementEvent>());
        // Built before the state is opened, so that it can take its message from the state item.
        var popup = new AchievementRewardPopupViewModel(Ui.Config);
        Ui.Open(new AchievementRewardStateItem(collected));
        Assert.EndsWith(
            "<b>ready 1</b>:\n<align=\"center\">5 <sprite name=\"energy\"> 2 <sprite name=\"ticket\"></align>", popup.MessageLabel.Value);
    }

    [Fact]
    public void A_click_unfolds_only_a_description_that_is_cut_off()
    {
        ShowScreen(
            AchievementFixture.Entry("short"), AchievementFixture.Entry("long", text: string.Concat(Enumerable.Repeat("Read on. ", 20))));
        // The folded height of the short entry serves as the measure for both entries.
        var compact = Ui.Host.Find("short").Size.Y;

        Assert.Equal(compact, HeightAfterClick("short"));
        Assert.True(HeightAfterClick("long") > compact);
        Assert.Empty(Ui.Host.CutOffLabels);
        // A second click folds the long entry again; the tolerance allows for a small remainder in
        // the layout.
        Assert.Equal(compact, HeightAfterClick("long"), tolerance: 0.1f);

        float HeightAfterClick(string id)
        {
            Ui.Host.Click(id);
            Ui.Settle();
            return Ui.Host.Find(id).Size.Y;
        }
    }

    [Theory]
    [InlineData(true, ListState.Empty)]
    [InlineData(false, ListState.Failed)]
    public void The_list_is_loading_until_a_catalogue_arrives_or_none_can(bool arrives, ListState expected)
    {
        OpenScreen();
        Ui.Settle();
        var notice = Ui.Host.VisibleNodes.OfType<ListStateView>().Single();
        Assert.Equal(ListState.Loading, notice.State);

        if (arrives)
        {
            _fixture.Publish();
        }

        // Ending the stream means failure only if no catalogue came before; after an empty one the
        // state stays Empty.
        _fixture.EndCatalogues();
        Assert.Equal(expected, notice.State);
    }

    private string[] VisibleEntries() => [.. Ui.Host.VisibleNodes.OfType<AchievementEntryUI>().Select(entry => entry.Name)];

    private void ShowScreen(params JObject[] entries)
    {
        OpenScreen();
        _fixture.Publish(entries);
        Ui.Settle();
    }

    private void OpenScreen()
    {
        Ui.Show(new AchievementsScreenUI(new(Ui.Config, _fixture.Manager), AchievementTierPresentationData.Medals));
        Ui.Open(new AchievementsStateItem(), AppStateKeys.Screen);
    }
}
