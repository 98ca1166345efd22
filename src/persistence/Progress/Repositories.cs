using Optional;
using Plotwyn.Database;

namespace Plotwyn.GraphicNovelClient.Database;

public interface IBookWasSeenFlagRepository : IDocumentUpdateService<BookWasSeenFlag>
{
    Option<BookWasSeenFlag> Get(string bookId);

    BookWasSeenFlag GetOrCreate(string bookId);
}

public interface IBookMetaStateRepository : IDocumentUpdateService<BookMetaState>
{
    Option<BookMetaState> Get(string bookId);

    BookMetaState GetOrCreate(string bookId);

    IReadOnlyList<BookMetaState> GetAll();

    /// <summary>The book's state now and after each change; none once the documents have been cleared.</summary>
    IObservable<Option<BookMetaState>> GetStream(string bookId);
}

public interface IBookGameStateRepository : IDocumentUpdateService<BookGameState>
{
    Option<BookGameState> Get(string bookId);

    BookGameState GetOrCreate(string bookId);

    /// <summary>For the sync: sets <see cref="BookGameState.IsFetchRequired"/> without making a change that needs uploading.</summary>
    void MarkFetchRequired(string bookId);
}

public interface IChapterGameStateRepository : IDocumentUpdateService<ChapterGameState>
{
    Option<ChapterGameState> Get(string chapterId, string bookId);

    ChapterGameState GetOrCreate(string chapterId, string bookId);

    IReadOnlyList<ChapterGameState> GetAllForBook(string bookId);
}

public interface IPlayerStatsRepository : IDocumentUpdateService<PlayerStats>
{
    /// <summary>The stored statistics, or else <see cref="PlayerStats.Empty"/>.</summary>
    PlayerStats Get();
}

public interface IAchievementStateRepository : IDocumentUpdateService<AchievementState>
{
    Option<AchievementState> Get(string achievementId);
}
