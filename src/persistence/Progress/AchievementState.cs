/*
 * Records one collected achievement as a document that has no setters. A change of metadata yields
 * a new object with the same id and time, so the result has to be stored to take effect.
 */
using Plotwyn.Database;
using Plotwyn.GraphicNovelClient.Database.PlayerPrefs;

namespace Plotwyn.GraphicNovelClient.Database;

/// <summary>When the player collected an achievement's reward.</summary>
public sealed class AchievementState(DocumentMetadata metadata, string achievementId, DateTimeOffset collectedAt) : IDocument
{
    public DocumentMetadata Metadata => metadata;

    public string AchievementId => achievementId;

    public DateTimeOffset CollectedAt => collectedAt;

    public static AchievementState CreateLocal(string achievementId, DateTimeOffset collectedAt) =>
        new(DocumentMetadata.CreateLocal(), achievementId, collectedAt);

    public IDocument WithMetadata(DocumentMetadata metadata) => new AchievementState(metadata, AchievementId, CollectedAt);

    /// <summary>
    /// The collection casts this to AchievementStateIndexEntry, so the factory has to return that
    /// type.
    /// </summary>
    public IDocumentIndexEntry ToIndexEntry() => DocumentIndexFactories.ToIndexEntry(this);
}
