/*
 * Keeps the help center shut until a user id is known and gathers the facts that go along with a
 * ticket. OnAuthenticated stores the id, and OpenHelpCenter does nothing without one. The sheet
 * receives GetCustomFields as a function, to be called with the subject once there is a ticket to
 * send.
 */
using System.Globalization;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Settings;

namespace Plotwyn.GraphicNovelClient.HelpDesk;

/// <summary>Opens the help center, once the player has logged in to the backend in this run.</summary>
public sealed class HelpDeskController(HelpCenterSheet helpCenter, HelpDeskSettings settings, MobileAppSettings mobileAppSettings)
    : SceneObject, IHelpCenterController
{
    private string? _userId;

    public void OpenHelpCenter()
    {
        if (_userId is not null)
        {
            helpCenter.Open(GetCustomFields);
        }
    }

    public void OnAuthenticated(string? userId)
    {
        Log.Info($"{nameof(HelpDeskController)}: OnAuthenticated with userID {userId}");
        // A null or blank id leaves the earlier one in place, so a known user is not lost.
        _userId = string.IsNullOrWhiteSpace(userId) ? _userId : userId;
    }

    public string GetSystemInfo()
    {
        var device = Services.Get<DeviceInfo>();
        return $"Model: {device.Model}, OS: {device.OperatingSystem}, {GetAvailableStorageInfo()}";
    }

    public string GetAvailableStorageInfo() => Services.Get<AppFolders>().DescribeFreeStorage();

    /// <summary>
    /// Evaluated at sending, so the free storage is the figure of that moment.
    /// </summary>
    private CustomField[] GetCustomFields(string subject) =>
    [
        new(settings.GameServiceUserIdCustomFieldId, _userId ?? ""),
        new(settings.AppSettingVersionNumberCustomFieldId, mobileAppSettings.BuildNumber.ToString(CultureInfo.InvariantCulture)),
        new(settings.SubjectCustomFieldId, subject),
        new(settings.SysteminfoCustomFieldId, GetSystemInfo()),
    ];
}
