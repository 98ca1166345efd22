/*
 * Bundles the services that window view models share, so that their constructors need only the
 * configuration that carries it. Each argument goes through a null check on construction.
 */
using Plotwyn.Core;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Runtime;

namespace Plotwyn.UI;

/// <summary>What every window's view model works with.</summary>
public sealed class ViewModelServices(
    IReadOnlyStateStore stateStore,
    IStateEventHandler appStateEventHandler,
    ISfxPlayer sfxPlayer,
    ILocalizedTextFactory localizedTextFactory,
    ILanguageSettingsController languageSettingsController,
    IEngineRuntime runtime)
{
    /// <summary>
    /// WindowViewModel derives its current item and its visibility from this store's state.
    /// </summary>
    public IReadOnlyStateStore StateStore { get; } = Require.NotNull(stateStore);

    /// <summary>
    /// Receives the button clicks, and the backwards navigation that closing a window asks for by
    /// default.
    /// </summary>
    public IStateEventHandler AppStateEventHandler { get; } = Require.NotNull(appStateEventHandler);

    public ISfxPlayer SfxPlayer { get; } = Require.NotNull(sfxPlayer);

    public ILocalizedTextFactory LocalizedTextFactory { get; } = Require.NotNull(localizedTextFactory);

    public ILanguageSettingsController LanguageSettingsController { get; } = Require.NotNull(languageSettingsController);

    public IEngineRuntime Runtime { get; } = Require.NotNull(runtime);
}
