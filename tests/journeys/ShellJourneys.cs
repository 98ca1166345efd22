/*
 * Walks through what surrounds the story: consent, side bar, settings, credits, shop and error
 * popups. Each test starts its own device on the shared backend field, so that one of them can
 * stop the server before the app opens. Most steps click by visible text or button name and then
 * check the state machine, the opened addresses or the log.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.Settings;
using Plotwyn.GraphicNovelClient.AppBar;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Installers;
using Plotwyn.GraphicNovelClient.Settings;
using Plotwyn.UI;

namespace Plotwyn.Journeys;

public sealed class ShellJourneys : IDisposable
{
    private readonly Backend _backend = new();

    public void Dispose() => _backend.Dispose();

    [Fact]
    public void A_first_run_goes_from_the_consent_to_the_first_chapter_under_the_welcome()
    {
        using var device = Device.Start(_backend);
        device.Settle();
        Assert.False(device.Host.Sees("Hamburger"));

        device.Click("Privacy policy");
        device.Click("Terms of use");
        Assert.Equal([device.Main.Page("privacy.html"), device.Main.Page("terms.html")], device.Host.Urls.Opened);

        device.Click("Accept");
        device.WaitFor("A gift to begin with");
        device.Host.Advance(1);
        // The welcome names the starting gift, 3 keys and 45 diamonds, which the balances in other
        // tests build on.
        Assert.Contains($"{Theme.KeyTag}3   {Theme.DiamondTag}45", device.Main.Ftue.Welcome.MessageLabel.Value);

        device.Click("OK");
        // The chapter is already playing beneath the welcome, so closing the popup has to reveal
        // it without a further step.
        Assert.True(device.State.HasItem<ChapterPlaybackStateItem>());
        Assert.False(device.State.HasItem(AppStateKeys.Popup));
        Assert.Empty(device.Host.Log.Errors);
    }

    [Fact]
    public void Enter_gives_the_consent_as_its_button_does()
    {
        using var device = Device.Start(_backend);
        device.Settle();
        device.Host.Press(Key.Enter);
        device.WaitFor("A gift to begin with");
        Assert.False(device.State.HasItem<GdprDialogStateItem>());
    }

    [Fact]
    public void The_side_bar_leads_to_every_screen_and_the_app_bar_leads_back()
    {
        using var device = Device.Start(_backend);
        device.OpenStore();
        // Offers and rewards arrive from the server; the screens below are opened only when both
        // are there.
        device.Host.StepUntil(() => _backend.Server.Proxy.RequestsNamed("SHOP_GetAllOffers_V3").Any());
        device.WaitForRewardDay(1);
        device.Settle();
        device.Host.Drag(new Vector2(5, 400), new Vector2(150, 400));
        device.Settle();
        // Restarting a chapter makes no sense in the store, so the entry is missing here; inside a
        // chapter it is offered.
        Assert.False(device.Host.Sees("Restart chapter"));
        device.Click("Hamburger");

        (string Button, Type Screen)[] entries =
        [
            (AppBarButtons.OpenShopFromSideBar, typeof(ShopStateItem)),
            (AppBarButtons.OpenDailyRewards, typeof(DailyRewardsStateItem)),
            (AppBarButtons.OpenAchievements, typeof(AchievementsStateItem)),
            (AppBarButtons.Settings, typeof(SettingsStateItem)),
        ];
        // Each round ends in the store, checked by comparing the whole state, so the next entry
        // starts from the same place and nothing is left lying on top.
        foreach (var (button, screen) in entries)
        {
            device.ChooseFromSideBar(button);
            device.Host.StepUntil(() => device.State.HasItem(screen));
            device.Click("Hamburger");
            Assert.Equal(AppStateFactory.BookStore, device.State);
        }

        device.ChooseFromSideBar(AppBarButtons.Support);
        // Single also proves that none of the screens visited before has opened an address.
        Assert.StartsWith("mailto:", device.Host.Urls.Opened.Single());

        device.Click("diamond-counter");
        Assert.True(device.State.HasItem<ShopStateItem>());
    }

    [Fact]
    public void In_a_chapter_the_counters_go_and_the_side_bar_names_it_and_offers_a_restart()
    {
        using var device = Device.Start(_backend);
        device.Consent();
        device.Host.Advance(1);
        Assert.False(device.Host.Sees("key-counter") || device.Host.Sees("diamond-counter"));

        device.Click("Hamburger");
        device.Settle();
        // Both parts must stand in one and the same text, not in two labels that happen to be
        // visible.
        Assert.Contains(device.Host.VisibleTexts, text => text.Contains("Book 1, Chapter 1") && text.Contains("The Dark Lamp"));

        device.Click("Restart chapter");
        Assert.True(device.State.HasItem<ConfirmRestartChapterStateItem>());
    }

    [Fact]
    public void The_stage_is_blurred_behind_the_choice_of_a_look_until_the_chapter_is_left()
    {
        using var device = Device.Start(_backend);
        device.Consent();
        var blur = device.Main.App.InGameBlur.BlurVisibility;

        device.ReadUntil("That's me");
        device.Host.Advance(1);
        Assert.Equal(1, blur.Value);

        // The chapter is left with the choice still open, so the blur must end through the leaving
        // and not through an answer.
        device.OpenStore();
        device.Host.Advance(0.6);
        Assert.Equal(0, blur.Value);
    }

    [Fact]
    public void Settings_act_at_once_and_outlast_a_crash()
    {
        using var device = Device.Start(_backend);
        device.OpenStore();
        device.ChooseFromSideBar(AppBarButtons.Settings);

        device.Click("Reminders");
        device.WaitFor("Reminders are on");
        device.Post(new NavigateBackwardsEvent());

        device.Click("Story sound");
        device.Click("High quality");
        device.Click("English");
        // The German title of the settings shows that the language changed in the open screen,
        // without a restart.
        device.WaitFor("Einstellungen");
        AssertChanged();

        device.Host.Press(Key.Escape);
        device.Host.StepUntil(() => _backend.Server.Proxy.RequestsNamed("UpdateLanguageSettingRequest").Any());
        // Gives a failed request a second to leave its warning before the log is read.
        device.Host.Advance(1);
        Assert.DoesNotContain(device.Host.Log.Warnings, warning => warning.Contains("LanguageSwitcher"));

        // A kill gives the app no orderly end, so the settings must have been stored when they
        // were changed.
        device.Restart(kill: true);
        AssertChanged();

        // Runs before and after the kill with the same demands. The story's volume counts as
        // silent from -80 decibels down, while the interface's stays at 0, so the switch must not
        // mute both.
        void AssertChanged()
        {
            Assert.Equal("de", device.Main.Story.Language.CurrentLanguageId.Value);
            Assert.Equal(MobileGraphicsController.PerformanceTier.Low, device.Main.Graphics.CurrentPerformanceTier.Value);
            Assert.True(device.Host.World.Audio.GetDecibels("InGameVolume") <= -80);
            Assert.Equal(0, device.Host.World.Audio.GetDecibels("UIVolume"));
        }
    }

    [Fact]
    public void The_credits_roll_and_the_help_mail_names_the_account()
    {
        using var device = Device.Start(_backend);
        device.OpenStore();
        device.ChooseFromSideBar(AppBarButtons.Settings);

        device.Click("Contact us");
        // Takes the address from the shipped settings, so the test holds for whatever address is
        // configured. In the pattern %5B and %5D are the encoded brackets around the account's
        // hexadecimal id.
        var shipped = JsonParser.ParseObject(File.ReadAllText(Path.Join(device.Main.Folders.Shipped, MainInstaller.AppSettingsFileName)));
        Assert.Matches(
            $"^mailto:{Regex.Escape($"{shipped["SupportEmailAddress"]}")}\\?subject=Support%20Ticket%20%5B[0-9a-f]+%5D$",
            device.Host.Urls.Opened.Single());

        device.Click("About");
        device.Host.Advance(0.5);
        var credits = device.Host.World.Scenes.GetComponents<AppCreditsPopupUI>().Single().GetComponentInChildren<ScrollView>()!;
        // Position 1 is the top and 0 the bottom. Passing through the middle first proves that the
        // credits roll and do not jump to their end.
        device.Host.StepUntil(() => credits.NormalizedPosition.Y is > 0.1f and < 0.9f);
        device.Host.StepUntil(() => credits.NormalizedPosition.Y < 0.001f, seconds: 20);

        device.Click("Hamburger");
        device.Host.Advance(0.5);
        device.Click("About");
        // The same scroll view is used again when the credits reopen, so it must have been set
        // back to the top.
        Assert.Equal(1, credits.NormalizedPosition.Y, 0.001f);
    }

    [Fact]
    public void Without_the_backend_the_shop_says_so_and_an_error_leads_where_it_was_told()
    {
        // Stopped before the device starts, so the app has no offers from an earlier connection to
        // show.
        _backend.Server.Stop();
        using var device = Device.Start(_backend);
        device.OpenStore();

        device.Click("key-counter");
        device.WaitFor("No connection");
        device.Click("OK");
        Assert.Equal(AppStateFactory.BookStore, device.State);

        device.Post(new OpenAchievementsEvent());
        // The popup lies over the achievements; with false, closing it must uncover them again,
        // whereas with true it leads to the store.
        device.Post(new ShowErrorPopupEvent(ShouldOpenBookStore: false));
        device.Click("OK");
        Assert.True(device.State.HasItem<AchievementsStateItem>());

        device.Post(new ShowErrorPopupEvent(ShouldOpenBookStore: true));
        device.Click("OK");
        device.WaitFor<BookStoreStateItem>();
    }

    [Fact]
    public void A_spend_runs_the_counter_down_and_the_next_key_counts_down()
    {
        using var device = Device.Start(_backend);
        device.OpenStore();
        device.Host.Advance(1);
        var wallet = device.Main.Currency.WalletEvents;

        // Of the 3 keys from the start 1 remains.
        Assert.True(wallet.TrySpendKeys(2, "UnlockBook"));
        device.Host.Advance(4);

        Assert.Equal("1", device.Host.Find<CurrencyPill>("key-counter").Label.Text);
        // Spending starts a wait of two hours for the next key. After some four seconds it reads
        // about 01:59:56; leaving out the last digit allows anything from 01:59:50 to 01:59:59.
        Assert.Contains(device.Host.VisibleTexts, text => text.StartsWith("01:59:5", StringComparison.Ordinal));
    }
}
