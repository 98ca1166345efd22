using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.SaveState;

namespace Plotwyn.BookStore;

/// <summary>How far the reader is. For a book that was never played every answer is false or 0.</summary>
public interface IReadOnlyBookProgressService
{
    /// <summary>From 0 to 1.</summary>
    float GetProgress(string bookId);

    /// <summary>Whether the reader stands at the end of the book now; a restart takes that back, unlike the completion count.</summary>
    bool IsBookCompleted(string bookId);

    bool IsChapterPurchased(ChapterData chapter);

    bool IsChapterPlaying(ChapterData chapter);

    bool CanRestartChapter(ChapterData chapter);

    int GetChapterCompletionCount(string chapterId, string bookId);

    int GetBookCompletionCount(string bookId);
}

/// <summary>Records what the reader does. Whether it is allowed is for the caller to decide.</summary>
public interface IBookProgressService : IReadOnlyBookProgressService
{
    void StartChapter(ChapterData chapter);

    void SaveCurrentChapterProgress(ChapterData chapter, EpisodeSaveState episodeSaveState);

    CompletedChapter CompleteChapter(ChapterData chapter, EpisodeSaveState episodeSaveState);

    /// <summary>Also forgets the saved positions of this chapter and all later ones.</summary>
    void RestartChapter(ChapterData chapter);

    void ResumeChapter(ChapterData chapter);

    void MarkAchievementUnlocked(string achievementId, string bookId);
}
