using Optional;
using Plotwyn.Core.Async;

namespace Plotwyn.UI;

/// <summary>A question or notice with a confirm button and perhaps a cancel button.</summary>
public interface IConfirmationDialogViewModel : IWindowViewModel
{
    IReadOnlyReactiveProperty<IconArt> Emblem { get; }

    IReadOnlyReactiveProperty<string> HeadlineLabel { get; }

    IReadOnlyReactiveProperty<string> MessageLabel { get; }

    IReadOnlyReactiveProperty<string> ConfirmButtonLabel { get; }

    /// <summary>None means that the dialog has no cancel button.</summary>
    IReadOnlyReactiveProperty<Option<string>> CancelButtonLabel { get; }
}
