/*
 * Finds things by id in a PlayingEpisode, and evaluates its conditions and applies its feedback.
 * Assets, conditions and feedback come from the episode data, but markers come from the game
 * state, so results can change during play. The look-ups are handed as delegates to
 * ConditionUtils, FeedbackUtils and MarkerTextUtils, which need no PlayingEpisode of their own.
 */
using System.Diagnostics.CodeAnalysis;
using Optional;
using Optional.Unsafe;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Utils;

namespace Plotwyn.Core.Playback;

/// <summary>Look-ups in a playing episode, and its conditions and feedback. An id that names nothing is never logged.</summary>
public static class PlayingEpisodeExtensions
{
    extension(PlayingEpisode episode)
    {
        public Option<AssetData> GetAsset(string? assetId) => Find(episode.Episode.Assets, assetId);

        /// <summary>The marker as it is now, not as the episode began.</summary>
        public Option<Marker> GetMarker(string? markerId) => Find(episode.GameState, markerId);

        public Option<IConditionData> GetCondition(string? id) => Find(episode.Episode.Conditions, id);

        public Option<IFeedbackData> GetFeedback(string? id) => Find(episode.Episode.Feedback, id);

        public void UpdateMarker(Marker marker) => episode.GameState.UpdateMarker(marker);

        /// <summary>A condition that the episode does not have is not met.</summary>
        public bool IsConditionMet(string conditionId) =>
            episode.GetCondition(conditionId).ValueOrDefault() is { } condition && episode.IsConditionMet(condition);

        // Group members and markers are looked up during the call, so a later call can give
        // another result.
        public bool IsConditionMet(IConditionData condition) => ConditionUtils.IsMet(condition, episode.GetMarker, episode.GetCondition);

        /// <exception cref="EpisodeException">The episode has no such feedback.</exception>
        public void ApplyFeedback(string feedbackId)
        {
            var feedback = episode.GetFeedback(feedbackId).ValueOrDefault();
            if (feedback is null)
            {
                // OnError does not return, so feedback is not null below.
                OnError($"{nameof(PlayingEpisodeExtensions)} couldn't find feedback for ID {feedbackId}");
            }

            episode.ApplyFeedback(feedback);
        }

        public void ApplyFeedback(IFeedbackData feedback)
        {
            // FeedbackUtils hands back markers, and this loop writes them to the game state one by
            // one, in the order given.
            foreach (var marker in FeedbackUtils.ApplyFeedback(feedback, episode.GetMarker, episode.GetFeedback))
            {
                episode.UpdateMarker(marker);
            }
        }

        /// <summary>A text of the episode, with its style tags converted and its marker tags filled each time it is read.</summary>
        public ILocalizedText CreateLocalizedText(string? contentId) =>
            new LocalizedText(episode.Episode.LocalizedTextSource, contentId, "").SetPostProcessor(text =>
                MarkerTextUtils.InjectMarkerInputValues(TextUtils.ConvertPlotwynTextStyles(text), episode.GetMarker));

        // Worked out anew on each call, since the character may be chosen through a marker.
        public EpisodeSettings GetSettings() => new(episode.GetPlayerCharacterId());

        public Option<string> GetPlayerCharacterId() =>
            episode.GetAsset(episode.Episode.SettingsAssetId).FlatMap(settings => episode.GetFirstAssetInputId(settings.AssetProperties));

        // The first property that yields an id wins, and later ones are not examined. With a
        // marker input that has no value followed by a constant "hero", the result is "hero"; with
        // no match it is none.
        public Option<string> GetFirstAssetInputId(IEnumerable<IAssetPropertyData> properties) =>
            properties.Select(property => episode.GetAssetInputId(property)).FirstOrDefault(id => id.HasValue);

        // Null and other kinds of property give none.
        public Option<string> GetAssetInputId(IAssetPropertyData? property) => property switch
        {
            AssetMarkerInputPropertyData marker => episode.GetAssetInputId(marker),
            ConstantAssetInputPropertyData constant => constant.AssetId.Some(),
            _ => default,
        };

        // Gives none unless the marker exists, is an AssetIdMarker and has a value.
        public Option<string> GetAssetInputId(AssetMarkerInputPropertyData property) =>
            episode.GetMarker(property.MarkerId).ValueOrDefault() is AssetIdMarker { Value: { } assetId } ? assetId.Some() : default;
    }

    /// <summary>
    /// The attribute tells the compiler that code after a call is not reached, which its null
    /// analysis relies on.
    /// </summary>
    [DoesNotReturn]
    public static void OnError(string message) => throw new EpisodeException(message);

    /// <summary>
    /// A null or empty id gives none without asking the container.
    /// </summary>
    private static Option<T> Find<T>(IReadOnlyContainer<T> container, string? id)
        where T : class, IPlotwynEntity => string.IsNullOrEmpty(id) ? default : container.GetOrNone(id);
}
