/*
 * Answers the Ok click with a single state event: the book store if the error item asks for it,
 * otherwise one step back.
 */
using Plotwyn.Core.AppStateMachine;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Alerts;

/// <summary>Says that something failed which the player cannot put right.</summary>
public sealed class ErrorPopupViewModel : WindowViewModel<ErrorStateItem>
{
    public ErrorPopupViewModel(WindowViewModelConfig config)
        : base(config) => OnClick<ButtonIds.Ok>(error =>
            Services.AppStateEventHandler.Handle(error.ShouldOpenBookStore ? new OpenBookStoreEvent() : new NavigateBackwardsEvent()));
}
