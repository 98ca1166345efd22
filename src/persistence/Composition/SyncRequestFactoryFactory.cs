/*
 * Maps each document type to the repository that builds its share of a sync request. A type
 * missing from this map contributes no payload, so a new one has to be added here. Timestamps are
 * passed beside the map, not as a type in it.
 */
using Plotwyn.Database.Sync;
using Plotwyn.GraphicNovelClient.Database;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>Names the synced document types, in the order that they have in every request.</summary>
public sealed class SyncRequestFactoryFactory(DocumentStore store)
{
    public ISyncRequestFactory Create() => new SyncRequestFactory(
        new OrderedDictionary<Type, ITypeSyncPayloadFactory>
        {
            [typeof(BookWasSeenFlag)] = store.BookWasSeenFlags,
            [typeof(BookMetaState)] = store.BookMetaStates,
            [typeof(BookGameState)] = store.BookGameStates,
            [typeof(ChapterGameState)] = store.ChapterGameStates,
            [typeof(PlayerStats)] = store.PlayerStats,
            [typeof(AchievementState)] = store.AchievementStates,
        },
        store.Timestamps);
}
