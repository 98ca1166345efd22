/*
 * Checks which events lead to a banner and how banners follow each other. The constructor joins
 * content hints, unlocked achievements and the connection state into one NotificationEmitter and
 * sends its stream to a controller on the test host. The tests then push counts, statistics or
 * availability and move time on. The class is the IRemoteApiProvider itself, so the connection
 * changes only when a test says so.
 */
using System.Reactive.Subjects;
using Plotwyn.AdminBackend;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Runtime;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Banners;
using Plotwyn.GraphicNovelClient.ContentHints;
using Plotwyn.Testing;

namespace Plotwyn.Engagement.Tests;

public sealed class BannerTests : IRemoteApiProvider, IDisposable
{
    private readonly AchievementFixture _fixture = new();
    /// <summary>
    /// Has no value at the start, so no connection state is known until a test sends one.
    /// </summary>
    private readonly Subject<bool> _isAvailable = new();
    private readonly Counter _achievements = new(AchievementHintEmitter.HintId);
    private readonly Counter _shop = new(ShopHintEmitter.HintId);
    private readonly CompositeContentHintEmitter _hints;

    public BannerTests()
    {
        _hints = new(_achievements, _shop);
        var emitter = new NotificationEmitter(
            new(_hints, _fixture.Manager, Ui, Ui.Texts, Ui.World.Schedulers.MainThread), new(Ui.Store, this, Ui.Texts), new(wasReset: false, Ui.Texts));
        emitter.NotificationStream.Subscribe(Ui.Host.Add(new NotificationUiController(Ui)).ShowNotification);
    }

    IObservable<bool> IRemoteApiProvider.IsAvailableStream => _isAvailable;

    private UiFixture Ui => _fixture.Ui;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Banners_take_turns_of_five_seconds_and_a_tap_acts_and_ends_the_turn()
    {
        _fixture.Publish(AchievementFixture.Entry("a"));
        _achievements.Set(3);
        _shop.Set(1);
        // Reaches the target of 1 and adds the third banner, behind the two hints.
        _fixture.Count("a");
        Assert.Equal(4, _hints.TotalCount.Value);

        // Still within the first turn of five seconds, so only the first of three banners shows.
        Ui.Host.Advance(4.8);
        Assert.Equal(["You have 3 achievements to claim."], Ui.Host.VisibleTexts);
        Ui.Host.WaitFor(Ui.Text("content-notification-videoreward-message"));
        Ui.Host.Click("Banner");

        // The first banner ran out without a tap and raised no event, so the tap on the second is
        // the only one.
        Assert.Equal(new OpenShopEvent("ingamenotificationpopup"), Assert.Single(Ui.Events));
        // The tap ended the second turn early. The third banner still shows after 4.8 seconds and
        // is gone after 5.8.
        Ui.Host.Advance(4.8);
        Assert.Equal(["Achievement unlocked", "Claim your reward for a 1"], Ui.Host.VisibleTexts);
        Ui.Host.Advance(1);
        Assert.Empty(Ui.Host.VisibleTexts);
    }

    [Fact]
    public void Only_the_first_count_of_the_first_minute_is_worth_a_reminder()
    {
        _achievements.Set(2);
        // A second count right after the first leaves no banner, unlike the single count in the
        // test above.
        _achievements.Set(3);
        Ui.Settle();
        Assert.Empty(Ui.Host.VisibleTexts);

        // The shop's count is its first, but it comes when the minute is over.
        Ui.Host.Advance(60);
        _shop.Set(1);
        Ui.Settle();
        Assert.Empty(Ui.Host.VisibleTexts);
    }

    [Fact]
    public void A_lost_connection_is_announced_only_where_it_is_needed()
    {
        // The connection is lost before the shop opens and is back before anything settles, so no
        // banner is due.
        _isAvailable.OnNext(false);
        Ui.Open(new ShopStateItem(), AppStateKeys.Screen);
        _isAvailable.OnNext(true);
        Ui.Settle();
        Assert.Empty(Ui.Host.VisibleTexts);

        // The same loss with the shop open does show a banner.
        _isAvailable.OnNext(false);
        Ui.Settle();
        Assert.True(Ui.Host.Sees("You are offline"));
        Ui.Review("banner-offline");
    }

    /// <summary>
    /// Opens Publish to the tests, so that they can set a hint's count directly.
    /// </summary>
    private sealed class Counter(string id) : ContentHintEmitter(id)
    {
        public void Set(int count) => Publish(count);
    }
}
