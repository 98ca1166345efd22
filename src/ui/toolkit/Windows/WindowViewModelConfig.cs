/*
 * Carries the shared services, the rule for closing and the click sound to each window view model.
 */
using Plotwyn.Core;
using Plotwyn.Core.AppStateMachine;

namespace Plotwyn.UI;

/// <summary>
/// WindowViewModel evaluates this for each app state, and its close handler obeys the latest
/// answer.
/// </summary>
public delegate bool IsCloseWindowEnabled(AppState currentState);

/// <summary>The one configuration that all windows share.</summary>
public sealed class WindowViewModelConfig(ViewModelServices services, IsCloseWindowEnabled isCloseWindowEnabled, string buttonSfxId)
{
    public ViewModelServices Services { get; } = Require.NotNull(services);

    public IsCloseWindowEnabled IsCloseWindowEnabled { get; } = Require.NotNull(isCloseWindowEnabled);

    public string ButtonSfxId { get; } = Require.NotNull(buttonSfxId);
}
