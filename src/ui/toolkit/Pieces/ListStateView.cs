/*
 * Swaps a spinner, an empty notice and a failure notice in the space where a list goes. All three
 * are built once in the constructor; setting State then switches exactly one of them on, or for
 * Ready switches the whole column off.
 */
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

public enum ListState
{
    Loading,
    Empty,
    Failed,

    /// <summary>The list has items to show.</summary>
    Ready,
}

/// <summary>What stands in a list's place while it is loading, empty or failed. It is inactive once the list is ready.</summary>
public sealed class ListStateView : Column
{
    private readonly Spinner _spinner = new();
    private readonly Column _empty;
    private readonly Column _failed;

    public ListStateView(Action? retry = null, string emptyTextId = LocalizationIds.ListEmpty, IconArt? emptyIcon = null)
        : base(padding: Theme.Margin, align: Align.Center, justify: Align.Center)
    {
        _empty = Notice(emptyIcon ?? Icons.BookOpen, emptyTextId);
        _failed = Notice(Icons.CloudOff, LocalizationIds.ListFailed);
        // Without a retry action the failure notice is only an icon and a text, since a button
        // would have nothing to call.
        if (retry is not null)
        {
            _failed.Add(new SecondaryButton(LocalizationIds.ErrorGenericRetryButton, retry) { IsCompact = true, Icon = Icons.Refresh });
        }

        // Loading is already the default value, but only this assignment runs the setter that
        // turns both notices off, so it must follow their creation.
        this.Holding(_spinner, _empty, _failed).State = ListState.Loading;
    }

    public ListState State
    {
        get;
        set
        {
            (field, Active) = (value, value != ListState.Ready);
            (_spinner.Active, _empty.Active, _failed.Active) =
                (value == ListState.Loading, value == ListState.Empty, value == ListState.Failed);
        }
    }

    private static Column Notice(IconArt icon, string textId) => new(Theme.Gap, align: Align.Center)
    {
        new Emblem(icon, 170, Theme.Muted),
        new Label(Theme.Message) { TextId = textId },
    };
}
