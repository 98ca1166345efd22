using Plotwyn.Core.SaveState;

namespace Plotwyn.GraphicNovel.SaveState;

/// <summary>The location that was on stage, and the zone of it that was in view.</summary>
public class GraphicNovelLocationSaveState : ISaveStateItem
{
    public string? SavedEntityId { get; set; }

    public string? CurrentZoneId { get; set; }
}
