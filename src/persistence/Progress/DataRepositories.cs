using Plotwyn.Database;

namespace Plotwyn.GraphicNovelClient.Database;

/// <summary>The seven repositories of the document store.</summary>
public sealed record DataRepositories(
    IBookWasSeenFlagRepository BookWasSeenFlag,
    IBookMetaStateRepository BookMetaState,
    IBookGameStateRepository BookGameState,
    IChapterGameStateRepository ChapterGameState,
    IPlayerStatsRepository PlayerStats,
    IAchievementStateRepository AchievementState,
    ITimestampRepository Timestamp);
