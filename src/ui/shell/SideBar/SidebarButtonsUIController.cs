/*
 * Builds the side bar's entries and reports a click as the entry's button id through one callback,
 * leaving the action to the receiver. The four entries above the dividing line can carry a content
 * hint; those below it are built without one.
 */
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.AppBar;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.ContentHints;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.SideBar;

/// <summary>The side bar's menu.</summary>
public sealed class SidebarButtonsUIController : Column
{
    private readonly Action<string> _clicked;
    private readonly IContentHintEmitter? _hints;

    /// <param name="clicked">Gets one of the <see cref="AppBarButtons"/>.</param>
    /// <param name="hints">Counts what is new behind each entry.</param>
    public SidebarButtonsUIController(IReadOnlyStateStore stateStore, Action<string> clicked, IContentHintEmitter? hints = null)
        : base(gap: 6, padding: Theme.Gap)
    {
        (_clicked, _hints) = (clicked, hints);
        // The fields must be set before this, because Entry reads _hints while it builds the rows.
        // The restart entry follows the in-game state, so it is active only while that state is.
        this.Holding(
            Entry(Icons.Library, "dashboard-books-button", AppBarButtons.OpenBookStore, "BookContentHint"),
            Entry(Icons.ShoppingBag, "dashboard-shop-button", AppBarButtons.OpenShopFromSideBar, "ShopContentHint"),
            Entry(Icons.Gift, "dashboard-dailyrewards-button", AppBarButtons.OpenDailyRewards, "DailyRewardContentHint"),
            Entry(Icons.Trophy, "dashboard-achievements-button", AppBarButtons.OpenAchievements, "AchievementHint"),
            new Panel(Theme.Raised).High(Theme.Hairline).Margined((36, Theme.SmallGap)),
            Entry(Icons.Settings, "dashboard-settings-button", AppBarButtons.Settings),
            Entry(Icons.Help, "dashboard-help-button", AppBarButtons.Support),
            Entry(Icons.Restart, "dashboard-restart-chapter-button", AppBarButtons.RestartChapter)
                .ActiveWhen(stateStore.IsActiveStream<InGameSceneStateItem>()));
    }

    /// <summary>
    /// Builds one row, whose buttonId serves both as the node's name and as the value passed to the
    /// callback. A hint is added only if the entry has an id for it and the menu was given an
    /// emitter.
    /// </summary>
    private ListRow Entry(IconArt icon, string labelId, string buttonId, string? hintId = null)
    {
        var row = new ListRow(icon, labelId, clicked: () => _clicked(buttonId)) { Name = buttonId };
        row.Label.FontSize = Theme.Strong.Size;
        if (hintId is not null && _hints is not null)
        {
            row.Add(new ContentHintUI(hintId).SetEmitter(_hints));
        }

        return row;
    }
}
