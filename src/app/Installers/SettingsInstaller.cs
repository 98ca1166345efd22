/*
 * Builds the view models behind the settings menu, the credits and the update prompt from services
 * that the main installer holds. Menu, Credits and UpdatePrompt are each made on first read and
 * then kept, so later readers share one instance and its state. The private Services and Urls keep
 * nothing: they forward to the main installer and the world whenever one of those is built.
 */
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Settings;
using Plotwyn.GraphicNovelClient.Updates;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The view models of the settings menu, and the update prompt.</summary>
public sealed class SettingsInstaller(MainInstaller main) : Installer
{
    /// <summary>
    /// The first read builds the nested view models too. The field is set only after the whole
    /// initializer has run, so if one of them throws, the next read starts again.
    /// </summary>
    public SettingsViewModel Menu => field ??= new(main.App.Windows, main.AppSettings, MainInstaller.AppVersion)
    {
        AudioToggles = new(Services, main.Tracking.Bus, main.World.Audio, main.Audio.Settings),
        NotificationsToggleViewModel =
            new NotificationToggleViewModel(main.Notifications.Manager, Services, main.World.Schedulers.Polls),
        HighQualityToggleViewModel = new HighQualityToggleViewModel(main.Graphics, main.App.TextFactory, main.Audio.SfxPlayer),
        LanguageSwitcherViewModel = new(main.Story.Language, main.LocalizationConfig, main.States.Store),
        SocialLoginButtonViewModel = new SocialLoginButtonViewModel(Services, main.Tracking.Bus),
        HelpButtonViewModel = new HelpButtonViewModel(Services, main.Tracking.Bus, main.App.HelpCenter),
        UrlButtons = new(main.AppSettings, Services, main.Tracking.Bus, Urls),
        AboutButtonViewModel = new AboutButtonViewModel(Services),
    };

    /// <summary>This edition has no channels to follow.</summary>
    public IReadOnlyList<SocialMediaUrlsUI.SocialMediaUrl> SocialMediaUrls => [];

    public AppCreditsPopupViewModel Credits => field ??= new(main.App.Windows, main.ShippedFiles);

    public UpdateAppPopupViewModel UpdatePrompt =>
        field ??= new(main.App.Windows, main.AppSettings, Urls) { DummyUrl = main.Page("store.html") };

    private ViewModelServices Services => main.App.Windows.Services;

    /// <summary>
    /// Fetched from the world while Menu or UpdatePrompt is being built, not when the installer is
    /// made.
    /// </summary>
    private UrlOpener Urls => main.World.Services.Get<UrlOpener>();
}
