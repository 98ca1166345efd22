using System.Reactive.Linq;
using Optional;
using Optional.Collections;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;

namespace Plotwyn.GraphicNovel;

/// <summary>What the view models ask of the playback events and of an episode that may or may not be playing.</summary>
public static class PlaybackExtensions
{
    /// <summary>The messages as they are played.</summary>
    public static IObservable<MessageData> Messages(this IObservable<IPlaybackEvent> events) =>
        events.OfType<PlayMessageEvent>().Select(played => played.Message);

    /// <summary>The question of a text choice: the first message of its first script.</summary>
    public static Option<MessageData> GetChoiceMessage(this ModuleData module) =>
        module.GetComponent<ScriptComponentData>().FlatMap(script => script.Messages.FirstOrNone());

    internal static Option<T> GetComponent<T>(this ModuleData module) => module.Components.OfType<T>().FirstOrNone();

    extension(Option<PlayingEpisode> playing)
    {
        internal ILocalizedText GetLocalizedText(string contentId) =>
            playing.Match(episode => episode.CreateLocalizedText(contentId), () => new NonLocalizedText(""));

        internal bool IsOptionAvailable(IOptionData option) =>
            option.Trigger.ConditionId.Match(id => playing.Exists(episode => episode.IsConditionMet(id)), () => true);

        internal IReadOnlyList<IAssetPropertyData> GetAssetProperties(string assetId) =>
            playing.FlatMap(episode => episode.GetAsset(assetId)).Match(asset => asset.AssetProperties, () => []);

        internal void Link(IAssetCapabilityPropertyLinker linker, IAssetInstance instance, IReadOnlyList<IAssetPropertyData> properties)
        {
            var gameState = playing.Match(episode => episode.GameState, () => GameState.Empty);
            foreach (var capability in instance.Capabilities)
            {
                linker.TryLinkProperty(gameState, capability, properties);
            }
        }

        /// <summary>Ends the episode with a playback error, since it waits for an answer to something the reader cannot be shown.</summary>
        internal void AbortAt(object unshowable) =>
            playing.MatchSome(episode => episode.NodeGraph.Abort(new EpisodeException($"Nothing can be shown for {unshowable}")));
    }
}
