/*
 * Checks which interface flags hold in an app state, from whole screens to popups laid over the
 * store. Each case pairs a state with a string of T and F, and the test asks the flag manager for
 * every key in turn and compares the joined letters.
 */
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.GraphicNovelClient.AppStateMachine;

namespace Plotwyn.Contracts.Tests;

public sealed class StateFlagTests
{
    [Fact]
    public void The_topmost_item_that_defines_a_flag_decides_it()
    {
        var store = AppStateFactory.BookStore;
        var chapter = new ChapterData(
            "c", new("b", 1, false, 1), 1, null, null, 1, "1.0", new(default!, default!, default!, default!, default!), default);
        // The premium choice is laid over a chapter's playback, so a chapter is needed, though its
        // content may be empty.
        var playback = StateItemFactory.Containers.ChapterPlayback(chapter, LoadingType.StartChapter);
        var diamonds = StateItemFactory.Popups.PurchaseSuccess(OfferTests.Pack("pack", 1, "VCDIA", 5), default);
        (AppState State, string Flags)[] cases =
        [
            (AppStateFactory.GdprDialog, "FFFFF"),
            (store, "FTTTT"),
            (AppStateFactory.ChapterSelection("a"), "TTTTT"),
            (store.WithPopup(StateItemFactory.Popups.NoInternet), "FTFFF"),
            (store.WithPopup(StateItemFactory.Popups.UpdateApp(allowSkipUpdate: true)), "TTFFF"),
            (store.WithPopup(diamonds), "TTTFT"),
            (AppStateFactory.ChapterLoading(null!), "FFFFF"),
            (AppStateFactory.PremiumChoice(playback), "FFTFT"),
            (AppStateFactory.ChapterEndPopup(null!), "FFTTT"),
            (AppState.Empty.WithScreen(StateItemFactory.Screens.Shop), "TTFTT"),
        ];
        // The order of the keys is the order of the letters: "TTTFT" for the purchase popup means
        // that only the keys display is off, the fourth.
        StateConfigKey[] keys =
        [
            StateConfigKeys.IsCloseEnabled, StateConfigKeys.IsAppBarBackgroundEnabled, StateConfigKeys.IsSideBarEnabled,
            StateConfigKeys.IsKeysUiEnabled, StateConfigKeys.IsDiamondsUiEnabled,
        ];
        var flags = StateConfigManagerFactory.Create();

        Assert.All(cases, row =>
            Assert.Equal(row.Flags, string.Concat(keys.Select(key => flags.GetCombinedStateConfigFlag(key, row.State) ? 'T' : 'F'))));
    }
}
