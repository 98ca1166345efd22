/*
 * Carry a document's preference key, dirty flag and ids, so that repositories can choose documents
 * by testing entries.
 */
using Plotwyn.Database;

namespace Plotwyn.GraphicNovelClient.Database.PlayerPrefs;

public sealed record BookIdIndexEntry(string Key, bool IsDirty, string BookId) : IDocumentIndexEntry;

public sealed record ChapterGameStateIndexEntry(string Key, bool IsDirty, string ChapterId, string BookId) : IDocumentIndexEntry;

public sealed record AchievementStateIndexEntry(string Key, bool IsDirty, string AchievementId) : IDocumentIndexEntry;
