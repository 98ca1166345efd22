/*
 * Lets several dialogs share one view by standing for the first visible child, in the order passed
 * to the constructor. Each visibility notification makes it search the children again, and the
 * result in ActiveChild drives the labels, the emblem and the visibility, while clicks go to that
 * same child. ActiveChild must be set before the other properties, as they subscribe to it in the
 * constructor.
 */
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Optional;
using Optional.Collections;
using Plotwyn.Core.Async;

namespace Plotwyn.UI;

/// <summary>Lets many dialogs share one view: it stands for the first of them that is visible.</summary>
public sealed class CompositeConfirmationDialogViewModel : IConfirmationDialogViewModel
{
    public CompositeConfirmationDialogViewModel(params IConfirmationDialogViewModel[] children)
    {
        // Visibility is read, not taken from the notification, as one state change may concern several dialogs.
        ActiveChild = children.Select(child => child.IsVisible).Merge(ImmediateScheduler.Instance)
            .Select(_ => children.FirstOrNone(child => child.IsVisible.Value))
            .ToReadOnlyReactiveProperty();
        IsVisible = ActiveChild.Select(child => child.HasValue).ToReadOnlyReactiveProperty();
        Emblem = Follow(child => child.Emblem, Icons.Info);
        HeadlineLabel = Follow(child => child.HeadlineLabel, "");
        MessageLabel = Follow(child => child.MessageLabel, "");
        ConfirmButtonLabel = Follow(child => child.ConfirmButtonLabel, "");
        CancelButtonLabel = Follow(child => child.CancelButtonLabel, Option.None<string>());
    }

    public IReadOnlyReactiveProperty<bool> IsVisible { get; }

    public IReadOnlyReactiveProperty<IconArt> Emblem { get; }

    public IReadOnlyReactiveProperty<string> HeadlineLabel { get; }

    public IReadOnlyReactiveProperty<string> MessageLabel { get; }

    public IReadOnlyReactiveProperty<string> ConfirmButtonLabel { get; }

    public IReadOnlyReactiveProperty<Option<string>> CancelButtonLabel { get; }

    public IReadOnlyReactiveProperty<Option<IConfirmationDialogViewModel>> ActiveChild { get; }

    /// <summary>
    /// With no active child the click is dropped.
    /// </summary>
    public void Click<TButton>()
        where TButton : IButtonId => ActiveChild.Value.MatchSome(child => child.Click<TButton>());

    /// <summary>
    /// Switch lets go of the former child's stream when the active child changes, so a hidden
    /// dialog can't overwrite the text. If A and B are both visible, A's text shows; once A hides,
    /// B's follows, and after B the idle value.
    /// </summary>
    private ReadOnlyReactiveProperty<T> Follow<T>(Func<IConfirmationDialogViewModel, IObservable<T>> select, T idle) =>
        ActiveChild.Select(child => child.Match(select, () => Observable.Return(idle))).Switch().ToReadOnlyReactiveProperty(idle);
}
