using Optional;
using Optional.Linq;
using Plotwyn.Core;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.Core.Utils;

namespace Plotwyn.GraphicNovel.Scripts.InputModule;

/// <summary>Finds the prompt and the marker of an input module.</summary>
public sealed class InputModuleViewDataFactory(Func<Option<PlayingEpisode>> getCurrentEpisode)
{
    private readonly Func<Option<PlayingEpisode>> _getCurrentEpisode = Require.NotNull(getCurrentEpisode);

    /// <summary>An input module without a text marker to fill could never be confirmed, so it ends the episode with an error.</summary>
    public Option<TextInputViewData> CreateTextInputViewData(ModuleData module)
    {
        if (module.Type != ModuleTypes.Input)
        {
            return default;
        }

        var viewData =
            from episode in _getCurrentEpisode()
            from input in module.GetComponent<InputComponentData>()
            from marker in episode.GetMarker(input.TargetMarkerId)
            where marker is Marker<string?>
            select new TextInputViewData(module.Id, episode.CreateLocalizedText(input.MessageContentId), (Marker<string?>)marker);
        return viewData.DoIfNone(() => _getCurrentEpisode().AbortAt(module));
    }
}
