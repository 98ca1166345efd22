/*
 * Starts the client under different conditions and checks the state in which it opens, what it
 * sends and what it logs. The conditions are a lost or refused login, a missing server, a full
 * disk, and settings that are old, too new or unreadable. Most of them have to exist before
 * Device.Start, so each test makes its own device after arranging the proxy, the server's content
 * or, through the callback, the preferences. Only the Backend is shared between a test and
 * Dispose.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.Testing;
using Plotwyn.Testing.Server;

namespace Plotwyn.Journeys;

public sealed class StartUpJourneys : IDisposable
{
    /// <summary>
    /// Preference key under which tests plant a saved state for the client to find.
    /// </summary>
    private const string SavedStateKey = "AppStateMachineCurrentState";

    private readonly Backend _backend = new();

    public void Dispose() => _backend.Dispose();

    [Fact]
    public void A_first_run_logs_in_and_opens_at_the_consent_until_it_is_given()
    {
        using var device = Device.Start(_backend);
        // A refused login sends no Sync, so seeing one shows that the login went through.
        device.Host.StepUntil(() => _backend.Server.Proxy.RequestsNamed("Sync").Any());
        Assert.Equal(AppStateFactory.GdprDialog, device.State);

        device.Restart();

        Assert.Equal(AppStateFactory.GdprDialog, device.State);
        Assert.Empty(device.Host.Log.Errors);
    }

    /// <summary>
    /// Once the reader has the screen, a full disk does not take it away: what needed the write says that it went wrong, the
    /// reader goes on, and the log says once what is lost.
    /// </summary>
    [Fact]
    public void Settings_that_stop_taking_writes_once_the_app_is_open_do_not_stop_it()
    {
        using var device = Device.Start(_backend);
        device.Settle();
        // Only after the start has settled, so that the first write to fail is one made while the
        // reader has the screen.
        FullSettings.Make(Path.Join(device.Host.DataPath, "preferences.db"));

        device.Click("Accept");
        device.WaitFor("Something went wrong");
        device.Click("OK");
        device.WaitFor<BookStoreStateItem>();
        // Gives later writes time to fail too; the log must still hold a single "goes on" line.
        device.Host.Advance(5);

        Assert.Null(device.Host.World.Startup.Failure);
        Assert.False(device.Host.Sees("Plotwyn cannot start"));
        Assert.Single(device.Host.Log.Errors, error => error.StartsWith("Plotwyn goes on", StringComparison.Ordinal));
    }

    [Fact]
    public void A_login_whose_reply_was_lost_is_sent_again_and_no_second_one_is_made()
    {
        const string Login = ".DeviceAuthenticationRequest";
        var proxy = _backend.Server.Proxy;
        // Set before the start, which is when the login is sent.
        proxy.OnNextReply(Login, ReplyFaults.Cut);
        using var device = Device.Start(_backend);
        device.Host.StepUntil(() => proxy.RequestsNamed("Sync").Any());

        // A second login could come late, so the test goes on well past the first Sync.
        device.Host.Advance(15);

        // Sending the same login again keeps its requestId and counts once; two different ids
        // would mean two logins.
        Assert.Single(proxy.RequestsNamed(Login).DistinctBy(login => (string?)login["requestId"]));
    }

    [Fact]
    public void The_app_opens_without_its_backend()
    {
        _backend.Server.Stop();

        using var device = Device.Start(_backend);

        Assert.Equal(AppStateFactory.GdprDialog, device.State);
    }

    [Fact]
    public void The_app_opens_when_its_login_is_refused()
    {
        // Replaces the real reply by an error but copies its requestId, by which a reply belongs
        // to its request.
        _backend.Server.Proxy.OnNextReply(".DeviceAuthenticationRequest", ReplyFaults.Rewrite(reply => new JObject
        {
            ["@class"] = ".AuthenticationResponse",
            ["requestId"] = JsonParser.Parse(reply)["requestId"],
            ["error"] = new JObject { ["DETAILS"] = "LOCKED" },
        }.ToString()));

        using var device = Device.Start(_backend);

        Assert.Equal(AppStateFactory.GdprDialog, device.State);
        Assert.Empty(_backend.Server.Proxy.RequestsNamed("Sync"));
    }

    [Fact]
    public void A_changed_price_arrives_and_survives_an_offline_restart()
    {
        var properties = _backend.Server.Services.Content.Properties;
        // 777 serves as a mark by which HasNewPrice recognises the change.
        properties["Premium"]!.Values().First()["cost"] = 777;
        _backend.Server.WriteContent("properties.json", properties.ToString());
        using var device = Device.Start(_backend);
        device.Host.StepUntil(HasNewPrice);

        // With the server gone before the restart, the price can come only from what the device
        // has kept.
        _backend.Server.Stop();
        device.Restart();
        // Lets background work end first, so that a failed refresh which dropped the price would
        // be noticed.
        device.Host.StepUntil(() => !device.Host.World.HasBackgroundWork);

        Assert.True(HasNewPrice());

        bool HasNewPrice() => device.Main.Currency.StoreProperties.GetPremiumTiers().Any(tier => tier.Cost == 777);
    }

    [Fact]
    public void A_state_saved_by_the_first_version_is_migrated_once()
    {
        using var device = Device.Start(_backend, host =>
        {
            host.Preferences.SetInt(VersionedPlayerPrefs.VersionNumberKey, 1);
            // The layout of version 1, which names the state by a single id; the version number
            // beside it calls for the migration.
            host.Preferences.SetString(SavedStateKey, """{"_savedEntityID":"GDPRDialog"}""");
        });
        Assert.Equal(AppStateFactory.GdprDialog, device.State);

        device.Restart();

        Assert.Equal(AppStateFactory.GdprDialog, device.State);
        // Still 2 after a second start, which finds the migrated settings.
        Assert.Equal(2, device.Host.Preferences.GetInt(VersionedPlayerPrefs.VersionNumberKey));
    }

    [Fact]
    public void Settings_of_a_newer_version_stop_the_start_naming_their_file_and_are_kept_as_they_are()
    {
        using var device = Device.Start(_backend);
        var host = device.Host;

        host.Preferences.SetInt(VersionedPlayerPrefs.VersionNumberKey, 3);
        // Written out before the kill, so that the next start finds the 3 on disk.
        host.Preferences.Save();
        host.Restart(kill: true);

        // One visible text must hold both the message and the full path, so that the reader can
        // tell which file is meant.
        host.StepUntil(() => host.VisibleTexts.Any(text => text.StartsWith("It could not read ", StringComparison.Ordinal)
            && text.Contains(Path.Combine(host.World.Services.Get<AppFolders>().Persistent, "preferences.db"), StringComparison.Ordinal)));
        Assert.Equal(3, host.Preferences.GetInt(VersionedPlayerPrefs.VersionNumberKey));
        Assert.Contains(host.Log.Errors, line =>
            line.Contains("version number 3 is greater than argument value 2", StringComparison.Ordinal));
        // An error has to stay on one log line, even when it carries an exception.
        Assert.All(host.Log.Lines.Where(line => line.StartsWith("[Error]", StringComparison.Ordinal)),
            line => Assert.DoesNotContain('\n', line));
    }

    /// <summary>
    /// The flag tells whether an error is logged; the store opens either way. "[1]" is valid JSON
    /// but no object, so it counts as unreadable. The rows with false can be read but lead nowhere,
    /// such as a withdrawn book or a chapter end without a scene.
    /// </summary>
    [Theory]
    [InlineData("{}", false)]
    [InlineData("not JSON", true)]
    [InlineData("[1]", true)]
    [InlineData("""{"Scene":""", true)]
    [InlineData("""{"Scene":{"type":"InGameSceneStateItem","bookId":"withdrawn"}}""", false)]
    [InlineData("""{"Container":{"type":"ChapterEndStateItem"}}""", false)]
    [InlineData("""{"Scene":{"type":"InGameSceneStateItem"},"Container":{"type":"ChapterEndStateItem"}}""", false)]
    public void A_saved_state_that_leads_nowhere_opens_the_store_and_one_that_cannot_be_read_is_logged(string saved, bool isUnreadable)
    {
        using var device = Device.Start(_backend, host =>
        {
            // Version 2 is the current one, so the saved text is read as it stands, without
            // migration.
            host.Preferences.SetInt(VersionedPlayerPrefs.VersionNumberKey, 2);
            host.Preferences.SetString(SavedStateKey, saved);
        });

        Assert.True(device.State.HasItem<BookStoreStateItem>());
        const string Unreadable = "InitAppTransition: the saved app state cannot be read";
        Assert.Equal(isUnreadable ? 1 : 0, device.Host.Log.Errors.Count(line => line.StartsWith(Unreadable, StringComparison.Ordinal)));
    }
}
