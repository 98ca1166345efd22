namespace Plotwyn.BookStore.Immutable;

/// <summary>The result of finishing a chapter; the counts include this completion.</summary>
public sealed record CompletedChapter(ChapterData Chapter, int CompletionCount, bool DidCompleteBook, int BookCompletionCount)
{
    public static CompletedChapter WithoutMetadata(ChapterData chapter) => new(chapter, 0, false, 0);
}
