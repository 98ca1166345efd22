/*
 * Keeps the player's statistics, which have no id to look up, so Get takes the first document
 * found.
 */
using Plotwyn.Database;
using Plotwyn.Database.PlayerPrefs;
using Plotwyn.Database.Sync;

namespace Plotwyn.GraphicNovelClient.Database.PlayerPrefs;

public sealed class PlayerStatsRepository(
    IPlayerPrefsCollection<PlayerStats, DefaultIndexEntry> collection,
    IPlayerPrefsCollection<PlayerStats, DefaultIndexEntry> heldWrites,
    ISyncStatusEmitter syncStatusEmitter)
    : PlayerPrefsDataRepository<PlayerStats, DefaultIndexEntry>(collection, heldWrites, syncStatusEmitter), IPlayerStatsRepository
{
    /// <summary>
    /// The empty statistics are only returned, not stored.
    /// </summary>
    public PlayerStats Get() => FindFirst(_ => true).ValueOr(PlayerStats.Empty);
}
