/*
 * Exercises the settings pieces one by one: reminder switch, language switcher, help mail and
 * social media buttons. Each test builds a view model, controller or view on the shared UiFixture,
 * acts once or twice, and reads the outcome from the fixture's recorded events, sounds, opened
 * addresses or current language.
 */
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.IO;
using Plotwyn.Core.Runtime;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Settings;
using Plotwyn.Testing;
using Plotwyn.UI;

namespace Plotwyn.Ui.Shell.Tests;

public sealed class SettingsTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Not yet asked: Toggle registers, which grants the permission, so the switch goes on with no
    /// popup. Already asked: the switch keeps its value, and a popup event matching the current
    /// grant is posted along with the ToggleOff sound.
    /// </summary>
    [Theory]
    [InlineData(false, false, null, true)]
    [InlineData(false, true, typeof(NotificationSettingDisabledEvent), false)]
    [InlineData(true, true, typeof(NotificationSettingEnabledEvent), true)]
    public void The_reminder_switch_asks_once_and_after_that_explains(bool isGranted, bool didAsk, Type? popupEvent, bool endsOn)
    {
        var permission = new Permission { IsSystemPermissionGranted = isGranted, DidAskForNotificationPermissions = didAsk };
        var toggle = new NotificationToggleViewModel(permission, _ui.Config.Services, _ui.World.Schedulers.Polls);

        toggle.Toggle();

        Assert.Equal(popupEvent, _ui.Events.SingleOrDefault()?.GetType());
        Assert.Equal([popupEvent is null ? "ToggleOn" : "ToggleOff"], _ui.Sounds);
        Assert.Equal(endsOn, toggle.IsEnabled.Value);

        // Changes the grant behind the view model's back, as a user could in the system settings.
        // The switch has to notice by polling within 1.1 seconds.
        permission.IsSystemPermissionGranted = !endsOn;
        _ui.Host.Advance(1.1);
        Assert.Equal(!endsOn, toggle.IsEnabled.Value);
    }

    /// <summary>
    /// The language starts as English. With English and German released, one step back reaches
    /// German. With English alone, or with a chapter that lacks English, it stays as it was.
    /// </summary>
    [Theory]
    [InlineData("en,de", "de")]
    [InlineData("en", "en")]
    [InlineData("de,es", "en")]
    public void In_a_chapter_only_its_languages_are_offered(string released, string expected)
    {
        var url = new UrlData(UrlTypes.DownloadableId, "");
        var chapter = new ChapterData(
            "c", new("b", 1, false, 1), 1, null, released.Split(','), 1, "1.0", new(url, url, url, url, url), default);
        _ui.Set(new InGameSceneStateItem(chapter), AppStateKeys.Scene);

        new LanguageSwitcherViewModel(_ui.Languages, LocalizationConfig.Default, _ui.Store).Previous();

        Assert.Equal(expected, _ui.Languages.CurrentLanguageId.Value);
    }

    /// <summary>
    /// Before any login the brackets in the subject are empty. Afterwards the newer of two ids is
    /// used, and a following Pending status does not clear it. The id is escaped, since a raw
    /// ampersand would end the subject field.
    /// </summary>
    [Fact]
    public void The_help_mail_names_the_latest_login()
    {
        var logins = new AuthenticationStatusSubject();
        var help = new EmailHelpCenterController(new("help@example.org"), logins, _ui.Host.Urls);

        help.OpenHelpCenter();
        logins.OnNext(AuthenticationStatus.Success(new("old", false, [])));
        logins.OnNext(AuthenticationStatus.Success(new("a b&c", false, [])));
        logins.OnNext(AuthenticationStatus.Pending);
        help.OpenHelpCenter();

        const string start = "mailto:help@example.org?subject=Support%20Ticket%20";
        Assert.Equal([$"{start}%5B%5D", $"{start}%5Ba%20b%26c%5D"], _ui.Host.Urls.Opened);
    }

    [Fact]
    public void A_social_media_button_opens_its_address_and_reports_it()
    {
        var tracking = new TrackingEventSubject();
        List<ITrackingEvent> tracked = [];
        tracking.EventStream.Subscribe(tracked.Add);
        _ui.Show(new SocialMediaUrlsUI(
            [new("https://a.example/", Icons.Globe, "web"), new("https://b.example/", Icons.Users, "club")], tracking));

        // The button is found by "users", whereas the tracked event carries "club".
        _ui.Host.Click("users");

        Assert.Equal(["https://b.example/"], _ui.Host.Urls.Opened);
        Assert.Equal([new OpenSocialMediaEvent("club")], tracked);
    }

    /// <summary>
    /// Grants at once on Register, without a dialog. The grant is settable so a test can revoke it
    /// later; whether the user was asked is fixed at creation.
    /// </summary>
    private sealed class Permission : INotificationPermission
    {
        public bool IsSystemPermissionGranted { get; set; }

        public bool DidAskForNotificationPermissions { get; init; }

        public void Register() => IsSystemPermissionGranted = true;
    }
}
