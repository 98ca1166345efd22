/*
 * Draws the page with the app's switches and read-outs. The constructor asks for the advertising
 * id and follows logins, and both store their answers in fields that later draws show. Draw
 * rebuilds the page on each call: Section draws a title button and, while the section is open,
 * calls the drawing method given for it. What must outlast a draw, such as the open sections, the
 * scroll position and the frame counter, is kept in fields, while the state of the services is
 * read anew.
 */
using System.Reactive.Linq;
using Optional.Unsafe;
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.Core.Async;
using Plotwyn.Core.DevConsole;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.HelpDesk;

namespace Plotwyn.GraphicNovelClient.DebugPages;

/// <summary>Switches and read-outs of the app's services, in sections that fold.</summary>
public sealed class DebugTools : BaseDebugPage
{
    private static readonly GuiOptions Tall = new(Height: 90);
    private static readonly GuiOptions Low = new(Height: 60);

    /// <summary>
    /// Holds the titles of the open sections, so two sections must not share a title.
    /// </summary>
    private readonly HashSet<string> _openSections = [];
    private readonly ScrollPosition _scroll = new();
    private readonly DebugStyles _styles;
    private readonly DebugServices _services;
    private readonly IReadOnlyList<string> _languageNames;
    /// <summary>
    /// May point to a counter that has been destroyed; check IsDestroyed before use.
    /// </summary>
    private FrameRateCounter? _counter;
    private string _advertisingId = "";
    private string _userId = "";

    public DebugTools(DebugStyles styles, DebugServices services)
    {
        (_styles, _services, _languageNames) = (styles, services, services.Languages.LanguageDisplayNames);
        services.RequestAdvertisingId((id, isTrackingEnabled, error) =>
        {
            Log.Info($"advertisingId {id} {isTrackingEnabled} {error}");
            // An error keeps the id as it was, which is empty if no answer has succeeded.
            _advertisingId = string.IsNullOrEmpty(error) ? id : _advertisingId;
        });
        services.Authentication.AuthenticationStatusStream.OfType<AuthenticationSuccessStatus>()
            .SubscribeGuarded(status => _userId = status.Response.UserId);
    }

    public override string Title => "Tools";

    public override void Draw(Gui gui)
    {
        using var scroll = gui.Scroll(_scroll);
        var fastForward = _services.FastForward;
        DrawSwitch(gui, "Fast Forward", fastForward.IsFastForwardEnabled, isOn => fastForward.IsFastForwardEnabled = isOn);
        Section("Notifications", DrawNotifications);
        Section("Language", DrawLanguages);
        DrawFrameRateCounter(gui);
        Section("Wallet", DrawWallet);
        Section("Ad Mediator", DrawAdMediator);
        Section("A/B Testing", DrawAbTesting);
        Section("GameService", DrawGameService);
        Section("Disk Info", _ => gui.Box(_services.Folders.DescribeFreeStorage()));
        Section("UserData", DrawUserData);

        void Section(string title, Action<Gui> draw)
        {
            // There are three cases. With no press the set is left alone. A press on an open
            // section removes its title, and the successful Remove stops the add. A press on a
            // closed one finds nothing to remove, so the title is added.
            if (gui.Button(title, Tall, isSelected: _openSections.Contains(title)) && !_openSections.Remove(title))
            {
                _openSections.Add(title);
            }

            // Checked after the press, so a section opens or closes in the same draw.
            if (_openSections.Contains(title))
            {
                using var indented = gui.Column(_styles.IndentLeftAndRight);
                draw(gui);
            }
        }
    }

    /// <summary>
    /// The label names what a press will do: a switch that is on reads Disable, and pressing it
    /// sets false.
    /// </summary>
    private static void DrawSwitch(Gui gui, string what, bool isOn, Action<bool> set) =>
        gui.CreateButton($"{(isOn ? "Disable" : "Enable")} {what}", () => set(!isOn), Tall);

    private static void DrawReadOutSwitch(Gui gui, string what, UiNode readOut) =>
        gui.CreateButton($"{(readOut.Active ? "Hide" : "Show")} {what}", () => readOut.Active = !readOut.Active, Tall);

