/*
 * Checks local reminders, the push token's registration and the request for permission. Each test
 * starts its own device, because one of them needs another notification controller; the using
 * closes it before Dispose closes the backend. Reminders are followed in two places, the pending
 * list in memory and notifications.json on disk, and both have to empty when the app returns.
 */
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Notifications;

namespace Plotwyn.Journeys;

public sealed class NotificationJourneys : IDisposable
{
    private const string PushRequest = ".PushRegistrationRequest";

    private readonly Backend _backend = new();

    public void Dispose() => _backend.Dispose();

    [Fact]
    public void Minimising_schedules_reminders_and_restoring_clears_them()
    {
        using var device = Device.Start(_backend);
        var file = Path.Join(device.Main.Folders.Persistent, "notifications.json");
        // The reward and the shop offers have to be known before the pause, since reminders are
        // scheduled at that moment from what the app has loaded.
        device.WaitForRewardDay(1);
        device.Host.StepUntil(() => device.Main.Shop.Offers.AllOffers.Any());

        device.Host.World.Pause();
        // Held across the resume on purpose: the later check for emptiness looks at this same
        // list, so it relies on a live list and not on a snapshot.
        var pending = device.Main.Notifications.Center.Pending;
        Assert.Equal("Your story has only just begun.", pending[0].Text);
        Assert.Contains(pending, reminder => reminder is { Text: "Today’s reward is still unclaimed. 💎", FireTime.Hour: 20 });
        Assert.Contains("You left your free diamonds behind.", File.ReadAllText(file));

        // Time runs on while the app is paused. In 6.5 seconds exactly one reminder may fire; the
        // comparison with a one-element list also catches a second.
        device.Host.Advance(6.5);
        Assert.Equal(
            ["Notification from Plotwyn: You left your free diamonds behind."],
            device.Host.Log.Infos.Where(line => line.StartsWith("Notification from", StringComparison.Ordinal)));

        device.Host.World.Resume();
        Assert.Empty(pending);
        Assert.False(File.Exists(file));

        // Quitting schedules them too, and the next start clears them.
        device.Host.Quit();
        Assert.DoesNotContain("only just begun", File.ReadAllText(file));
        device.Restart();
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void The_same_token_is_registered_after_each_starts_login_and_never_logged()
    {
        using var device = Device.Start(_backend);
        // The request goes out some time after the login, hence the wait. The token is read only
        // then and serves as the expected value for both starts.
        device.Host.StepUntil(() => _backend.Server.Proxy.RequestsNamed(PushRequest).Count() == 1);
        var token = device.Main.Notifications.PushStreams.Token.Value;
        device.Restart();
        device.Host.StepUntil(() => _backend.Server.Proxy.RequestsNamed(PushRequest).Count() == 2);
        // Leaves a second for a surplus request, which would make the list below longer than two.
        device.Host.Advance(1);

        Assert.Equal([token, token], _backend.Server.Proxy.RequestsNamed(PushRequest).Select(request => (string?)request["pushId"]));
        Assert.DoesNotContain(device.Host.Log.Warnings, line => line.Contains(nameof(PushTokenRegistrator)));
        Assert.DoesNotContain(device.Host.Log.Messages, line => line.Contains(token));
    }

    /// <summary>
    /// Either answer leads on to the end of the chapter; they differ only in whether the question
    /// may come again. A refusal keeps it open, an acceptance settles it.
    /// </summary>
    [Theory]
    [InlineData("Yes, please", false)]
    [InlineData("Not now", true)]
    public void Without_the_permission_it_is_asked_for_after_a_chapter(string answer, bool asksAgain)
    {
        using var device = Device.Start(_backend, notifications: new NullNotificationController());
        device.Consent();
        device.SkimToEnd();
        device.WaitFor<ChapterRewardStateItem>();
        // Posts the end of the reward directly instead of clicking through it, as only what
        // follows matters here.
        device.Post(new ChapterRewardFinishedEvent(device.Chapter("last-keeper", 1)));
        device.WaitFor("We can let you know when there is more to read.");
        device.Click(answer);
        device.WaitFor<ChapterEndPopupStateItem>();
        Assert.Equal(asksAgain, device.Main.Notifications.Manager.ShouldAskForNotificationPermissions());
    }
}
