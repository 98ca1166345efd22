/*
 * Reduces playback events to whether a module with a premium choice is running, and hands the app
 * state a show or a hide event to match.
 */
using System.Reactive.Linq;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.GraphicNovelClient.AppStateMachine;

namespace Plotwyn.GraphicNovelClient.InGame;


/// <summary>Tells the app state while a choice with premium options is open, so that the diamond balance shows.</summary>
public sealed class PremiumChoiceListener
{
    /// <summary>
    /// An episode's start or end maps to false, so a premium choice does not stay open past its
    /// episode. Skip(1) drops the property's initial false, which no playback event caused.
    /// </summary>
    public PremiumChoiceListener(IPlaybackEventEmitter playbackEventEmitter, IStateEventHandler appStateEventHandler) =>
        playbackEventEmitter.PlaybackEventStream
            .Where(ev => ev is EpisodeStartedEvent or ModuleStartEvent or EpisodeFinishedEvent)
            .Select(ev => ev is ModuleStartEvent start && IsPremiumChoice(start.Module))
            .ToReadOnlyReactiveProperty(false)
            .Skip(1)
            .SubscribeGuarded(
                isPremium => appStateEventHandler.Handle(isPremium ? new ShowPremiumChoiceEvent() : new HidePremiumChoiceEvent()));

    /// <summary>
    /// Just the first choice component is looked at; a module without one counts as not premium.
    /// </summary>
    private static bool IsPremiumChoice(ModuleData module) =>
        module.Components.OfType<IChoiceComponentData>().FirstOrDefault()?.Options.Any(option => option.IsPremium) ?? false;
}
