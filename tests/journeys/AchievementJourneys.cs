/*
 * Takes achievements from being unlocked to being claimed, and checks the diamonds paid, the
 * banner and badge, and what survives a restart, a transfer or a stopped server. Some tests play a
 * chapter and tap through the screens; others use Unlock and Find to reach the "window-shopper"
 * entry directly and call Collect on it. Balances are checked as sums over the starting amount, so
 * a reward paid twice or left out shows up as a wrong total.
 */
using System.Numerics;
using System.Reactive.Linq;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.Achievements;
using Plotwyn.GraphicNovelClient.AppBar;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.ContentHints;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.GraphicNovelClient.Statistics;

namespace Plotwyn.Journeys;

/// <summary>Earning an achievement, hearing of it, and being paid for it once.</summary>
public sealed class AchievementJourneys : IDisposable
{
    /// <summary>
    /// Diamonds on a new account before any reward. One bronze claim brings them to 45 + 3 = 48.
    /// </summary>
    private const int Start = 45;
    private const int Bronze = 3;

    private readonly Backend _backend = new();
    private readonly Device _device;

    public AchievementJourneys() => _device = Device.Start(_backend);

    /// <summary>
    /// The device goes first, while the backend it talks to is still running.
    /// </summary>
    public void Dispose()
    {
        _device.Dispose();
        _backend.Dispose();
    }

    [Fact]
    public void Finishing_a_chapter_brings_a_banner_and_a_badge_and_the_claim_pays()
    {
        _device.Consent();
        _device.SkimToEnd();
        _device.WaitFor(_device.Text("achievements-notification-title-label"));
        _device.Click("Banner");
        _device.WaitFor("first-page");
        Assert.False(_device.State.HasItem(AppStateKeys.Popup));

        // The chapter's reward is still there for the reader who comes back.
        _device.Click("Hamburger");
        _device.WaitFor<ChapterRewardStateItem>();
        _device.OpenStore();
        _device.Host.Advance(1);
        _device.Click("Hamburger");
        Assert.Equal(1, Waiting(_device));
        _device.Click(_device.Text("dashboard-achievements-button"));

        _device.Click(_device.Text("achievements-claim-button"));
        // Expects 48, the bronze reward alone; the chapter's reward has been seen but not
        // confirmed.
        _device.WaitForBalance(CurrencyCodes.Diamonds, Start + Bronze);
        _device.Host.Advance(1);
        _device.Click(_device.Text("achievements-collected-confirm-button"));
        // A claimed entry moves to the completed tab, so "first-page" is looked for there.
        _device.Click(_device.Text("achievements-tablabel-completed"));
        _device.Settle();

        Assert.True(_device.Host.Sees("first-page"));
        Assert.Equal(0, Waiting(_device));
        Assert.Empty(_device.Host.Log.Errors);
    }

    [Fact]
    public void The_chapter_reward_outlasts_a_visit_to_the_list_that_ends_in_quitting()
    {
        _device.Consent();
        _device.SkimToEnd();
        _device.Click("Banner");
        _device.WaitFor("first-page");
        _device.Host.Advance(1);

        // The side bar would lead away from the reward.
        _device.Host.Drag(new Vector2(5, 400), new Vector2(150, 400));
        _device.Host.Advance(1);
        Assert.False(_device.Host.Sees(AppBarButtons.OpenBookStore));

        _device.Restart();
        _device.Click(_device.Text("chapter-reward-confirm-button"));
        // 45 + 2 = 47: the chapter pays 2, and the achievement adds nothing because it was looked
        // at but not claimed.
        _device.WaitForBalance(CurrencyCodes.Diamonds, Start + 2);
    }

    [Fact]
    public void A_claim_pays_once_during_a_sync_and_after_a_restart()
    {
        var achievement = Unlock(_device);
        var reply = _backend.Server.Proxy.HoldNextReply("Sync");
        _device.Main.App.SyncService.Sync(SyncConfigs.Quick).Subscribe();
        // The sync reply was made before the claim and is held back until after it, so it knows
        // nothing of the new diamonds. Applying it must not undo them.
        _device.Host.StepUntil(() => reply.HasArrived);

        achievement.Collect();
        // The repeated call must leave the balance at 48 and not raise it to 51.
        achievement.Collect();
        // Read while the reply is still held, so the reward has to show without waiting for the
        // server.
        Assert.Equal(Start + Bronze, _device.Main.Currency.Wallet.GetBalance(CurrencyCodes.Diamonds));
        reply.Release();
        _device.WaitForBalance(CurrencyCodes.Diamonds, Start + Bronze);

        _device.Restart();
        Assert.True(Find(_device).IsCollected);
        _device.WaitForBalance(CurrencyCodes.Diamonds, Start + Bronze);
    }

