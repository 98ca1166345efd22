/*
 * Drives the chapter selection popup through the headless interface and checks its buttons,
 * events, sounds and tracking. The constructor publishes a book of four chapters and one of two,
 * then shows the view; each test saves a reading state, opens the popup with a
 * ChapterSelectionStateItem and reads the screen or the card view models. The test class itself
 * supplies the costs and collects the tracking events, and the fixture holds the rest of the
 * state.
 */
using Optional.Unsafe;
using Plotwyn.BookStore.Immutable;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.BookStore;
using Plotwyn.Testing;
using Plotwyn.UI;
using static Plotwyn.BookStore.Tests.StoreFixture;

namespace Plotwyn.BookStore.Tests;

public sealed class ChapterSelectionTests : IDisposable, IBookStoreCostSource, ITrackingEventSender
{
    private readonly StoreFixture _store = new();
    private readonly List<ITrackingEvent> _tracked = [];
    private readonly ChapterSelectionViewModel _popup;

    public ChapterSelectionTests()
    {
        var streams = new ChapterSelectionSharedStreams(_store.Services, _store, _store.Repositories.BookMetaState);
        // The popup and its chapter cards get the same streams object, so both follow the one
        // selected book.
        _popup = new(Ui.Config, streams, _store.Repositories, this, new(_store.Services, streams, this, _store, new(this, Ui)));
        _store.Publish([Book("long"), Book("short", chapters: 2)]);
        Ui.Show(new ChapterSelectionView(_popup));
    }

    private UiFixture Ui => _store.Ui;

    public void Dispose() => _store.Dispose();

    /// <summary>
    /// A current chapter of 0 means that nothing is saved, and the state beside it is then unused.
    /// Finishing chapter 2 moves the popup on to chapter 3 at the price of 3, whereas finishing
    /// chapter 4 leaves no next one, so it stays there and offers a replay, which asks for a
    /// restart instead of loading.
    /// </summary>
    [Theory]
    [InlineData(0, CurrentChapterState.Unlocked, 1, "Play", 0, "PlayChapterKey", LoadingType.StartChapter)]
    [InlineData(3, CurrentChapterState.Playing, 3, "Continue", 0, "PlayChapterFree", LoadingType.ResumeChapter)]
    [InlineData(2, CurrentChapterState.Completed, 3, "Play", 3, "PlayChapterKey", LoadingType.StartChapter)]
    [InlineData(4, CurrentChapterState.Completed, 4, "Replay", 0, "ButtonPress", null)]
    public void It_opens_at_the_chapter_to_read_whose_button_takes_one_tap(
        int current, CurrentChapterState state, int shown, string label, int price, string sound, LoadingType? loading)
    {
        if (current > 0)
        {
            _store.Save("long", current, state);
        }

        Ui.Open(new ChapterSelectionStateItem("long"));
        Assert.True(Ui.Host.Sees($"Chapter {shown} of 4"));
        // Cards are named from zero, so chapter 3 is found as "Chapter 2".
        var button = Ui.Host.Find($"Chapter {shown - 1}").GetComponentInChildren<PrimaryButton>()!;
        Assert.Equal((label, price), (button.Label.Text, button.Cost?.Amount ?? 0));

        Ui.Host.Click(button);
        // The second tap must do nothing: the checks below expect a single event and a single
        // sound.
        Ui.Host.Click(button);

        var chapter = _store.GetBook("long").ValueOrFailure().Chapters[shown - 1];
        Assert.Equal(
            [loading is { } type ? new LoadChapterEvent(chapter, type, true) : new RequestRestartChapterEvent(chapter)], Ui.Events);
        Assert.Equal([sound], Ui.Sounds);
    }

    [Fact]
    public void A_tapped_button_keeps_its_look_until_the_popup_shows_again_while_its_card_moves_on()
    {
        Ui.Open(new ChapterSelectionStateItem("long"));
        var card = _popup.ChapterCards.GetItem(0);
        Ui.Host.Click("Play");
        // Chapter 1 is finished while its card is still up. The fading and the completed label
        // follow at once, but the tapped button must go on saying "Play" until the popup is opened
        // again.
        _store.Save("long", 1, CurrentChapterState.Completed);
        Ui.Settle();
        Assert.Equal(
            ("Play", true, "Completed"), (card.ButtonViewModel.Label.Value, card.IsFaded.Value, card.CompletedLabel.Value.ValueOr("")));

        Ui.Back();
        Ui.Open(new ChapterSelectionStateItem("long"));
        Assert.Equal("Replay", card.ButtonViewModel.Label.Value);
    }

    [Fact]
    public void It_keeps_its_look_while_it_closes_and_then_shows_another_book_or_none()
    {
        _store.Save("long", 4, CurrentChapterState.Playing);
        Ui.Open(new ChapterSelectionStateItem("long"));
        var texts = Ui.Host.VisibleTexts;
        Ui.Back();
        // Two frames after going back the popup is still closing, and its texts must not have
        // changed or emptied.
        Ui.Host.Step(2);
        Assert.Equal(texts, Ui.Host.VisibleTexts);

        // The long book was left at chapter 4, so opening at chapter 1 shows that the place does
        // not carry over to the next book.
        Ui.Open(new ChapterSelectionStateItem("short"));
        Assert.True(Ui.Host.Sees("Chapter 1 of 2"));
        Ui.Host.Click("Pin");
        Ui.Host.Click("Pin");
        Assert.Equal([true, false], _tracked.Cast<PinBookEvent>().Select(pin => pin.IsPinned));
        // Opening the book marks both its chapters as seen, though the popup stands at the first.
        Assert.Equal(["short-1", "short-2"], _store.Repositories.BookWasSeenFlag.GetOrCreate("short").ChapterWasSeenIds);

        Ui.Back();
        Ui.Open(new ChapterSelectionStateItem("unknown"));
        Assert.Equal(["Add to my books"], Ui.Host.VisibleTexts);
        Assert.Empty(Ui.Host.Log.Errors);
    }

    /// <summary>
    /// A price of 3 for each start, with restarts at 0, lets the tests tell from the amount alone
    /// which cost a button took.
    /// </summary>
    int IBookStoreCostSource.GetStartCost(ChapterData chapter) => 3;

    int IBookStoreCostSource.GetRestartCost(ChapterData chapter) => 0;

    int IBookStoreCostSource.GetFinishFirstTimeBonus(ChapterData chapter) => 0;

    void ITrackingEventSender.Send(ITrackingEvent ev) => _tracked.Add(ev);
}
