/*
 * Registers an exit callback for the settings state during construction and holds the registration
 * until Dispose.
 */
using Plotwyn.AdminBackend;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Localization;
using Plotwyn.Engine;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.AppStateMachine;

namespace Plotwyn.GraphicNovelClient.Settings;

/// <summary>Tells the backend the chosen language each time the settings are left.</summary>
public sealed class SettingsStateCallbacks(
    ILanguageSettingsController languages, IRemoteApiRequestSender requestSender, IStateCallbacks stateCallbacks) : IDisposable
{
    /// <summary>
    /// The language is read when the callback runs, so the one sent is the one chosen last. A
    /// successful answer is ignored, and an error is logged without a retry.
    /// </summary>
    private readonly IDisposable _registration = stateCallbacks.OnExit<SettingsStateItem>(_ => requestSender
        .Send(LanguageRequestFactory.CreateUpdateLanguageRequest(languages.CurrentLanguageId.Value))
        .Subscribe(_ => { }, error => Log.Warning($"LanguageSwitcher: Response had error {error}")));

    public void Dispose() => _registration.Dispose();
}
