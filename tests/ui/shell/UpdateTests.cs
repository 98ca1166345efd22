/*
 * Checks when a login answer leads to an update prompt and whether that prompt can be skipped. The
 * first test feeds answers through a login subject and reads the requests recorded by UiFixture;
 * the second puts prompts straight into the popup slot of the app state.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Settings;
using Plotwyn.GraphicNovelClient.Updates;
using Plotwyn.Testing;
using Plotwyn.UI;

namespace Plotwyn.Ui.Shell.Tests;

public sealed class UpdateTests : IDisposable
{
    private static readonly MobileAppSettings App =
        new() { BookStoreVersion = 1, BuildNumber = 1, PlotwynFormatVersion = "2.1", GameServiceAPIVersion = 5 };

    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Unreadable values count as no update. A higher build, or 1.10 against 1.9.3 compared number
    /// by number, gives a skippable offer. A minimum of 6 against the app's 5, another major
    /// episode version, or no episode version makes it mandatory.
    /// </summary>
    [Theory]
    [InlineData("{GS_version: 5, GS_minSupportedVersion: 5, CL_version: '1.9.3', PW_episodeVersion: '2.7'}", null)]
    [InlineData("{GS_version: 'undefined', CL_version: 'soon', CL_build: {}, PW_episodeVersion: 2}", null)]
    [InlineData("{GS_version: '6', GS_minSupportedVersion: 4, CL_build: 7, PW_episodeVersion: '2.1'}", true)]
    [InlineData("{CL_version: '1.10', PW_episodeVersion: '2.1'}", true)]
    [InlineData("{GS_minSupportedVersion: 6, CL_version: '2.0', PW_episodeVersion: '2.1'}", false)]
    [InlineData("{PW_episodeVersion: '3.0'}", false)]
    [InlineData("{GS_version: 5}", false)]
    public void A_recommended_update_is_offered_once_and_a_mandatory_one_at_every_login(string answer, bool? allowsSkip)
    {
        var logins = new AuthenticationStatusSubject();
        _ = new VersionUpdateController(App, "1.9.3", _ui, new RequireEqualMajorVersionChecker("2.1"), logins, _ui.Host.Preferences);

        logins.OnNext(AuthenticationStatus.Success(new("me", false, JObject.Parse(answer))));
        logins.OnNext(AuthenticationStatus.Success(new("me", false, JObject.Parse(answer))));

        // Two logins were sent, so a skippable offer appears once and a mandatory one twice.
        bool[] expected = allowsSkip switch { null => [], true => [true], false => [false, false] };
        Assert.Equal(expected, _ui.Events.Cast<RequestUpdateAppEvent>().Select(request => request.AllowSkipUpdate));
    }

    [Fact]
    public void A_mandatory_prompt_replaces_a_recommended_one_that_is_still_open()
    {
        var prompt = new UpdateAppPopupViewModel(_ui.Config, App, _ui.Host.Urls) { DummyUrl = "https://example.org/" };
        _ui.Set(new UpdateAppPromptStateItem(allowSkipUpdate: true));

        _ui.Set(new UpdateAppPromptStateItem(allowSkipUpdate: false));
        // Clicks by button id, so the press gets through even though the label is gone; the prompt
        // must stay open.
        prompt.Click<ButtonIds.Cancel>();

        Assert.False(prompt.CancelButtonLabel.Value.HasValue);
        Assert.True(prompt.IsVisible.Value);
    }
}
