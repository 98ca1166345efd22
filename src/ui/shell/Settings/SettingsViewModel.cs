/*
 * Gathers what the settings menu shows into one window model tied to SettingsStateItem. The parts
 * are required, so whoever creates it must set them all in the initializer; build and format
 * versions come from the version source.
 */
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Settings;

/// <summary>The switches, links and buttons of the settings menu.</summary>
public sealed class SettingsViewModel(WindowViewModelConfig config, IVersionInfoSource versions, string appVersion)
    : WindowViewModel<SettingsStateItem>(config)
{
    public VersionInfo VersionInfo { get; } = versions.GetVersionInfo();

    /// <summary>
    /// App version 2.4.0, build 318 and format 5 give "Version: 2.4.0 (318)" and, on a second line,
    /// "Format: 5".
    /// </summary>
    public string VersionLabel => $"Version: {appVersion} ({VersionInfo.AppBuildNumber}) \n Format: {VersionInfo.PlotwynFormatVersion}";

    public required AudioToggleViewModels AudioToggles { get; init; }

    public required IToggleViewModel NotificationsToggleViewModel { get; init; }

    public required IToggleViewModel HighQualityToggleViewModel { get; init; }

    public required LanguageSwitcherViewModel LanguageSwitcherViewModel { get; init; }

    public required IButtonViewModel SocialLoginButtonViewModel { get; init; }

    public required IButtonViewModel HelpButtonViewModel { get; init; }

    public required UrlButtonViewModels UrlButtons { get; init; }

    public required IButtonViewModel AboutButtonViewModel { get; init; }
}
