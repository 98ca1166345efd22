/*
 * Composes the help center sheet and the controller that opens onto it. MainInstaller calls
 * Install before it enumerates Eager, so the cached Controller and HelpCenter are built there, and
 * the event wrapper then receives that same Controller.
 */
using Plotwyn.Core.IO;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.HelpDesk;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The help center and its ticket form, which write to the backend's own help desk.</summary>
public sealed class HelpDeskInstaller(MainInstaller main) : Installer
{
    private static readonly HelpDeskSettings TicketFields = new(
        GameServiceUserIdCustomFieldId: 1, AppSettingVersionNumberCustomFieldId: 2, SubjectCustomFieldId: 3, SysteminfoCustomFieldId: 4);

    public override IEnumerable<object> Eager => [new HelpDeskControllerEventWrapper(Controller, main.Backend.AuthenticationStatus)];

    public HelpDeskController Controller => field ??= new(HelpCenter, TicketFields, main.AppSettings);

    /// <summary>
    /// Cached because the sheet added to the scene must be the one that the Controller holds.
    /// </summary>
    private HelpCenterSheet HelpCenter => field ??= CreateHelpCenter();

    public void Install(Scene scene)
    {
        scene.Add(HelpCenter);
        scene.Add(Controller);
    }

    /// <summary>
    /// Initializes the provider before the sheet receives it; the sheet and the provider also share
    /// one auth handler.
    /// </summary>
    private HelpCenterSheet CreateHelpCenter()
    {
        var auth = new HelpDeskAuthHandler(main.World.Services.Get<IPreferences>());
        var core = new HelpDeskCore(main.BackendSettings.WebRoot.AbsoluteUri, main.BackendSettings.ClientId, $"Plotwyn/{MainInstaller.AppVersion}");
        var provider = new CustomSupportProvider(main.World.WebRequests);
        provider.Initialize(auth, core, new SupportSettings(), new HelpDeskLocalization(main.App.UiTexts, main.Story.Language));
        return new(provider, auth, main.States.BackwardsNavigation);
    }
}
