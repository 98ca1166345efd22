/*
 * Decides after each successful login whether to prompt for an app update. The answer's JSON
 * becomes a RemoteVersionInfo, three checks grade it and the gravest grade wins: a needed update
 * is prompted each time, a suggested one only if TryMarkOffered has no record of it. Registered
 * triggers can also request the prompt, which bypasses both the checks and that record.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using System.Reactive.Linq;
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Settings;

namespace Plotwyn.GraphicNovelClient.Updates;

/// <summary>Checks the versions in each login's answer, and demands an update or suggests one once for each build.</summary>
public sealed class VersionUpdateController : IUpdateAppListener
{
    private readonly MobileAppSettings _appSettings;
    private readonly string _appVersion;
    private readonly IStateEventHandler _events;
    private readonly IVersionChecker _episodeFormatVersionChecker;
    private readonly IPreferences _preferences;
    /// <summary>
    /// Guards the event subscriptions: a trigger is attached once however often it is added, and
    /// detached only if it was known.
    /// </summary>
    private readonly HashSet<IUpdateAppTrigger> _triggers = [];

    public VersionUpdateController(
        MobileAppSettings appSettings,
        string appVersion,
        IStateEventHandler events,
        IVersionChecker episodeFormatVersionChecker,
        IAuthenticationStatusEmitter authentication,
        IPreferences preferences,
        params IEnumerable<IUpdateAppTrigger> triggers)
    {
        (_appSettings, _appVersion, _events) = (appSettings, appVersion, events);
        (_episodeFormatVersionChecker, _preferences) = (episodeFormatVersionChecker, preferences);
        triggers.ForEach(AddTrigger);
        authentication.AuthenticationStatusStream.OfType<AuthenticationSuccessStatus>()
            .SubscribeGuarded(status => HandleAuthenticationResponse(RemoteVersionInfo.Read(status.Response.Json)));
    }

    /// <summary>In order of urgency.</summary>
    private enum State
    {
        UpToDate,
        UpdateAvailable,
        UpdateNeeded,
    }

    public void AddTrigger(IUpdateAppTrigger trigger)
    {
        if (_triggers.Add(trigger))
        {
            trigger.UpdateAppRequested += OnUpdateAppRequested;
        }
    }

    public void RemoveTrigger(IUpdateAppTrigger trigger)
    {
        if (_triggers.Remove(trigger))
        {
            trigger.UpdateAppRequested -= OnUpdateAppRequested;
        }
    }

    public void PromptApplicationUpdate(bool allowSkipUpdate) => _events.Handle(new RequestUpdateAppEvent(allowSkipUpdate));

    private void OnUpdateAppRequested(UpdateAppArgs args) => PromptApplicationUpdate(args.AllowSkipUpdate);

    private void HandleAuthenticationResponse(RemoteVersionInfo remote)
    {
        // All three checks run, so each can log its reason. Max compares the enum's numeric
        // values, so reordering State would change which grade wins.
        var state = new[] { CheckGameServiceAPIVersion(remote), CheckClientVersion(remote), CheckEpisodeFormatVersion(remote) }.Max();
        // TryMarkOffered writes to the preferences, so it must run only when a suggestion is about
        // to be shown; the short-circuiting conditions see to that.
        if (state == State.UpdateNeeded || (state == State.UpdateAvailable && TryMarkOffered(remote)))
        {
            PromptApplicationUpdate(allowSkipUpdate: state == State.UpdateAvailable);
        }
    }

    /// <summary>
    /// A missing minimum makes the comparison false and so demands nothing. With an own version of
    /// 7, a minimum of 8 demands an update; if the minimum is met, a latest version of 8 or of 6
    /// suggests one, since any difference counts.
    /// </summary>
    private State CheckGameServiceAPIVersion(RemoteVersionInfo remote)
    {
        const string name = nameof(VersionUpdateController);
        var own = _appSettings.GameServiceAPIVersion;
        if (own < remote.GameServiceMinAPIVersion)
        {
            Log.Warning($"{name}: update needed due to invalid GameService API version ({own} < {remote.GameServiceMinAPIVersion}");
            return State.UpdateNeeded;
        }

        if (remote.GameServiceAPIVersion is { } latest && latest != own)
        {
            Log.Warning($"{name}: update suggested due to GameService API version mismatch ({own} != {latest}");
            return State.UpdateAvailable;
        }

        return State.UpToDate;
    }

    /// <summary>
    /// Version compares its parts as numbers, so 1.10 is newer than 1.9. If either text is missing
    /// or unreadable, nothing is suggested.
    /// </summary>
    private State CheckClientVersion(RemoteVersionInfo remote) =>
        Version.TryParse(remote.ClientVersionLatest, out var latest) && Version.TryParse(_appVersion, out var own) && latest > own
            ? State.UpdateAvailable
            : State.UpToDate;

    /// <summary>An answer that names no episode format demands the update too.</summary>
    private State CheckEpisodeFormatVersion(RemoteVersionInfo remote) =>
        _episodeFormatVersionChecker.IsVersionCompatible(remote.EpisodeVersionLatest) ? State.UpToDate : State.UpdateNeeded;

    /// <summary>An answer without a build number is told apart by its versions.</summary>
    private bool TryMarkOffered(RemoteVersionInfo remote)
    {
        // Build 412 gives the key "412-updateRequested"; without a build, client version 2.5.0 and
        // API version 7 give "2.5.0/7-updateRequested".
        var build = remote.ClientBuildNumberLatest?.ToString(CultureInfo.InvariantCulture)
            ?? $"{remote.ClientVersionLatest}/{remote.GameServiceAPIVersion}";
        var key = $"{build}-updateRequested";
        if (_preferences.GetInt(key) == 1)
        {
            return false;
        }

        // Recorded before the prompt is shown, so the update counts as offered whatever the player
        // then chooses.
        _preferences.SetInt(key, 1);
        _preferences.Save();
        return true;
    }

    private sealed record RemoteVersionInfo(
        int? GameServiceAPIVersion,
        int? GameServiceMinAPIVersion,
        string? ClientVersionLatest,
        int? ClientBuildNumberLatest,
        string? EpisodeVersionLatest)
    {
        public static RemoteVersionInfo Read(JObject json)
        {
            return new(
                Number("GS_version"), Number("GS_minSupportedVersion"), Text("CL_version"), Number("CL_build"), Text("PW_episodeVersion"));

            // A missing key, an object or an array gives null; a plain number is turned into text.
            string? Text(string key) => (string?)(json[key] as JValue);

            // Accepts 7 as well as "7". Other text, 7.5 or a value outside the int range gives
            // null instead of an exception.
            int? Number(string key) => int.TryParse(Text(key), CultureInfo.InvariantCulture, out var number) ? number : null;
        }
    }
}
