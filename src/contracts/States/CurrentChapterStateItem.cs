using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.AppStateMachine;

namespace Plotwyn.GraphicNovelClient.AppStateMachine;

/// <summary>An item that is about one chapter. Like every item it compares by class alone.</summary>
public abstract class CurrentChapterStateItem(ChapterData chapter) : StateItem
{
    public ChapterData CurrentChapter => chapter;
}
