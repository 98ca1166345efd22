/*
 * Gives the settings menu its buttons. The base class owns the click: OnClick plays the press
 * sound and then calls Act, in which a subclass opens something or hands an event to the state
 * machine, and in some cases also reports to tracking. UrlButtonViewModels builds the two link
 * buttons from the app's settings.
 */
using Plotwyn.Core;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Audio;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Settings;

/// <summary>A button of the settings menu, which sounds before it acts.</summary>
public abstract class SettingsButtonViewModel(ViewModelServices services, string labelId) : IButtonViewModel
{
    /// <summary>
    /// Runs during construction, so a missing services argument is caught there and not at the
    /// first click.
    /// </summary>
    public IReadOnlyReactiveProperty<string> Label { get; } = Require.NotNull(services).LocalizedTextFactory.Create(labelId);

    protected IStateEventHandler Events => services.AppStateEventHandler;

    public void OnClick()
    {
        services.SfxPlayer.Play(AudioConstants.UISounds.Interaction.ButtonPress);
        Act();
    }

    /// <summary>
    /// Called by OnClick after the sound, so an override needs none of its own.
    /// </summary>
    protected abstract void Act();
}

public sealed class AboutButtonViewModel(ViewModelServices services) : SettingsButtonViewModel(services, "settings-about-button")
{
    protected override void Act() => Events.Handle(new ShowCreditsEvent());
}

public sealed class HelpButtonViewModel(ViewModelServices services, ITrackingEventSender tracking, IHelpCenterController helpCenter)
    : SettingsButtonViewModel(services, "settings-help-button")
{
    protected override void Act()
    {
        // The report follows the opening, so an exception from OpenHelpCenter leaves nothing
        // tracked.
        helpCenter.OpenHelpCenter();
        tracking.Send(new OpenHelpPageEvent("settings"));
    }
}

/// <summary>Leads to the account transfer.</summary>
public sealed class SocialLoginButtonViewModel(ViewModelServices services, ITrackingEventSender tracking)
    : SettingsButtonViewModel(services, "settings-social-login-button")
{
    protected override void Act()
    {
        // Sent before the event is handled, so the entry is reported even if handling it fails.
        tracking.Send(new AccountTransferEvents.Entered("settings"));
        Events.Handle(new OpenAccountTransferEvent());
    }
}

/// <summary>
/// Opens one fixed address. The settings are checked while the base constructor's arguments are
/// evaluated, because LabelContentId is read from them there; DesignEventTag is used for tracking
/// alone.
/// </summary>
public sealed class UrlButtonViewModel(
    UrlButtonViewModel.Settings settings, ViewModelServices services, ITrackingEventSender tracking, UrlOpener urlOpener)
    : SettingsButtonViewModel(services, Require.NotNull(settings).LabelContentId)
{
    public sealed record Settings(string Url, string LabelContentId, string DesignEventTag);

    protected override void Act()
    {
        urlOpener.Open(settings.Url);
        tracking.Send(new OpenUrlEvent(settings.DesignEventTag));
    }
}

/// <summary>The links to the privacy policy and the terms of use.</summary>
public sealed class UrlButtonViewModels(
    MobileAppSettings app, ViewModelServices services, ITrackingEventSender tracking, UrlOpener urlOpener)
{
    public IButtonViewModel Privacy { get; } =
        new UrlButtonViewModel(new(app.PrivacyURL, "settings-privacy-policy-button", "privacypolicy"), services, tracking, urlOpener);

    public IButtonViewModel Eula { get; } =
        new UrlButtonViewModel(new(app.EulaURL, "settings-eula-button", "eula"), services, tracking, urlOpener);
}
