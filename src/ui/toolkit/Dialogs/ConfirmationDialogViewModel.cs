/*
 * Base for dialogs that are described by text ids: the constructor turns each id into a label
 * property and registers the handlers for both buttons. A click runs OnClickOk or OnClickCancel
 * with the state, and both close it by default, so an override that should still close the dialog
 * must call Close itself.
 */
using System.Reactive.Linq;
using Optional;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;

namespace Plotwyn.UI;

/// <summary>A dialog whose buttons both navigate back, unless overridden.</summary>
public abstract class ConfirmationDialogViewModel<TState> : WindowViewModel<TState>, IConfirmationDialogViewModel
    where TState : StateItem
{
    /// <summary>A null id gives an empty label, or no cancel button. Override a label that needs more than its id.</summary>
    protected ConfirmationDialogViewModel(
        WindowViewModelConfig config,
        string? headlineId = null,
        string? messageId = null,
        string confirmId = LocalizationIds.GenericButtonOk,
        string? cancelId = null,
        IconArt? emblem = null)
        : base(config)
    {
        Emblem = new ReactiveProperty<IconArt>(emblem ?? Icons.Info);
        HeadlineLabel = LabelFor(headlineId);
        MessageLabel = LabelFor(messageId);
        ConfirmButtonLabel = LabelFor(confirmId);
        // The test looks at the id, not at the text, because LabelFor gives an empty string for a
        // null id. Without it, a dialog lacking a cancel id would yield Some of an empty text and
        // so show a blank button.
        CancelButtonLabel = LabelFor(cancelId).Select(text => text.SomeWhen(_ => cancelId is not null)).ToReadOnlyReactiveProperty();
        OnClick<ButtonIds.Ok>(OnClickOk);
        OnClick<ButtonIds.Cancel>(OnClickCancel);
    }

    public IReadOnlyReactiveProperty<IconArt> Emblem { get; }

    public virtual IReadOnlyReactiveProperty<string> HeadlineLabel { get; }

    public virtual IReadOnlyReactiveProperty<string> MessageLabel { get; }

    public virtual IReadOnlyReactiveProperty<string> ConfirmButtonLabel { get; }

    public virtual IReadOnlyReactiveProperty<Option<string>> CancelButtonLabel { get; }

    protected virtual void OnClickOk(TState state) => Close(state);

    protected virtual void OnClickCancel(TState state) => Close(state);

    /// <summary>
    /// A null id gets a constant empty label that has nothing to do with the language.
    /// </summary>
    private IReadOnlyReactiveProperty<string> LabelFor(string? textId) =>
        textId is null ? new ReactiveProperty<string>("") : Localize(textId);
}
