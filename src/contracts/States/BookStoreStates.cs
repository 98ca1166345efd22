using Optional;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.AppStateMachine;

namespace Plotwyn.GraphicNovelClient.AppStateMachine;

/// <summary>Why a chapter is being loaded. <see cref="Ftue"/> is the first chapter of a first run.</summary>
public enum LoadingType
{
    Ftue,
    StartChapter,
    ResumeChapter,
    RestartChapter,
}

public sealed class BookStoreStateItem : StateItem;

public sealed class ChapterSelectionStateItem(string currentBookId) : StateItem
{
    public string CurrentBookId => currentBookId;
}

public sealed class UnlockBookStateItem(ChapterData chapter) : StateItem
{
    public ChapterData Chapter => chapter;
}

public sealed class ConfirmRestartChapterStateItem(ChapterData chapter) : CurrentChapterStateItem(chapter);

/// <summary>Opens the store, with the chapters of one book over it when <paramref name="DetailBookId"/> names one.</summary>
public sealed record OpenBookStoreEvent(Option<string> DetailBookId = default) : IStateEvent
{
    public OpenBookStoreEvent(string? detailBookId)
        : this(detailBookId is null ? default : detailBookId.Some())
    {
    }
}

public sealed record OpenChapterSelectionEvent(string BookId) : IStateEvent;

/// <summary>Starts every chapter. <paramref name="AllowUnlockBook"/> lets the whole-book offer step in first.</summary>
public sealed record LoadChapterEvent(ChapterData Chapter, LoadingType Type, bool AllowUnlockBook) : IStateEvent;

public sealed record RequestRestartChapterEvent(ChapterData Chapter) : IStateEvent;

/// <summary>Buys a whole book for <paramref name="Cost"/> keys, then goes on with <paramref name="LoadChapterEvent"/>.</summary>
public sealed record UnlockBookEvent(string BookId, uint Cost, LoadChapterEvent LoadChapterEvent) : IStateEvent;
