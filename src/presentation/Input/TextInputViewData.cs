using Plotwyn.Core.Localization;
using Plotwyn.Core.Markers;

namespace Plotwyn.GraphicNovel.Scripts.InputModule;

/// <summary>A prompt for a typed text, in practice the player's name.</summary>
public sealed class TextInputViewData(string moduleId, ILocalizedText messageText, Marker<string?> marker)
{
    public string ModuleId { get; } = moduleId;

    public ILocalizedText MessageText { get; } = messageText;

    /// <summary>The marker that receives the answer. Its value is the default answer.</summary>
    public Marker<string?> Marker { get; } = marker;
}