    [Fact]
    public void A_second_device_knows_what_was_claimed()
    {
        Unlock(_device).Collect();
        _device.WaitForBalance(CurrencyCodes.Diamonds, Start + Bronze);
        _device.Post(new OpenAccountTransferEvent());
        _device.Click("Old device");
        var token = _device.Main.Backend.TransferViewModel.AccountTransferToken;
        _device.Host.StepUntil(() => token.Value != "");
        _device.Host.Advance(1);

        using var second = Device.Start(_backend);
        second.OpenStore();
        second.Post(new OpenAccountTransferEvent());
        AccountTransferJourneys.Enter(second, token.Value);
        second.WaitFor<AccountTransferSuccessStateItem>();
        // The claim made on the first device came over with the account, so collecting here must
        // pay nothing more.
        Find(second).Collect();

        Assert.True(Find(second) is { IsUnlocked: true, IsCollected: true });
        second.WaitForBalance(CurrencyCodes.Diamonds, Start + Bronze);
    }

    [Fact]
    public void The_list_works_offline_and_the_claim_is_booked_later()
    {
        // The store is opened once with the server running, before the app is restarted without
        // it.
        _device.OpenStore();
        _device.StopServer();
        _device.Restart();
        Unlock(_device);
        _device.Post(new OpenAchievementsEvent());
        _device.Settle();

        _device.Click(_device.Text("achievements-claim-button"));
        // The reward appears while the server is still stopped, so the claim cannot depend on an
        // answer.
        _device.WaitFor<AchievementRewardStateItem>();

        _backend.Server.Start();
        _device.WaitForBalance(CurrencyCodes.Diamonds, Start + Bronze);
    }

    [Fact]
    public void The_server_pays_only_what_the_tier_offers_and_only_once()
    {
        _device.WaitForBalance(CurrencyCodes.Diamonds, Start);

        // The elements are evaluated in order, and each waits for its answer before the next is
        // sent. An unknown achievement and a wrong amount are refused. The repeated claim is
        // accepted like the first, but the balance of 48 below shows that it paid nothing.
        bool[] accepted =
            [Collect("no-such", Bronze), Collect("first-page", 500), Collect("first-page", Bronze), Collect("first-page", Bronze)];

        Assert.Equal([false, false, true, true], accepted);
        // The requests went straight to the sender, so a sync is started to bring their result
        // into the device's wallet.
        _device.Main.App.SyncService.Sync(SyncConfigs.Quick).Subscribe();
        _device.WaitForBalance(CurrencyCodes.Diamonds, Start + Bronze);

        // Sends the claim past the client's own achievement code. The result stays null until a
        // reply or an error arrives, which tells a refusal from a request still under way.
        bool Collect(string id, int diamonds)
        {
            bool? isAccepted = null;
            _device.Main.Backend.Sender
                .Send(AchievementsRequestFactory.CreateCollectAchievementRewardRequest(id, new JObject { ["VCDIA"] = diamonds }))
                .Subscribe(_ => isAccepted = true, _ => isAccepted = false);
            _device.Host.StepUntil(() => isAccepted.HasValue);
            return isAccepted == true;
        }
    }

    /// <summary>
    /// Reads the count during the subscription itself, so it relies on the stream handing over its
    /// current hint at once. The result -1 means that no such hint came, as distinct from a hint
    /// with a count of 0.
    /// </summary>
    private static int Waiting(Device device)
    {
        var count = -1;
        using var hints = device.Main.Prompts.Hints.ContentHintStream
            .Where(hint => hint.ID == AchievementHintEmitter.HintId)
            .Subscribe(hint => count = hint.Count);
        return count;
    }

    /// <summary>
    /// Feeds the shop event straight into the statistics instead of visiting the shop, then waits
    /// until the achievement reacts to it.
    /// </summary>
    private static AchievementViewModel Unlock(Device device)
    {
        device.OpenStore();
        device.Main.Achievements.PlayerStats.Handle(new PlayerStatsEvents.ShopEnteredEvent());
        device.Host.StepUntil(() => Find(device).IsUnlocked);
        return Find(device);
    }

    /// <summary>
    /// Waits for an uncollected entry as the sign that the list is loaded, so at least one
    /// achievement has to be left unclaimed. Both lists are searched because a claim moves the
    /// entry from one to the other, and Single fails if it is in neither or in both.
    /// </summary>
    private static AchievementViewModel Find(Device device)
    {
        var manager = device.Main.Achievements.Manager;
        device.Host.StepUntil(manager.Uncollected.Any);
        return manager.Collected.Concat(manager.Uncollected).Single(entry => entry.Achievement.Id == "window-shopper");
    }
}
