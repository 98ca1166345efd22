using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovelClient.AppStateMachine;

namespace Plotwyn.Journeys;

public sealed class StartUpJourneys : IDisposable
{
    private const string SavedStateKey = "AppStateMachineCurrentState";

    private readonly Backend _backend = new();

    public void Dispose() => _backend.Dispose();

    [Fact]
    public void A_first_run_logs_in_and_opens_at_the_consent_until_it_is_given()
    {
        using var device = Device.Start(_backend);
        device.Host.StepUntil(() => _backend.Server.Proxy.RequestsNamed("Sync").Any());
        Assert.Equal(AppStateFactory.GdprDialog, device.State);

        device.Restart();

        Assert.Equal(AppStateFactory.GdprDialog, device.State);
        Assert.Empty(device.Host.Log.Errors);
    }

    [Fact]
    public void The_app_opens_without_its_backend()
    {
        _backend.Server.Stop();

        using var device = Device.Start(_backend);

        Assert.Equal(AppStateFactory.GdprDialog, device.State);
    }

    [Fact]
    public void A_state_saved_by_the_first_version_is_migrated_once()
    {
        using var device = Device.Start(_backend, host =>
        {
            host.Preferences.SetInt(VersionedPlayerPrefs.VersionNumberKey, 1);
            host.Preferences.SetString(SavedStateKey, """{"_savedEntityID":"GDPRDialog"}""");
        });
        Assert.Equal(AppStateFactory.GdprDialog, device.State);

        device.Restart();

        Assert.Equal(AppStateFactory.GdprDialog, device.State);
        Assert.Equal(2, device.Host.Preferences.GetInt(VersionedPlayerPrefs.VersionNumberKey));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("not JSON")]
    [InlineData("[1]")]
    [InlineData("""{"Scene":{"type":"InGameSceneStateItem","bookId":"withdrawn"}}""")]
    [InlineData("""{"Container":{"type":"ChapterEndStateItem"}}""")]
    public void A_saved_state_that_leads_nowhere_opens_the_store(string saved)
    {
        using var device = Device.Start(_backend, host =>
        {
            host.Preferences.SetInt(VersionedPlayerPrefs.VersionNumberKey, 2);
            host.Preferences.SetString(SavedStateKey, saved);
        });

        Assert.True(device.State.HasItem<BookStoreStateItem>());
    }
}
