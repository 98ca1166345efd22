/*
 * Composes complete app states by putting items under the keys Scene, Container, SubContainer,
 * Screen and Popup. Each state grows from AppState.Empty or from another state built here, so
 * nothing of the caller's current state carries over unless it is passed in. The chapter states
 * share InGame as their base, and the popups after a chapter share ChapterEnd. BookStore is one
 * shared instance, so With must leave its receiver unchanged.
 */
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.AppStateMachine;

namespace Plotwyn.GraphicNovelClient.AppStateMachine;

/// <summary>The whole app states that several transitions lead to.</summary>
public static class AppStateFactory
{
    public static AppState GdprDialog { get; } = AppState.Empty.WithScreen(StateItemFactory.Screens.GdprDialog);

    public static AppState BookStore { get; } = AppState.Empty.WithScreen(StateItemFactory.Screens.BookStore);

    public static AppState ChapterSelection(string bookId) => BookStore.WithPopup(StateItemFactory.Popups.ChapterSelection(bookId));

    /// <summary>
    /// Loading fills the Screen key over the in-game scene and sets no container; playback does the
    /// reverse.
    /// </summary>
    public static AppState ChapterLoading(ChapterData chapter) =>
        InGame(chapter).WithScreen(StateItemFactory.Screens.ChapterLoading(chapter));

    public static AppState ChapterPlayback(ChapterData chapter, LoadingType loadingType) =>
        InGame(chapter).With(AppStateKeys.Container, StateItemFactory.Containers.ChapterPlayback(chapter, loadingType));

    /// <summary>
    /// Takes the existing playback item instead of creating one, so the state under the choice
    /// keeps the same item, and the scene gets its chapter from it.
    /// </summary>
    public static AppState PremiumChoice(ChapterPlaybackStateItem playback) => InGame(playback.Chapter)
        .With(AppStateKeys.Container, playback)
        .With(AppStateKeys.SubContainer, StateItemFactory.SubContainers.PremiumChoice);

    /// <summary>
    /// Sets no screen, so IsChapterEndCovered is false for this state and turns true once
    /// WithScreen adds one.
    /// </summary>
    public static AppState ChapterEnd(ChapterData chapter) =>
        InGame(chapter).With(AppStateKeys.Container, StateItemFactory.Containers.ChapterEnd);

    public static AppState ChapterRewardVideoNotAvailable(ChapterData chapter) =>
        ChapterEnd(chapter).WithPopup(StateItemFactory.Popups.ChapterRewardVideoNotAvailable(chapter));

    /// <summary>
    /// The popup lies on the full chapter-end state, so WithoutPopup leaves the scene and the
    /// container in place.
    /// </summary>
    public static AppState ChapterEndPopup(ChapterData chapter) =>
        ChapterEnd(chapter).WithPopup(StateItemFactory.Popups.ChapterEndPopup(chapter));

    public static AppState StoreRatingPopup(ChapterData chapter) =>
        ChapterEnd(chapter).WithPopup(StateItemFactory.Popups.StoreRating(chapter));

    public static AppState LowRatingPopup(ChapterData chapter) => ChapterEnd(chapter).WithPopup(StateItemFactory.Popups.LowRating(chapter));

    public static AppState WithScreen(this AppState state, StateItem screen) => state.With(AppStateKeys.Screen, screen);

    public static AppState WithPopup(this AppState state, StateItem popup) => state.With(AppStateKeys.Popup, popup);

    public static AppState WithoutPopup(this AppState state) => state.Remove(AppStateKeys.Popup);

    /// <summary>Whether a screen, such as the achievements or the shop, lies over a chapter's end.</summary>
    public static bool IsChapterEndCovered(this AppState state) =>
        state.HasItem<ChapterEndStateItem>() && state.HasItem(AppStateKeys.Screen);

    /// <summary>
    /// Starts from Empty, which is why a screen or popup of an earlier state does not survive the
    /// change to a chapter state.
    /// </summary>
    private static AppState InGame(ChapterData chapter) => AppState.Empty.With(AppStateKeys.Scene, StateItemFactory.Scenes.InGame(chapter));
}
