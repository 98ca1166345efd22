using System.Reactive.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.BookStore;
using Plotwyn.BookStore.Immutable;
using Plotwyn.BookStore.Tests;
using Plotwyn.GraphicNovelClient.Advertising;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.BookStore;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame.Tests;

public sealed class RewardPopupTests : IDisposable, IBookStoreCostSource, IRemoteApiProvider, IBookWalletEventController, IAdMediator
{
    private static readonly BookData Ridge = StoreFixture.Book("ridge", chapters: 3);

    private readonly StoreFixture _store = new();
    private readonly List<(string Chapter, bool WatchedVideo)> _grants = [];
    private readonly ChapterRewardPopupViewModel _popup;
    private Action<bool>? _closeVideo;
    private bool _canShowVideo = true;

    public RewardPopupTests()
    {
        _popup = new(_store.Ui.Config, _store, _store.Repositories.BookMetaState, this, this, this, this);
        _store.Ui.Show(new ChapterRewardPopupView(_popup));
    }

    IObservable<bool> IRemoteApiProvider.IsAvailableStream => Observable.Return(true);

    bool IAdMediator.IsInterstitialPlayable => false;

    bool IAdMediator.IsRewardVideoPlayable => _canShowVideo;

    bool IAdMediator.IsRewardVideoAvailable => _canShowVideo;

    bool IAdMediator.IsRewardVideoPlaying => _closeVideo is not null;

    public void Dispose() => _store.Dispose();

    [Fact]
    public void The_title_names_book_and_chapter_once_all_is_known_and_follows_the_language()
    {
        var chapter = Ridge.Chapters.ElementAt(1);
        Open(chapter);
        Assert.Equal("Here is your reward for finishing\n<style=BookTitle>\nBook 0, Chapter 0</style>", _popup.MessageLabel.Value);

        _store.Ui.Back();
        _store.Publish([Ridge]);
        _store.Save("ridge", 2, CurrentChapterState.Playing);
        Open(chapter);
        Assert.Equal("Here is your reward for finishing\n<style=BookTitle>ridge\nBook 1, Chapter 2</style>", _popup.MessageLabel.Value);
        Assert.Contains("7", _popup.RewardLabel.Value, StringComparison.Ordinal);

        _store.Ui.Languages.RequestChangeLanguage("de");
        Assert.Equal("Hier ist deine Belohnung für\n<style=BookTitle>\nBuch 0, Kapitel 0</style>", _popup.MessageLabel.Value);
    }

    [Theory]
    [InlineData(true, new[] { true })]
    [InlineData(false, new[] { false })]
    public void A_video_grants_by_its_result_once_whatever_is_pressed_while_it_runs(bool isEarned, bool[] grants)
    {
        Open(Ridge.Chapters.First());

        _popup.Click<ButtonIds.RewardVideo>();
        _popup.Click<ButtonIds.Ok>();
        _popup.Click<ButtonIds.RewardVideo>();
        Assert.Empty(_grants);
        _closeVideo!(isEarned);

        Assert.Equal(grants, _grants.Select(grant => grant.WatchedVideo));
        Assert.Equal([new ChapterRewardFinishedEvent(Ridge.Chapters.First())], _store.Ui.Events.OfType<ChapterRewardFinishedEvent>());
    }

    [Fact]
    public void Without_a_video_the_popup_hands_over_and_grants_nothing_yet()
    {
        _canShowVideo = false;
        Open(Ridge.Chapters.First());

        _popup.Click<ButtonIds.RewardVideo>();
        _popup.Click<ButtonIds.Ok>();

        Assert.Empty(_grants);
        Assert.Equal(
            [new ChapterRewardVideoNotAvailableEvent(Ridge.Chapters.First())], _store.Ui.Events.OfType<ChapterRewardVideoNotAvailableEvent>());
    }

    int IBookStoreCostSource.GetFinishFirstTimeBonus(ChapterData chapter) => 7;

    int IBookStoreCostSource.GetStartCost(ChapterData chapter) => 0;

    int IBookStoreCostSource.GetRestartCost(ChapterData chapter) => 0;

    bool IBookWalletEventController.TryStartChapter(ChapterData chapter) => true;

    bool IBookWalletEventController.TryRestartChapter(ChapterData chapter) => true;

    void IBookWalletEventController.FinishChapterReward(ChapterData chapter, bool watchedVideo) => _grants.Add((chapter.Id, watchedVideo));

    bool IAdMediator.ShowInterstitialWithZone(string zone, Action? closed, string? adPlacementName) => false;

    bool IAdMediator.ShowRewardVideoWithZone(string zone, Action<bool>? closed, string? adPlacementName)
    {
        Assert.Equal("ChapterReward", zone);
        _closeVideo = closed;
        return _canShowVideo;
    }

    void IAdMediator.ValidateAgent()
    {
    }

    private void Open(ChapterData chapter)
    {
        _store.Ui.Open(new ChapterRewardStateItem(chapter), AppStateKeys.Popup);
        _store.Ui.Settle();
    }
}
