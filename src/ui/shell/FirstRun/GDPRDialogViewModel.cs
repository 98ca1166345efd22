using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Settings;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Ftue;

/// <summary>The consent that a first run opens with. Its confirmation is a click event that starts the first chapter.</summary>
public sealed class GDPRDialogViewModel : WindowViewModel<GdprDialogStateItem>
{
    public GDPRDialogViewModel(WindowViewModelConfig config, MobileAppSettings appSettings, UrlOpener urlOpener)
        : base(config)
    {
        OnClick<ButtonIds.Privacy>(_ => urlOpener.Open(appSettings.PrivacyURL));
        OnClick<ButtonIds.Eula>(_ => urlOpener.Open(appSettings.EulaURL));
    }
}
