using Plotwyn.Database;
using Plotwyn.Database.Sync;

namespace Plotwyn.GraphicNovelClient.Database;

/// <summary>The seven repositories, as a sync's result writes to them.</summary>
public sealed record SyncedDocumentUpdaters(
    ISyncedDocumentUpdater<BookWasSeenFlag> BookWasSeenFlag,
    ISyncedDocumentUpdater<BookMetaState> BookMetaState,
    ISyncedDocumentUpdater<BookGameState> BookGameState,
    ISyncedDocumentUpdater<ChapterGameState> ChapterGameState,
    ISyncedDocumentUpdater<PlayerStats> PlayerStats,
    ISyncedDocumentUpdater<AchievementState> AchievementState,
    ISyncedDocumentUpdater<TimestampLookup> Timestamp);