    /// <summary>
    /// These buttons change no balance; each one logs why it refuses.
    /// </summary>
    private static void DrawWallet(Gui gui)
    {
        const string NoAdding = "Adding currency is not allowed in this build";
        Refusing(NoAdding, "+1 Key", "+10 Keys");
        Refusing(NoAdding, "+1 Gem", "+10 Gems", "+100 Gems");
        Refusing("Resetting currencies is not allowed in this build", "Reset Gems", "Reset Keys", "Reset Gems & Keys");

        void Refusing(string refusal, params string[] labels)
        {
            using var row = gui.Row();
            labels.ForEach(label => gui.CreateButton(label, () => Log.Error(refusal), Tall));
        }
    }

    private void DrawNotifications(Gui gui)
    {
        var (controller, scheduler) = (_services.NotificationController, _services.SchedulerSettings);
        gui.Box($"AskedForPermissions: {_services.NotificationSettings.DidAskForNotificationPermissions}\n"
            + $"PermissionGranted: {controller.IsSystemPermissionGranted}\nPushRegistered: {controller.IsPushRegistered}");
        gui.CreateButton("Register", _services.NotificationManager.Register, Tall);
        gui.CreateButton("Deregister", _services.NotificationManager.Deregister, Tall);
        DrawSwitch(gui, "Fast Local Notifications", scheduler.IsDebugFastModeEnabled, isOn => scheduler.IsDebugFastModeEnabled = isOn);
    }

    private void DrawLanguages(Gui gui)
    {
        // The index is the position in the list read at construction, and RequestChangeLanguage is
        // given that position, not the name.
        foreach (var (index, name) in _languageNames.Index())
        {
            gui.CreateButton($"  {name}", () => _services.Languages.RequestChangeLanguage(index), Tall);
        }
    }

    private void DrawFrameRateCounter(Gui gui)
    {
        // True both before the first counter and after one was destroyed, so Show returns
        // whichever way the counter went.
        if (_counter is not { IsDestroyed: false } counter)
        {
            // The canvas must be in a scene when this is pressed.
            gui.CreateButton("Show FPS Counter", () => _counter = gui.Canvas.Scene!.Add(new FrameRateCounter()), Tall);
            return;
        }

        gui.CreateButton("Hide FPS Counter", counter.Destroy, Tall);
        // The read-outs belong to the counter, so their switches are drawn only while it exists.
        DrawReadOutSwitch(gui, "Memory Information", counter.Memory);
        DrawReadOutSwitch(gui, "Detailed Device Information", counter.Device);
    }

    private void DrawAdMediator(Gui gui)
    {
        gui.Label($"Is available: {_services.AdMediator.IsRewardVideoAvailable}");
        gui.Label($"Is playable: {_services.AdMediator.IsRewardVideoPlayable}");
        gui.Label($"Is playing: {_services.AdMediator.IsRewardVideoPlaying}");
    }

    private void DrawAbTesting(Gui gui)
    {
        // Null when no group is set; both fields then print as empty quotes.
        var group = _services.AbTesting.CurrentSetting.Value.ValueOrDefault();
        gui.Box($" Currently selected A/B Group:\n Id: '{group?.Id}'\n BookId: '{group?.BookId}'");
        // Removes the stored id; the group shown above comes from CurrentSetting, which this page
        // does not set.
        gui.CreateButton("Clear A/B Group", () => _services.Prefs.DeleteKey("AbTestingSettingId"), Low);
    }

    private void DrawGameService(Gui gui)
    {
        gui.Box($" GameService ID: '{_userId}'", fontScale: 1.5f);
        gui.CreateButton("Copy GameService ID", () => gui.CopyToClipboard(_userId), Low);
    }

    private void DrawUserData(Gui gui)
    {
        gui.Label($"AdvertisingId: {_advertisingId}");
        gui.CreateButton("Copy Data", () => gui.CopyToClipboard(_advertisingId), Low);
    }
}
