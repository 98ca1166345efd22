using System.Reactive.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.Testing;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Notifications;
using Plotwyn.GraphicNovelClient.Statistics;
using Plotwyn.UI;
using Popups = Plotwyn.GraphicNovelClient.AppStateMachine.StateItemFactory.Popups;

namespace Plotwyn.GraphicNovelClient.InGame.Tests;

public sealed class ChapterEndTests : IPlayerStatsEventHandler, INotificationPermissionAdvisor
{
    private static readonly ChapterData Chapter =
        new("c", new("b", 1, false, 1), 1, null, null, 1, "1.0", new(default!, default!, default!, default!, default!), default);

    private static readonly AppState Playing = AppStateFactory.ChapterPlayback(Chapter, LoadingType.StartChapter);
    private static readonly AppState Reward = AppStateFactory.ChapterEnd(Chapter).WithPopup(Popups.ChapterReward(Chapter));

    /// <summary>Lies in the back stack under the state that a case starts from, so that a cleared stack shows.</summary>
    private static readonly AppState Earlier = AppStateFactory.BookStore;

    private readonly List<IPlayerStatsEvent> _stats = [];
    private bool _shouldAsk;

    public static TheoryData<int, bool, int, string[]> Completions => new()
    {
        { 1, false, 0, ["ChapterCompletedEvent"] },
        { 2, false, 0, ["ChapterRepeatedEvent"] },
        { 3, false, 0, [] },
        { 1, true, 1, ["ChapterCompletedEvent", "BookCompletedEvent"] },
        { 2, true, 2, ["ChapterRepeatedEvent", "BookRepeatedEvent"] },
        { 5, true, 3, [] },
        { 4, false, 1, [] },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void A_finished_chapter_is_counted_and_only_its_first_completion_is_rewarded(
        int completions, bool didCompleteBook, int bookCompletions, string[] counted)
    {
        var history = new ChapterEndTransition(this)
            .HandleEvent(Start(Playing), new(new CompletedChapter(Chapter, completions, didCompleteBook, bookCompletions)))
            .Wait();

        Assert.Equal(counted, _stats.Select(ev => ev.GetType().Name));
        Assert.Equal(completions == 1 ? Reward : AppStateFactory.ChapterEndPopup(Chapter), history.Current);
        Assert.Empty(history.BackStack);
    }

    [Fact]
    public void Late_results_change_nothing_once_the_chapter_or_its_end_has_been_left()
    {
        var store = Start(AppStateFactory.BookStore);

        Assert.Same(store, new ChapterEndTransition(this).HandleEvent(store, new(new CompletedChapter(Chapter, 1, true, 1))).Wait());
        Assert.Same(store, new ChapterPlaybackErrorTransition().HandleEvent(store, new(new InvalidOperationException())).Wait());
        Assert.Same(store, new ChapterRewardFinishedTransition(this).HandleEvent(store, new(Chapter)).Wait());
        Assert.Empty(_stats);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_reward_the_permission_is_asked_for_when_due_and_else_the_ways_on_are_shown(bool shouldAsk)
    {
        _shouldAsk = shouldAsk;

        var history = new ChapterRewardFinishedTransition(this).HandleEvent(Start(Reward), new(Chapter)).Wait();

        Assert.Equal(
            AppStateFactory.ChapterEnd(Chapter).WithPopup(shouldAsk ? Popups.NotificationPermissionPopup(Chapter) : Popups.ChapterEndPopup(Chapter)),
            history.Current);
        Assert.Empty(history.BackStack);
    }

    [Fact]
    public void A_broken_story_ends_in_the_store_and_one_too_new_for_the_app_demands_an_update_over_it()
    {
        var transition = new ChapterPlaybackErrorTransition();
        var broken = AppStateFactory.BookStore.WithPopup(Popups.Error(shouldOpenBookStore: false));
        var cases = new (Exception Error, AppState To, AppState[] BackStack, bool IsKept)[]
        {
            (new InvalidEpisodeFormatVersionException("9.0"), Playing.WithPopup(Popups.UpdateApp(allowSkipUpdate: false)), [Earlier, Playing], true),
            (new NoInternetException(), AppStateFactory.BookStore.WithPopup(Popups.NoInternet), [], false),
            (Thrown(new InvalidOperationException()), broken, [], false),
            (Thrown(new NodeException("NodeGraph went on for 101 ms and 157 nodes without waiting for the reader, up to node a.")), broken, [], false),
            (Thrown(new ModuleException("Missing end trigger\nfor module m")), broken, [], false),
        };

        Assert.All(cases, each =>
        {
            using var log = new CapturedLog();
            var history = transition.HandleEvent(Start(Playing), new(each.Error)).Wait();

            Assert.Equal(each.To, history.Current);
            Assert.Equal(each.BackStack, history.BackStack);
            Assert.Equal(!each.IsKept, history.IgnoreCurrentInBackStack);

            // The story's own faults say what is wrong with it in one line; the app's keep their stack for whoever mends them.
            var line = Assert.Single(log.Lines);
            Assert.StartsWith($"[Error] {nameof(ChapterPlaybackErrorTransition)} handling chapter playback error in {Chapter}", line);
            Assert.Contains(each.Error.Message.ReplaceLineEndings(" "), line);
            Assert.Equal(each.Error is InvalidOperationException, line.Contains('\n', StringComparison.Ordinal));
            Assert.Equal(each.Error is InvalidOperationException, line.Contains(nameof(Thrown), StringComparison.Ordinal));
        });

        static Exception Thrown(Exception error)
        {
            try
            {
                throw error;
            }
            catch (Exception caught)
            {
                return caught;
            }
        }
    }

    [Theory]
    [InlineData(MessageSkipStatus.Skipped, false)]
    [InlineData(MessageSkipStatus.Blocked, false)]
    [InlineData(MessageSkipStatus.Ignored, true)]
    public void A_tap_advances_the_story_only_when_nothing_was_left_to_finish(MessageSkipStatus status, bool advances)
    {
        var taps = new Taps(status);

        new TapToContinueController(taps, taps, taps).OnTapReceived();

        Assert.Equal(advances ? ["TapOnScreen"] : [], taps.Sounds);
        Assert.Equal(advances ? 1 : 0, taps.Inputs.OfType<TapScreenEvent>().Count());
        Assert.Equal(advances ? 1 : 0, taps.Inputs.Count);
    }

    void IPlayerStatsEventHandler.Handle<TEvent>(TEvent ev) => _stats.Add(ev);

    bool INotificationPermissionAdvisor.ShouldAskForNotificationPermissions() => _shouldAsk;

    private static AppStateHistory Start(AppState state) =>
        AppStateHistory.Create(Earlier, _ => null).SetState(state);

    private sealed class Taps(MessageSkipStatus status) : IInputEventHandler, IMessageSkipHandler, ISfxPlayer
    {
        public List<IInputEvent> Inputs { get; } = [];

        public List<string> Sounds { get; } = [];

        public MessageSkipStatus TrySkip() => status;

        public void HandleInputEvent(IInputEvent inputEvent) => Inputs.Add(inputEvent);

        public void Play(string id) => Sounds.Add(id);
    }
}
