/*
 * Keeps achievement states in the collections it hands to its base class, which does the storing
 * and the syncing, and adds a lookup by achievement id.
 */
using Optional;
using Plotwyn.Database.PlayerPrefs;
using Plotwyn.Database.Sync;

namespace Plotwyn.GraphicNovelClient.Database.PlayerPrefs;

public sealed class AchievementStateRepository(
    IPlayerPrefsCollection<AchievementState, AchievementStateIndexEntry> collection,
    IPlayerPrefsCollection<AchievementState, AchievementStateIndexEntry> heldWrites,
    ISyncStatusEmitter syncStatusEmitter)
    : PlayerPrefsDataRepository<AchievementState, AchievementStateIndexEntry>(collection, heldWrites, syncStatusEmitter),
        IAchievementStateRepository
{
    /// <summary>
    /// The test runs on index entries; no match gives none.
    /// </summary>
    public Option<AchievementState> Get(string achievementId) => FindFirst(entry => entry.AchievementId == achievementId);
}
