/*
 * Holds an unlocked flag along with the ids that go with it. Instances do not change: WithValue
 * and WithTitle build a copy through With, which must pass on every constructor argument, or that
 * field would be lost at the first update.
 */
namespace Plotwyn.Core.Markers;

/// <summary>An achievement of the story: true once unlocked, and kept when a chapter is restarted.</summary>
public sealed class AchievementMarker(
    string id,
    bool value,
    string? titleContentId = null,
    string? descriptionContentId = null,
    string? title = null,
    string? imageId = null,
    string? unlockedAtNodeId = null) : Marker<bool>(id, value, title)
{
    public string? TitleContentId { get; } = titleContentId;

    public string? DescriptionContentId { get; } = descriptionContentId;

    public string? ImageId { get; } = imageId;

    public string? UnlockedAtNodeId { get; } = unlockedAtNodeId;

    /// <summary>
    /// Has to return this same class, since GameState.UpdateMarker rejects a marker whose runtime
    /// type differs from the stored one.
    /// </summary>
    public override AchievementMarker WithValue(bool value) => With(value, Title);

    public override AchievementMarker WithTitle(string? title) => With(Value, title);

    private AchievementMarker With(bool value, string? title) =>
        new(Id, value, TitleContentId, DescriptionContentId, title, ImageId, UnlockedAtNodeId);
}
